namespace Fendrel.Framework.Gui;

/// <summary>Sends an event up the tree, to every listener with the same key, nearest first.</summary>
[MainField(nameof(key))]
public sealed class UIEventSource : Component
{
    public string key = "";

    public void Send()
    {
        foreach (var listener in node.FindAllAbove<UIEventListener>().FindAll(listener => listener.key == key))
            listener.Send();
    }
}

/// <summary>Sends its messages when a source at or below its node sends its key.</summary>
public sealed class UIEventListener : Component
{
    public string key = "";

    [MessageDelegateSettings(0)]
    public MessageDelegate[] callback = [];

    public void Send() => callback.Invoke();
}
