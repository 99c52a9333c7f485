namespace Fendrel.Framework.Binding;

/// <summary>Sends its messages with arguments read from bound properties, once per send.</summary>
public sealed class MessageWithParams : Behaviour
{
    public PropertyDelegate[] args = [];
    public MessageDelegate[] messages = [];

    public void Send() => messages.InvokeWithArgs(Array.ConvertAll(args, arg => arg.Get<object?>()));
}
