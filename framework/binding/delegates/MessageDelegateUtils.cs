namespace Fendrel.Framework.Binding;

/// <summary>
/// Sends messages, resolving each on first use for the number of arguments sent, whatever count it has stored.
/// One that can't be resolved logs why and is skipped.
/// </summary>
public static class MessageDelegateUtils
{
    // A delegate's own Invoke would hide an extension method of that name.
    public static void Invoke(MessageDelegateBase message) => message.Resolved(0).Invoke();

    public static void Invoke<T>(this T[] messages)
        where T : MessageDelegateBase
    {
        foreach (var message in messages)
            Invoke(message);
    }

    public static void Invoke<T>(this T[] messages, object? value)
        where T : MessageDelegateBase
    {
        foreach (var message in messages)
            message.Resolved(1).Invoke(value);
    }

    public static void InvokeWithArgs<T>(this T[] messages, object?[] args)
        where T : MessageDelegateBase
    {
        foreach (var message in messages)
            message.Resolved(args.Length).InvokeWithArgs(args);
    }

    private static MessageDelegateBase Resolved(this MessageDelegateBase message, int argCount)
    {
        if (!message.isInitialized)
            message.Initialize(argCount);
        return message;
    }
}
