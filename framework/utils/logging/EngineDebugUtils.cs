using System.Diagnostics;
using System.Text;

namespace Fendrel.Framework.Utils;

/// <summary>Writes long messages in pieces that no log viewer cuts short, and prints call stacks.</summary>
public static class EngineDebugUtils
{
    public const int MaxLogSize = 1024;

    /// <param name="from">An earlier reading of <see cref="Clock.realTime"/>.</param>
    public static float ElapsedSeconds(float from) => Clock.realTime - from;

    public static float ElapsedMilliseconds(float from) => ElapsedSeconds(from) * 1000f;

    public static string StackTraceToString(StackTrace stackTrace, bool startWithNewLine) =>
        Describe(stackTrace.GetFrames(), startWithNewLine);

    public static PrintUtils.PrintQuery ToPrintQuery(this StackTrace stackTrace) =>
        new(() => StackTraceToString(stackTrace, startWithNewLine: false));

    public static void LogLine(LogLevel logType) => Log.Write(logType, "--------------------------------");

    public static void SeparateLog(LogLevel logType, object? message) => SeparateLog(logType, null, message);

    public static void SeparateLog(LogLevel logType, RuntimeObject? context, object? message) =>
        SeparateLogInternal(logType, context, message is null ? "null" : StringUtils.ToText(message));

    private static void SeparateLogInternal(LogLevel logType, RuntimeObject? context, string text)
    {
        // The call stack ends the text once, rather than following every piece.
        var traced = Log.IsTraced(logType);
        if (traced)
            text += Describe(CallerFrames(), startWithNewLine: true);

        Log.SetTraced(logType, false);
        try
        {
            for (var start = 0; start < text.Length; start += MaxLogSize)
                Log.Write(logType, text.Substring(start, Math.Min(MaxLogSize, text.Length - start)), context);
        }
        finally
        {
            Log.SetTraced(logType, traced);
        }
    }

    // Found by type, not by count: inlining decides how many frames this class has on the stack.
    private static ReadOnlySpan<StackFrame> CallerFrames()
    {
        ReadOnlySpan<StackFrame> frames = new StackTrace(fNeedFileInfo: true).GetFrames();
        while (!frames.IsEmpty && frames[0].GetMethod()?.DeclaringType == typeof(EngineDebugUtils))
            frames = frames[1..];
        return frames;
    }

    private static string Describe(ReadOnlySpan<StackFrame> frames, bool startWithNewLine)
    {
        var text = new StringBuilder();
        foreach (var frame in frames)
        {
            if (startWithNewLine || text.Length > 0)
                text.Append('\n');
            text.Append(Describe(frame));
        }
        return text.ToString();
    }

    private static string Describe(StackFrame frame)
    {
        if (frame.GetMethod() is not { } method)
            return "Unknown method";

        var type = method.DeclaringType;
        var parameters = Array.ConvertAll(method.GetParameters(), parameter => parameter.ParameterType.Name);
        var call = $"{type?.Namespace ?? "global"}.{type?.Name}:{method.Name}({string.Join(", ", parameters)})";
        return frame.GetFileName() is { Length: > 0 } file ? $"{call} at ({file}:{frame.GetFileLineNumber()})" : call;
    }
}
