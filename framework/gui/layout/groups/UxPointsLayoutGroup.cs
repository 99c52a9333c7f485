namespace Fendrel.Framework.Gui;

/// <summary>Puts each child on the marker with its index, and grows evenly about its own origin to span them.</summary>
public sealed class UxPointsLayoutGroup : LayoutGroup
{
    [Stored]
    private RectTransform[] _points = [];

    [Stored]
    private RectTransform? _pointsParent;

    public event Action? pointsCreated;

    public RectTransform rect => rectTransform;

    private RectTransform pointsParent =>
        _pointsParent != null ? _pointsParent : _pointsParent = new Node("PointsParent", transform).MakeRect();

    private IEnumerable<RectTransform> validChildren =>
        transform.GetChildren().SelectOfType<RectTransform>().Where(child => child != _pointsParent);

    public void CreateChildPoint() => CreateChildPoint(Vector2.Zero);

    public void CreateChildPoint(Vector2 position) => CreateChildPoints([position]);

    public void CreateChildPoints(Vector2[] positions)
    {
        foreach (var position in positions)
        {
            var point = new Node($"Point{pointsParent.childCount}", pointsParent).MakeRect();
            point.localPosition = position.WithZ(0f);
            _points = [.. _points.SelectNotNull(), point];
        }
        SetLayoutDirty();
        pointsCreated.SafeInvoke();
    }

    public void CleanAndCreateChildPoints(Vector2[] positions)
    {
        RemoveAllChildPoints();
        CreateChildPoints(positions);
    }

    public void RemoveAllChildPoints()
    {
        pointsParent.DestroyChildren();
        _points = [];
        SetLayoutDirty();
    }

    /// <summary>Leaves alone a node that is not one of this group's markers.</summary>
    public void RemoveChildPoint(Node childPoint)
    {
        if (_pointsParent == null || childPoint.transform is not RectTransform point || point.parent != _pointsParent)
            return;

        _points = [.. _points.SelectNotNull().Where(other => other != point)];
        point.DestroyNode();
        SetLayoutDirty();
    }

    /// <summary>Children beyond the last marker go to the origin.</summary>
    public void Resort()
    {
        var markers = _pointsParent != null ? _pointsParent.children : [];
        var index = 0;
        foreach (var child in validChildren)
            child.localPosition = index < markers.Length ? markers[index++].localPosition : Vector3.Zero;

        Arrange(Axis.Horizontal);
        Arrange(Axis.Vertical);
    }

    public override void Arrange(Axis axis)
    {
        var i = (int)axis;
        var (lower, upper) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var child in validChildren)
        {
            // These are the child's true edges only while its pivot is in the middle.
            lower = MathF.Min(lower, child.localPosition[i] - (1f - child.pivot[i]) * child.sizeDelta[i]);
            upper = MathF.Max(upper, child.localPosition[i] + child.pivot[i] * child.sizeDelta[i]);
        }

        if (float.IsFinite(lower))
            rect.sizeDelta = rect.sizeDelta.WithElement(i, 2f * MathF.Max(MathF.Abs(lower), MathF.Abs(upper)));
    }

    // Before the first axis, so that a group above measures the new width as well as the new height.
    protected override LayoutSize MeasureMembers(Axis axis)
    {
        Resort();
        return LayoutSize.none;
    }
}
