using System.Diagnostics;
using System.Reflection;
using Highline.Engine.Storage;

namespace Highline.Playtest.Framework;

/// <summary>
/// Starts this tool again as a child process, so each scenario boots the game in a process of its own:
/// no static of the game or of the native window outlives one boot.
/// </summary>
public static class ChildProcess
{
    public sealed record Outcome(int ExitCode, string Output, bool TimedOut);

    /// <summary>How to start this tool again with <paramref name="args"/>, its output redirected.</summary>
    public static ProcessStartInfo StartInfo(
        IReadOnlyList<string> args,
        string? dataFolder = null,
        IReadOnlyDictionary<string, string>? environment = null
    )
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var self = typeof(ChildProcess).Assembly;
        var host = Environment.ProcessPath ?? "dotnet";
        var hostIsDotnet = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        if (Assembly.GetEntryAssembly() == self && !hostIsDotnet)
            info.FileName = host;
        else
        {
            // Started as "dotnet Playtest.dll", or from a test host: run the tool's assembly with dotnet.
            info.FileName = hostIsDotnet ? host : "dotnet";
            info.ArgumentList.Add(self.Location);
        }
        foreach (var a in args)
            info.ArgumentList.Add(a);
        if (dataFolder != null)
            info.Environment[DataFolder.EnvironmentVariable] = dataFolder;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        return info;
    }

    public static Outcome Run(
        IReadOnlyList<string> args,
        TimeSpan timeout,
        string? dataFolder = null,
        IReadOnlyDictionary<string, string>? environment = null
    )
    {
        var info = StartInfo(args, dataFolder, environment);
        using var process =
            Process.Start(info) ?? throw new InvalidOperationException("Could not start " + info.FileName);
        var output = new System.Text.StringBuilder();
        var gate = new object();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (gate)
                    output.AppendLine(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (gate)
                    output.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var finished = process.WaitForExit(timeout);
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        else
            process.WaitForExit();
        lock (gate)
            return new Outcome(finished ? process.ExitCode : -1, output.ToString(), !finished);
    }
}
