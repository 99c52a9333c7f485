namespace Fendrel.Framework.Gui;

/// <summary>
/// Beside a long list inside a scroll view: gives rows only to the items near the view, and as it scrolls hands the
/// rows of the items that leave to those that come. What stands in for the items without rows, and where each item's
/// place lies, is the layout's own: a column's or a grid's.
/// </summary>
public abstract class ScrollListWindow : Behaviour, IGUIListWindow
{
    /// <summary>How far beyond the view an item still counts as near.</summary>
    public float reach = 128f;

    protected GUIList _list = null!;
    private ScrollView _scroll = null!;
    private Rect? _lookedAt;
    protected int _first;
    protected int _last;

    public bool HasRow(int index) => index >= _first && index < _last;

    public (int first, int last) withRows => (_first, _last);

    public void OnItemsChanged()
    {
        Measure();
        Look(Near());
    }

    public void Reveal(int index)
    {
        if (index < 0 || index >= itemCount)
            return;

        // Centred where its row is going to be, so that the row is made at once.
        Place();
        Layout.RebuildNow(node.rectTransform);
        var offset = new Vector2(0f, node.rectTransform.size.Y - CentreFromTop(index));
        _scroll.verticalPosition = _scroll.CalculateNormalizedPosition(offset, ScrollUtils.centre).Y;
        Look(Near());
    }

    /// <summary>How many items the list holds, as last measured.</summary>
    protected abstract int itemCount { get; }

    /// <summary>Whether the layout has changed what is near since the window last looked, the view aside.</summary>
    protected virtual bool hasReshaped => false;

    /// <summary>Finds the layout, and makes what stands in for the items without rows.</summary>
    protected abstract void WakeLayout();

    /// <summary>Takes in the list's new items.</summary>
    protected abstract void Measure();

    /// <summary>Takes in the items whose places overlap the near rectangle, in the content's space.</summary>
    protected abstract void TakeIn(Rect near);

    /// <summary>Makes room for the items outside the window, before and after the rows.</summary>
    protected abstract void Place();

    /// <summary>How far the middle of the item's place lies below the top of the content.</summary>
    protected abstract float CentreFromTop(int index);

    protected sealed override void OnWake()
    {
        _list = node.Require<GUIList>();
        _scroll = node.FindAbove<ScrollView>()!;
        WakeLayout();
        _list.window = this;
    }

    protected sealed override void OnEnable()
    {
        _list.listChanged += Invalidate;
        _list.listReposition += Place;
        Invalidate();
    }

    protected sealed override void OnDisable()
    {
        _list.listChanged -= Invalidate;
        _list.listReposition -= Place;
    }

    protected sealed override void OnDestroy()
    {
        if (_list != null && ReferenceEquals(_list.window, this))
            _list.window = null;
    }

    protected sealed override void OnLateUpdate()
    {
        var near = Near();
        if (near == _lookedAt && !hasReshaped)
            return;

        Look(near);
        // Rows that change hands are put in their places again, and what stands for the others with them.
        if (!_list.UpdateWindow())
            Place();
    }

    private Rect Near()
    {
        var view = _scroll.GetScrollViewport().GetRectAt(transform);
        return new Rect(view.min - new Vector2(reach), view.size + new Vector2(2f * reach));
    }

    private void Look(Rect near)
    {
        _lookedAt = near;
        TakeIn(near);
    }

    private void Invalidate() => _lookedAt = null;
}
