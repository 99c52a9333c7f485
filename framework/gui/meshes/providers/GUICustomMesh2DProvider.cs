namespace Fendrel.Framework.Gui;

/// <summary>A free polygon, with a colour for each vertex. Without vertices it is a square.</summary>
[NeedsRect]
[MainField(nameof(_verticles))]
public sealed class GUICustomMesh2DProvider : GUIMeshProvider
{
    [Stored]
    private Vector2[] _verticles = [];

    /// <summary>Worked out from the outline, unless given.</summary>
    [Stored]
    private Triangle[] _triangles = [];

    /// <summary>Vertices past the last one are white.</summary>
    [Stored]
    private Color[] _colors = [];

    [Stored]
    private float _leftSlicedBound;

    [Stored]
    private float _rightSlicedBound;

    [Stored]
    private float _topSlicedBound;

    [Stored]
    private float _bottomSlicedBound;

    [Stored]
    private Vector2 _uvOffset;

    private EditableOutline? _collider;

    public bool startEditing => _collider != null;

    public override Vector3[] verticles => Outlines.InSpace(_verticles);

    public override Triangle[] triangles => _triangles;

    protected override Edges slicedBounds =>
        new(_leftSlicedBound, _topSlicedBound, _rightSlicedBound, _bottomSlicedBound);

    private Vector2 scale => new(xScale, yScale);

    public override Vector2 GetUV(int index) => Outlines.BoxUV(_verticles[index], originalBounds) + _uvOffset;

    public override Color GetColor(int index) => index < _colors.Length ? _colors[index] : Color.white;

    public void InitVerticles()
    {
        if (_verticles is [])
            SetOutline(Outlines.Box(new Vector2(100f)));
        else if (_triangles is [])
            TriangulateSelf();
    }

    public void TriangulateSelf() => _triangles = TriangulateVerticles(_verticles);

    /// <summary>Makes it exactly one colour for each vertex.</summary>
    public void RefreshColors()
    {
        var colors = new Color[_verticles.Length];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = GetColor(i);
        _colors = colors;
    }

    public void EditPolygons()
    {
        if (startEditing)
            EditGeometryFinish();
        else
            EditGeometryStart();
    }

    /// <summary>Puts the vertices into an <see cref="EditableOutline"/> on this node.</summary>
    public void EditGeometryStart()
    {
        if (startEditing)
            return;

        _collider = node.GetOrAdd<EditableOutline>();
        _collider.path = Array.ConvertAll(_verticles, point => point * scale + node.rectTransform.rect.center);
    }

    /// <summary>Takes the edited outline back and removes it.</summary>
    public void EditGeometryFinish()
    {
        if (_collider == null)
            return;

        SetOutline(Array.ConvertAll(_collider.path, point => (point - node.rectTransform.rect.center) / scale));
        RefreshRenderer();
        _collider.DestroyNow();
        _collider = null;
    }

    /// <summary>Pulls the vertices into the bounds.</summary>
    public void LimitVerticles() =>
        MoveVertices(point => Vector2.Clamp(point, -originalBounds / 2f, originalBounds / 2f));

    /// <summary>Moves the vertices outwards by one distance on both axes, until the farthest touches the bounds.</summary>
    public void Stretch()
    {
        var reach = Vector2.Zero;
        foreach (var point in _verticles)
            reach = Vector2.Max(reach, Vector2.Abs(point));

        var gap = reach.X > reach.Y ? originalBounds.X / 2f - reach.X : originalBounds.Y / 2f - reach.Y;
        MoveVertices(point => point + new Vector2(point.X >= 0f ? gap : -gap, point.Y >= 0f ? gap : -gap));
    }

    protected override void OnEnable() => InitVerticles();

    private void MoveVertices(Converter<Vector2, Vector2> move)
    {
        _verticles = Array.ConvertAll(_verticles, move);
        RefreshColors();
    }

    private void SetOutline(Vector2[] outline)
    {
        _verticles = outline;
        RefreshColors();
        TriangulateSelf();
    }
}

/// <summary>A polygon's outline while it is being edited, in the local space of its node.</summary>
public sealed class EditableOutline : Component
{
    public Vector2[] path = [];
}
