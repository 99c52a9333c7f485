namespace Fendrel.Framework.Gui;

/// <summary>Moves the focus one item to the left or right, stopping at the ends.</summary>
public sealed class ScrollFocusNextTarget : Behaviour
{
    public SwipeDirection direction;
    public ScrollFocus scrollFocus = null!;

    public void Next()
    {
        if (direction is not (SwipeDirection.Left or SwipeDirection.Right))
            return;

        var items = scrollFocus.items;
        var index = Array.IndexOf(items, scrollFocus.focusTarget) + (direction == SwipeDirection.Left ? -1 : 1);
        if (items.HasIndex(index))
            scrollFocus.SetFocusTarget(items[index], immediate: false);
    }
}
