namespace Fendrel.Framework.Gui;

/// <summary>Centres the row of a bound item in the scroll view on its node.</summary>
public sealed class ScrollToListElement : Behaviour
{
    public GUIList list = null!;
    public PropertyDelegate elementProperty = new();

    public void ScrollToElement() => ScrollToElementImmediate();

    public void ScrollToElementImmediate()
    {
        if (list.RevealRow(elementProperty.Get<object?>()) is not { } row)
        {
            Log.Warning("No list item", this);
            return;
        }

        // The row may be new in this frame, and not have its place yet.
        Layout.RebuildDirty();
        var view = node.Require<ScrollView>();
        view.position = view.CalculateNormalizedPosition(
            row.node.rectTransform,
            ScrollUtils.centre,
            ScrollUtils.centre
        );
    }
}
