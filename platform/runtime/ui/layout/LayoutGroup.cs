namespace Fendrel.Runtime.UI;

/// <summary>Places the children of its node. A disabled group moves nothing.</summary>
public abstract class LayoutGroup : LayoutBehaviour, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _members = [];
    private readonly LayoutSize[] _needs = [LayoutSize.none, LayoutSize.none];

    [Stored]
    private Edges _padding;

    [Stored]
    private Alignment _align = Alignment.Center;

    public Edges padding
    {
        get => _padding;
        set => Change(ref _padding, value);
    }

    /// <summary>Where the children sit when they don't fill the group.</summary>
    public Alignment alignment
    {
        get => _align;
        set => Change(ref _align, value);
    }

    /// <summary>The active children that don't ignore layout, in sibling order, as of the latest rebuild.</summary>
    protected IReadOnlyList<RectTransform> members => _members;

    public virtual LayoutSize Measure(Axis axis) => _needs[(int)axis];

    public abstract void Arrange(Axis axis);

    internal void Prepare(Axis axis)
    {
        _members.Clear();
        foreach (var child in transform.children)
        {
            var isIgnored = child.node.Get<LayoutElement>() is { enabled: true, ignoreLayout: true };
            if (child is RectTransform { node.activeInTree: true } rect && !isIgnored)
                _members.Add(rect);
        }
        _needs[(int)axis] = MeasureMembers(axis);
    }

    /// <summary>The room that the group needs, padding included. Runs before the axis is arranged, children first.</summary>
    protected virtual LayoutSize MeasureMembers(Axis axis) => LayoutSize.none;

    /// <summary>The group's length without its padding.</summary>
    protected float Room(Axis axis) => (rectTransform.size - _padding.total)[(int)axis];

    /// <summary>How far from the left or the top something of this length begins, by the padding and the alignment.</summary>
    protected float AlignedStart(Axis axis, float length) =>
        (axis == Axis.Horizontal ? _padding.left : _padding.top) + (Room(axis) - length) * _align.Along(axis);

    /// <summary>Puts a child at a distance from the group's left or top, anchoring it there.</summary>
    protected static void Place(RectTransform child, Axis axis, float start, float length)
    {
        var i = (int)axis;
        var (anchor, position) =
            axis == Axis.Horizontal
                ? (0f, start + length * child.pivot.X)
                : (1f, -start - length * (1f - child.pivot.Y));
        child.anchorMin = child.anchorMin.WithElement(i, anchor);
        child.anchorMax = child.anchorMax.WithElement(i, anchor);
        child.Place(child.anchoredPosition.WithElement(i, position), child.sizeDelta.WithElement(i, length));
    }

    protected override void OnChildrenChanged() => SetLayoutDirty();

    protected override void OnChildExtentChanged() => SetLayoutDirty();
}
