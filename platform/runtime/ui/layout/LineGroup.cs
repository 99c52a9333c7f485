namespace Fendrel.Runtime.UI;

/// <summary>Lines its children up from left to right.</summary>
public class Row() : LineGroup(Axis.Horizontal);

/// <summary>Stacks its children from the top down.</summary>
public class Column() : LineGroup(Axis.Vertical);

/// <summary>
/// A row or a column. A child keeps its own size unless it has a <see cref="LayoutElement"/>, or the group is told to
/// size or stretch its children.
/// </summary>
public abstract class LineGroup(Axis direction) : LayoutGroup
{
    [Stored]
    private float _spacing;

    [Stored]
    private Axes _sizeChildren;

    [Stored]
    private Axes _stretch;

    [Stored]
    private bool _reverse;

    public float spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    /// <summary>The axes on which labels and inner groups get the size that their content asks for.</summary>
    public Axes sizeChildren
    {
        get => _sizeChildren;
        set => Change(ref _sizeChildren, value);
    }

    /// <summary>The axes on which the children fill the group: each across the line, and together along it.</summary>
    public Axes stretch
    {
        get => _stretch;
        set => Change(ref _stretch, value);
    }

    /// <summary>Whether the last child comes first.</summary>
    public bool isReversed
    {
        get => _reverse;
        set => Change(ref _reverse, value);
    }

    private float gaps => _spacing * Math.Max(members.Count - 1, 0);

    public override void Arrange(Axis axis)
    {
        if (axis == direction)
            ArrangeAlong();
        else
            ArrangeAcross(axis);
    }

    protected override LayoutSize MeasureMembers(Axis axis)
    {
        var (min, preferred, flexible) = Total(axis);
        var extra = padding.total[(int)axis] + (axis == direction ? gaps : 0f);
        return new LayoutSize(min + extra, preferred + extra, flexible > 0f ? flexible : -1f);
    }

    private LayoutSize Total(Axis axis)
    {
        LayoutSize total = default;
        for (var i = 0; i < members.Count; i++)
        {
            var need = NeedOf(members[i], axis);
            total =
                axis == direction
                    ? new(total.min + need.min, total.preferred + need.preferred, total.flexible + need.flexible)
                    : LayoutSize.Max(total, need);
        }
        return total;
    }

    private LayoutSize NeedOf(RectTransform child, Axis axis)
    {
        if (_stretch.Includes(axis))
            return Layout.Ask(child, axis).Or(new LayoutSize(0f, 0f, 1f)).Resolved();

        var isSized =
            _sizeChildren.Includes(axis)
            || (child.node.Get<LayoutElement>() is { enabled: true } element && !element.Measure(axis).isSilent);
        if (isSized && Layout.Ask(child, axis) is { isSilent: false } asked)
            return asked.Resolved();

        var own = MathF.Max(child.size[(int)axis], 0f);
        return new LayoutSize(own, own, 0f);
    }

    private void ArrangeAlong()
    {
        var total = Total(direction);
        var room = Room(direction) - gaps;
        var comfort = Maths.InverseLerp(total.min, total.preferred, room);
        var surplus = total.flexible > 0f ? MathF.Max(room - total.preferred, 0f) : 0f;
        var used = float.Lerp(total.min, total.preferred, comfort) + surplus + gaps;

        var start = AlignedStart(direction, used);
        for (var i = 0; i < members.Count; i++)
        {
            var child = members[_reverse ? members.Count - 1 - i : i];
            var need = NeedOf(child, direction);
            var share = surplus > 0f ? surplus * need.flexible / total.flexible : 0f;
            var length = float.Lerp(need.min, need.preferred, comfort) + share;
            Place(child, direction, start, length);
            start += length + _spacing;
        }
    }

    private void ArrangeAcross(Axis axis)
    {
        var room = Room(axis);
        for (var i = 0; i < members.Count; i++)
        {
            var need = NeedOf(members[i], axis);
            var fills = need.flexible > 0f || _stretch.Includes(axis);
            var length = MathF.Max(need.min, fills ? room : MathF.Min(room, need.preferred));
            Place(members[i], axis, AlignedStart(axis, length), length);
        }
    }
}
