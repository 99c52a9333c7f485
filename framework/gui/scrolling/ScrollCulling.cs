namespace Fendrel.Framework.Gui;

/// <summary>
/// Beside a long list inside a scroll view: keeps only the <see cref="ScrollCulledRow"/>s near the view switched on, so
/// that the others bind, draw and render nothing.
/// </summary>
[NeedsRect]
public sealed class ScrollCulling : Behaviour
{
    /// <summary>How far beyond the view a row still counts as near.</summary>
    public float reach = 128f;

    private GUIList _list = null!;
    private RectTransform _view = null!;
    private Rect? _culledTo;

    protected override void OnEnable()
    {
        _list = node.Require<GUIList>();
        _view = node.FindAbove<ScrollView>()!.node.rectTransform;
        _list.listReposition += Invalidate;
        Invalidate();
    }

    protected override void OnDisable() => _list.listReposition -= Invalidate;

    protected override void OnLateUpdate()
    {
        if (!_list.isUpdating && _culledTo == _view.GetRectAt(transform))
            return;

        // New rows have no place yet.
        Layout.RebuildDirty();
        var view = _view.GetRectAt(transform);
        var near = new Rect(view.min - new Vector2(reach), view.size + new Vector2(2f * reach));
        foreach (var child in transform.children)
            child.node.Get<ScrollCulledRow>()?.Show(near);
        _culledTo = view;
    }

    private void Invalidate() => _culledTo = null;
}

/// <summary>On a row's root: names the node that holds its costly parts. Save that node inactive.</summary>
[MainField(nameof(_content))]
[NeedsRect]
public sealed class ScrollCulledRow : Component
{
    [Stored]
    private Node _content = null!;

    /// <summary>Whether the row is too far from the view to show its costly parts.</summary>
    public bool isCulled => !_content.active;

    internal void Show(Rect near)
    {
        var row = node.rectTransform;
        _content.active = near.Overlaps(new Rect(row.rect.min + row.localPosition.XY, row.size));
    }
}
