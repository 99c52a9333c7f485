namespace Fendrel.Runtime.UI;

/// <summary>A component that has a say in layout, and asks for a rebuild whenever its circumstances change.</summary>
[NeedsRect]
public abstract class LayoutBehaviour : Behaviour
{
    public RectTransform rectTransform => node.rectTransform;

    public void SetLayoutDirty() => Layout.MarkDirty(transform);

    /// <summary>Sets a field that the layout depends on.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        field = value;
        SetLayoutDirty();
    }

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => SetLayoutDirty();

    protected override void OnRectChanged() => SetLayoutDirty();

    protected override void OnParentChanged() => SetLayoutDirty();
}
