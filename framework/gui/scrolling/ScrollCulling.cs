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

    /// <summary>
    /// Whether rows that have never been near the view are switched on for a frame each, a few at a time, so that they
    /// bind, build their meshes and ask for their pictures ahead of being scrolled to. Their first coming into sight
    /// then costs no more than any later one, at the price of keeping every row built.
    /// </summary>
    public bool prepares;

    /// <summary>Rows prepared in a frame, when <see cref="prepares"/>.</summary>
    public int preparedPerFrame = 2;

    private GUIList _list = null!;
    private RectTransform _view = null!;
    private Rect? _culledTo;
    private bool _isPreparing;

    /// <summary>Whether every row has been switched on once, near the view or prepared ahead.</summary>
    public bool isPrepared
    {
        get
        {
            if (_list.isUpdating)
                return false;
            foreach (var child in transform.children)
            {
                if (child.node.Get<ScrollCulledRow>() is { wasShown: false })
                    return false;
            }
            return true;
        }
    }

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
        if (!_list.isUpdating && !_isPreparing && _culledTo == _view.GetRectAt(transform))
            return;

        // New rows have no place yet.
        Layout.RebuildDirty();
        var view = _view.GetRectAt(transform);
        var near = new Rect(view.min - new Vector2(reach), view.size + new Vector2(2f * reach));
        foreach (var child in transform.children)
            child.node.Get<ScrollCulledRow>()?.Show(near);
        _culledTo = view;
        _isPreparing = prepares && !_list.isUpdating && PrepareSome();
    }

    /// <summary>Switches on the next few rows that have never been shown, until the next frame culls them again.</summary>
    /// <returns>Whether any was.</returns>
    private bool PrepareSome()
    {
        var prepared = 0;
        foreach (var child in transform.children)
        {
            if (prepared == preparedPerFrame)
                break;
            if (child.node.Get<ScrollCulledRow>() is { wasShown: false } row)
            {
                row.Prepare();
                prepared++;
            }
        }
        return prepared > 0;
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

    /// <summary>Whether its costly parts have been switched on at least once, and so built.</summary>
    internal bool wasShown { get; private set; }

    internal void Show(Rect near)
    {
        var row = node.rectTransform;
        _content.active = near.Overlaps(new Rect(row.rect.min + row.localPosition.XY, row.size));
        wasShown |= _content.active;
    }

    internal void Prepare() => _content.active = wasShown = true;
}
