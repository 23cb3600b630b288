namespace Highline.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine log. Errors are counted so that a play test can fail on any of them.</summary>
public static class Log
{
    static readonly object Gate = new();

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
        Sink(level, message);
        Written?.Invoke(level, message);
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
