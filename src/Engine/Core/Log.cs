namespace Highline.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log. Errors are counted so that a play test can fail on any of them: once for the whole process,
/// and in each open <see cref="LogCount"/> of the code that logged them.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly AsyncLocal<LogCount?> Innermost = new();

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    /// <summary>Receives every line; the default writes to standard error.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error)
                ErrorCount++;
            else if (level == LogLevel.Warning)
                WarningCount++;
        }
        Innermost.Value?.Add(level, message);
        Sink(level, message);
        Written?.Invoke(level, message);
    }

    /// <summary>
    /// Starts counting what is logged from here on by this thread and the tasks it starts, until the count is
    /// disposed; work running beside it, and its resets of the process-wide counts, do not touch it.
    /// </summary>
    public static LogCount Count()
    {
        var count = new LogCount(Innermost.Value);
        Innermost.Value = count;
        return count;
    }

    internal static void Close(LogCount count)
    {
        if (Innermost.Value == count)
            Innermost.Value = count.Outer;
    }

    public static void ResetCounts()
    {
        lock (Gate)
        {
            ErrorCount = 0;
            WarningCount = 0;
        }
    }

    static void DefaultSink(LogLevel level, string message)
    {
        if (level == LogLevel.Info && !Verbose)
            return;
        Console.Error.WriteLine($"[{level}] {message}");
    }

    /// <summary>Info lines reach the default sink only when set.</summary>
    public static bool Verbose { get; set; }
}

/// <summary>The errors and warnings logged by one flow of work since <see cref="Log.Count"/>; nested counts all see them.</summary>
public sealed class LogCount : IDisposable
{
    readonly List<string> errorLines = [];
    readonly List<string> warningLines = [];
    bool closed;

    internal LogCount(LogCount? outer) => Outer = outer;

    internal LogCount? Outer { get; }

    public int Errors => Counted(errorLines);
    public int Warnings => Counted(warningLines);

    /// <summary>The error lines, in the order they were logged.</summary>
    public IReadOnlyList<string> ErrorLines => Copy(errorLines);

    /// <summary>The warning lines, in the order they were logged.</summary>
    public IReadOnlyList<string> WarningLines => Copy(warningLines);

    static int Counted(List<string> lines)
    {
        lock (lines)
            return lines.Count;
    }

    static string[] Copy(List<string> lines)
    {
        lock (lines)
            return [.. lines];
    }

    internal void Add(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
            return;
        for (var count = this; count != null; count = count.Outer)
        {
            if (count.closed)
                continue;
            var lines = level == LogLevel.Error ? count.errorLines : count.warningLines;
            lock (lines)
                lines.Add(message);
        }
    }

    public void Dispose()
    {
        closed = true;
        Log.Close(this);
    }
}
