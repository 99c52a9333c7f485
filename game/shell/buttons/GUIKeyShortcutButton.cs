namespace Fendrel.Game.Shell;

/// <summary>
/// Lets a key click the button on this node. Of all the enabled shortcuts only one listens: that of the highest
/// priority, and among equals the one enabled last. It does nothing while its button is covered.
/// </summary>
[MainField(nameof(priority))]
public class GUIKeyShortcutButton : Behaviour
{
    private static readonly List<GUIKeyShortcutButton> _buttons = [];
    private static long _answeredFrame = -1;

    public int priority;
    public Key hotKey = Key.Escape;

    /// <summary>The last one listens.</summary>
    public static IReadOnlyList<GUIKeyShortcutButton> buttons => _buttons;

    public void ClickButton() => node.Require<Button>().Click();

    protected override void OnEnable() =>
        _buttons.Insert(_buttons.FindLastIndex(other => other.priority <= priority) + 1, this);

    protected override void OnDisable() => _buttons.Remove(this);

    protected override void OnUpdate()
    {
        // A click may hand the key to a button that updates later in the same frame.
        if (_buttons[^1] != this || !Input.WasReleased(hotKey) || _answeredFrame == Clock.frame)
            return;

        _answeredFrame = Clock.frame;
        if (node.FindBelow<Graphic>() == null || CanBeTapped())
            ClickButton();
    }

    private bool CanBeTapped() =>
        Pointers.TopAt(GetScreenPosition())?.FindAbove<Button>() is { isUsable: true } button && button.node == node;

    // Of the middle: the pivot of a button in a corner lies on its very edge.
    private Vector2 GetScreenPosition()
    {
        if (node.FindAllAbove<Canvas>() is not [.., var rootCanvas])
            return Vector2.Zero;

        var root = rootCanvas.node.rectTransform;
        var share = (node.rectTransform.BoundsIn(root).center - root.rect.min) / root.size;
        return share * new Vector2(Display.width, Display.height);
    }
}

/// <summary>A shortcut whose <see cref="Click"/> closes its popup if that is the topmost, or else its frame.</summary>
public sealed class GUIBackButton : GUIKeyShortcutButton
{
    public void Click()
    {
        if (node.FindAbove<GUIPopup>() is { } popup && IsTopmost(popup))
            GUIPopups.instance.Hide(popup.formInfo);
        else
            node.FindAbove<GUIFrame>()?.Close();
    }

    private static bool IsTopmost(GUIPopup popup) =>
        GUIPopups
            .instance.transform.GetChildrenArray()
            .LastOrDefault(static child => child.node.Get<GUIPopup>() != null) == popup.transform;
}
