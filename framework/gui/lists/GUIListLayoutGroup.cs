namespace Fendrel.Framework.Gui;

/// <summary>A list that puts its rows in order after its other children, and leaves the rest to a layout group on its node.</summary>
public class GUIListLayoutGroup : GUIList
{
    protected override void UpdateElementsPosition(Transform[] list)
    {
        foreach (var row in list)
            row.siblingIndex = transform.childCount - 1;
        if (transform is RectTransform)
            Layout.MarkDirty(transform);
    }
}
