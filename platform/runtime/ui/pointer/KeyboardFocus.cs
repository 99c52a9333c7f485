namespace Fendrel.Runtime.UI;

/// <summary>A component that can be typed into. A press on it gives it the focus; a press elsewhere takes it away.</summary>
public interface IFocusable
{
    void OnFocus();

    void OnBlur();

    void OnKey(KeyStroke stroke);

    void OnText(string text);
}

/// <summary>Who gets the keyboard. While anyone does, <see cref="Input.wantsText"/> is set.</summary>
public static class KeyboardFocus
{
    public static IFocusable? current { get; private set; }

    /// <summary>Something inactive, disabled or not interactable counts as nothing.</summary>
    public static void Set(IFocusable? target)
    {
        if (!IsUsable(target))
            target = null;
        if (target == current)
            return;

        var previous = current;
        current = target;
        Input.wantsText = target is not null;
        Tell(previous, default, static (focusable, _) => focusable.OnBlur());
        if (target == current)
            Tell(target, default, static (focusable, _) => focusable.OnFocus());
    }

    /// <summary>Lets the focus go if this is who has it.</summary>
    public static void Release(IFocusable target)
    {
        if (target == current)
            Set(null);
    }

    internal static void DropIfUnusable() => Set(current);

    internal static void Handle(in InputEvent input)
    {
        DropIfUnusable();
        if (input.kind == InputKind.KeyDown)
            Tell(current, input, static (focusable, input) => focusable.OnKey(input.stroke));
        else if (input.kind == InputKind.Text)
            Tell(current, input, static (focusable, input) => focusable.OnText(input.text));
    }

    private static bool IsUsable(IFocusable? target) =>
        target is not (null or Control { isUsable: false }) && Pointers.enabled && Pointers.IsListening(target);

    private static void Tell(IFocusable? target, in InputEvent input, Action<IFocusable, InputEvent> call)
    {
        try
        {
            if (!RuntimeObject.IsGone(target))
                call(target, input);
        }
        catch (Exception failure)
        {
            Log.Exception(failure, target as Component);
        }
    }
}
