namespace Fendrel.Framework.Utils;

/// <summary>
/// Logging that honours an object's <see cref="DebugSettings"/>. A line that is switched off is never formatted.
/// Unless another context is given, the line is about the object itself.
/// </summary>
public static class DebuggableUtils
{
    public static void Log(this IDebuggable item, object? message) => item.Log(message, item as RuntimeObject);

    public static void Log(this IDebuggable item, object? message, RuntimeObject? context) =>
        InvokeLog(item.debugSettings.log, LogLevel.Log, message, context);

    public static void LogFormat(this IDebuggable item, string format, params ReadOnlySpan<object?> args) =>
        item.LogFormat(item as RuntimeObject, format, args);

    public static void LogFormat(
        this IDebuggable item,
        RuntimeObject? context,
        string format,
        params ReadOnlySpan<object?> args
    ) => InvokeLogFormat(item.debugSettings.log, LogLevel.Log, context, format, args);

    public static void LogWarning(this IDebuggable item, object? message) =>
        item.LogWarning(message, item as RuntimeObject);

    public static void LogWarning(this IDebuggable item, object? message, RuntimeObject? context) =>
        InvokeLog(item.debugSettings.warning, LogLevel.Warning, message, context);

    public static void LogWarningFormat(this IDebuggable item, string format, params ReadOnlySpan<object?> args) =>
        item.LogWarningFormat(item as RuntimeObject, format, args);

    public static void LogWarningFormat(
        this IDebuggable item,
        RuntimeObject? context,
        string format,
        params ReadOnlySpan<object?> args
    ) => InvokeLogFormat(item.debugSettings.warning, LogLevel.Warning, context, format, args);

    public static void LogError(this IDebuggable item, object? message) =>
        item.LogError(message, item as RuntimeObject);

    public static void LogError(this IDebuggable item, object? message, RuntimeObject? context) =>
        InvokeLog(item.debugSettings.error, LogLevel.Error, message, context);

    public static void LogErrorFormat(this IDebuggable item, string format, params ReadOnlySpan<object?> args) =>
        item.LogErrorFormat(item as RuntimeObject, format, args);

    public static void LogErrorFormat(
        this IDebuggable item,
        RuntimeObject? context,
        string format,
        params ReadOnlySpan<object?> args
    ) => InvokeLogFormat(item.debugSettings.error, LogLevel.Error, context, format, args);

    public static bool IsLogEnabled(bool flag, LogLevel logType) => flag && Runtime.Log.Passes(logType);

    public static void InvokeLog(bool useLog, LogLevel logType, object? message, RuntimeObject? context)
    {
        if (IsLogEnabled(useLog, logType))
            EngineDebugUtils.SeparateLog(logType, context, message);
    }

    public static void InvokeLogFormat(
        bool useLog,
        LogLevel logType,
        RuntimeObject? context,
        string format,
        params ReadOnlySpan<object?> args
    )
    {
        if (IsLogEnabled(useLog, logType))
            EngineDebugUtils.SeparateLog(logType, context, format.Fmt(args));
    }
}
