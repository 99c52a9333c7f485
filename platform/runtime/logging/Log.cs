namespace Fendrel.Runtime;

/// <summary>Levels in the order that the filter compares them.</summary>
public enum LogLevel
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}

/// <summary>One line of the log; <paramref name="context"/> is the object that it is about.</summary>
public sealed record LogEntry(LogLevel level, string message, RuntimeObject? context, string? stackTrace)
{
    public bool isFailure => level is LogLevel.Error or LogLevel.Assert or LogLevel.Exception;

    public override string ToString() =>
        stackTrace is null ? $"{level}: {message}" : $"{level}: {message}\n{stackTrace}";
}

/// <summary>The log. It only filters and forwards: whoever hosts the game decides where lines go.</summary>
public static class Log
{
    private static readonly HashSet<LogLevel> _tracedLevels = [];

    public static event Action<LogEntry>? written;

    /// <summary>The chattiest level that still passes. Exceptions always do.</summary>
    public static LogLevel filter { get; set; } = LogLevel.Log;

    public static bool Passes(LogLevel level) =>
        level == LogLevel.Exception || (filter != LogLevel.Exception && level <= filter);

    /// <summary>Whether lines of this level carry the call stack that wrote them.</summary>
    public static bool IsTraced(LogLevel level) => _tracedLevels.Contains(level);

    public static void SetTraced(LogLevel level, bool traced) =>
        _ = traced ? _tracedLevels.Add(level) : _tracedLevels.Remove(level);

    public static void Info(string message, RuntimeObject? context = null) => Write(LogLevel.Log, message, context);

    public static void Warning(string message, RuntimeObject? context = null) =>
        Write(LogLevel.Warning, message, context);

    public static void Error(string message, RuntimeObject? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, RuntimeObject? context = null) =>
        Write(LogLevel.Exception, exception.ToString(), context);

    public static void Write(LogLevel level, string message, RuntimeObject? context = null)
    {
        if (Passes(level))
            written?.Invoke(new LogEntry(level, message, context, IsTraced(level) ? Environment.StackTrace : null));
    }
}
