using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Utils;

/// <summary>Receives the outcome of an operation.</summary>
public delegate void AsyncCallback<T>(AsyncResult<T> result);

/// <summary>The outcome of an operation: a value, or the text of an error.</summary>
public sealed class AsyncResult<T>(string? error, T? result)
{
    public readonly string? error = error;
    public readonly T? result = result;

    [MemberNotNullWhen(true, nameof(error))]
    public bool isError => !error.IsNullOrEmpty();

    /// <summary>Calls back on success; an error is only noted in the log.</summary>
    public void Check(Action callback)
    {
        if (isError)
            Log.Info(error);
        else
            callback();
    }

    public void Throw()
    {
        if (isError)
            throw new Exception(error);
    }
}

/// <summary>Answers a callback that may be absent.</summary>
public static class AsyncCallbackUtils
{
    public static void Return<T>(this AsyncCallback<T>? action, T result) =>
        action?.Invoke(new AsyncResult<T>(null, result));

    public static void Error<T>(this AsyncCallback<T>? action, string? error) =>
        action?.Invoke(new AsyncResult<T>(error, default));
}
