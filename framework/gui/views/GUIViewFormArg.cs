/*
 * Gives bindings one named argument of the form, and lets a button call such an argument as a
 * callback. OnParams keeps the argument array, and value and hasValue look the key up in it on
 * each read, so nothing of the value itself is cached. The callback view reads its bound values at
 * the moment of SendCallback, and hasValue decides between the callback and the default messages.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Offers one named argument for binding, from the first <see cref="GUIFormArgArray"/> that the form got.</summary>
[MainField(nameof(key))]
public class GUIViewFormArg : GUIView
{
    public string key = "";

    private GUIFormArgArray? _args;

    public event Action? argChanged;

    public object? value => _args?.Get(key);

    public bool hasValue => _args?.Has(key) ?? false;

    public override void OnParams(object?[] args)
    {
        _args = args.SelectOfType<GUIFormArgArray>().FirstOrDefault();
        argChanged.SafeInvoke();
        OnDataChanged();
    }
}

/// <summary>Lets a button call a named callback with bound values, or else default messages with the same values.</summary>
public sealed class GUIViewFormArgCallback : GUIViewFormArg
{
    public PropertyDelegate[] callbackArgs = [];
    public MessageDelegate[] defaultCallback = [];

    private GUIViewFormArgCallback() => key = "callback";

    public void SendCallback()
    {
        var values = callbackArgs.ReadValues();
        // The choice rests on hasValue alone: if it is true while the value is null, the default
        // messages stay unsent too.
        if (hasValue)
            SendCallback(value, values);
        else
            defaultCallback.InvokeWithArgs(values);
    }

    private void SendCallback(object? callback, object?[] values)
    {
        // The count of values picks the delegate type, and the cast must match it: with one value,
        // a callback that takes a string fails the cast even if that value is a string.
        switch (values)
        {
            case []:
                ((Action?)callback)?.Invoke();
                break;
            case [var a]:
                ((Action<object?>?)callback)?.Invoke(a);
                break;
            case [var a, var b]:
                ((Action<object?, object?>?)callback)?.Invoke(a, b);
                break;
            case [var a, var b, var c]:
                ((Action<object?, object?, object?>?)callback)?.Invoke(a, b, c);
                break;
            case [var a, var b, var c, var d]:
                ((Action<object?, object?, object?, object?>?)callback)?.Invoke(a, b, c, d);
                break;
            default:
                Log.Warning($"Unsupported arg count ({values.Length})", this);
                break;
        }
    }
}
