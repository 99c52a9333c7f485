namespace Fendrel.Framework.Gui;

/// <summary>Lets a button call the plain callback at one position of the form's arguments.</summary>
[MainField(nameof(index))]
public sealed class GUIViewCallbackArg : GUIView
{
    public int index;

    private Action? _callback;

    public override void OnParams(object?[] args) => _callback = args.ElementAtOrDefault(index) as Action;

    public void SendCallback() => _callback.SafeInvoke();
}
