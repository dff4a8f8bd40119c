namespace Engine;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    /// <summary>Information.</summary>
    Info,

    /// <summary>Something unexpected the engine went on from.</summary>
    Warning,

    /// <summary>A failure; counted and failing headless tests.</summary>
    Error,
}

/// <summary>
/// The engine log. Lines go to standard output and to <see cref="Sink"/>; errors are counted so the
/// headless host can fail a test on any error logged during a frame.
/// </summary>
public static class Debug
{
    /// <summary>Receives every line; tests and the window can listen here.</summary>
    public static event Action<LogLevel, string>? Sink;

    /// <summary>Whether lines are also written to standard output.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Errors and exceptions logged so far in this process.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>The most recent error line, for a failing test's message.</summary>
    public static string? LastError { get; private set; }

    /// <summary>Writes an information line.</summary>
    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    /// <summary>Writes a warning line.</summary>
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    /// <summary>Writes an error line; it counts towards <see cref="ErrorCount"/>.</summary>
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");
    /// <summary>Writes an exception with its stack as an error line.</summary>
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    static void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
        {
            ErrorCount++;
            LastError = line;
        }
        if (WriteToConsole)
        {
            var text = level == LogLevel.Info ? line : $"[{level}] {line}";
            if (level == LogLevel.Error) Console.Error.WriteLine(text);
            else Console.WriteLine(text);
        }
        Sink?.Invoke(level, line);
    }
}
