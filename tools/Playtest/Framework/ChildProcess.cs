using System.Diagnostics;
using Highline.Engine.Storage;

namespace Highline.Playtest.Framework;

/// <summary>
/// Starts this tool again as a child process, so each scenario boots the game in a process of its own:
/// no static of the game or of the native window outlives one boot.
/// </summary>
public static class ChildProcess
{
    public sealed record Outcome(int ExitCode, string Output, bool TimedOut);

    public static Outcome Run(IReadOnlyList<string> args, TimeSpan timeout, string? dataFolder = null)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var host = Environment.ProcessPath ?? "dotnet";
        info.FileName = host;
        // Started as "dotnet Playtest.dll", the child needs the same assembly path in front.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        if (dataFolder != null)
            info.Environment[DataFolder.EnvironmentVariable] = dataFolder;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start " + host);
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
