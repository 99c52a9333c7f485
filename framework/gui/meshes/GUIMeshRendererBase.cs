namespace Fendrel.Framework.Gui;

/// <summary>Stretches the shape of the <see cref="IGUIMeshProvider"/> on its node over its rectangle.</summary>
public abstract class GUIMeshRendererBase : ShapeGraphic
{
    /// <summary>How far past a border a point still belongs to it, as a share of the bounds.</summary>
    private const float BorderTolerance = 0.005f;

    /// <summary>Whether the texture coordinates are squeezed into <see cref="customUV"/>.</summary>
    public bool useCustomUV;
    public Rect customUV = new(0f, 0f, 1f, 1f);

    private readonly List<Vector2> _verticlesToSave = [];
    private readonly List<Triangle> _trianglesToSave = [];

    /// <summary>Above zero it makes a ring: this is the width of the hole, in the provider's units.</summary>
    [Stored]
    private int _innerEdgeWidth;

    [Stored]
    private bool _sliced;

    [Stored]
    private IGUIMeshProvider? _provider;

    public IGUIMeshProvider? provider => _provider.IsAlive() ? _provider : node.Get<IGUIMeshProvider>();

    public bool isProviderEnabled => provider is { isProviderEnabled: true };

    /// <summary>The geometry of the last rebuild, before it was stretched.</summary>
    public Vector3[] verticlesToRender { get; protected set; } = [];

    public List<Triangle> trianglesToRender { get; } = [];

    /// <summary>The last rebuild after slicing, in the provider's units: what a stored shape would hold of it.</summary>
    public IReadOnlyList<Vector2> verticlesToSave => _verticlesToSave;

    public IReadOnlyList<Triangle> trianglesToSave => _trianglesToSave;

    public override Texture? mainTexture => rendererTexture;

    /// <summary>None is plain colour.</summary>
    protected abstract Texture? rendererTexture { get; }

    protected bool isCut => _innerEdgeWidth > 0;

    /// <summary>Rebuilds the mesh before it returns.</summary>
    public void RefreshRenderer()
    {
        verticlesToRender = [];
        trianglesToRender.Clear();
        _verticlesToSave.Clear();
        _trianglesToSave.Clear();
        RebuildNow();
    }

    /// <summary>Sets a vertex's texture coordinates.</summary>
    protected virtual Vertex ProcessVertexBase(Vertex vertex, int index) =>
        vertex with
        {
            uv = WithinCustomUV(isCut ? RingUV(index, verticlesToRender.Length) : ProviderUV(index)),
        };

    /// <summary>A ring's inner vertices take the coordinates of the outer ones that they are copies of.</summary>
    protected Vector2 ProviderUV(int index) => provider!.GetUV(isCut ? index % (verticlesToRender.Length / 2) : index);

    protected Vector2 WithinCustomUV(Vector2 uv) => useCustomUV ? customUV.min + uv * customUV.size : uv;

    protected void TriangulateVerticles()
    {
        trianglesToRender.Clear();
        trianglesToRender.AddRange(Triangulator.TrianglesOf(verticlesToRender.Select(point => point.XY)));
    }

    protected override void FillShape(VertexBuffer buffer)
    {
        if (provider is not { isProviderEnabled: true } shape)
            return;

        shape.Calculate(callRefresh: false);
        if (shape.verticles is not { Length: >= 3 } points)
            return;

        _innerEdgeWidth = Math.Max(_innerEdgeWidth, 0);
        trianglesToRender.Clear();
        if (isCut)
        {
            CutCenter(shape.outerCircuit, shape.originalBounds);
        }
        else
        {
            verticlesToRender = points;
            trianglesToRender.AddRange(shape.triangles);
        }

        AddVertices(buffer, shape);
        AddTriangles(buffer, trianglesToRender);
        _trianglesToSave.Clear();
        _trianglesToSave.AddRange(trianglesToRender);
    }

    /// <summary>Stretches one coordinate. With no room for both borders, they meet in the middle.</summary>
    private static float Slice(float value, float bound, float length, float nearBorder, float farBorder)
    {
        var (half, tolerance) = (bound / 2f, bound * BorderTolerance);
        var isNarrow = length < nearBorder + farBorder;
        if (value - tolerance <= nearBorder - half)
            return value + half - (isNarrow ? nearBorder : length / 2f);
        if (value + tolerance >= half - farBorder)
            return value - half + (isNarrow ? farBorder : length / 2f);
        return value * (length / bound);
    }

    private void AddVertices(VertexBuffer buffer, IGUIMeshProvider shape)
    {
        var (area, bounds) = (rectTransform.rect, shape.originalBounds);
        var scale = area.size / bounds;
        _verticlesToSave.Clear();
        for (var i = 0; i < verticlesToRender.Length; i++)
        {
            var point = verticlesToRender[i];
            var placed = _sliced
                ? new Vector2(
                    Slice(point.X, bounds.X, area.width, shape.leftSlicedBound, shape.rightSlicedBound),
                    Slice(point.Y, bounds.Y, area.height, shape.bottomSlicedBound, shape.topSlicedBound)
                )
                : point.XY * scale;
            _verticlesToSave.Add(placed / scale);

            var position = (placed + area.center).WithZ(point.Z * MathF.Min(scale.X, scale.Y));
            var vertex = ProcessVertexBase(new Vertex(position, Color.white), i);
            buffer.AddVertex(vertex with { color = color * shape.GetColor(i) });
        }
    }

    private void CutCenter(Vector3[] outline, Vector2 bounds)
    {
        var across = MathF.Min(bounds.X, bounds.Y);
        if (across < _innerEdgeWidth)
            _innerEdgeWidth = Maths.FloorToInt(across * 0.99f);

        var (count, shrink) = (outline.Length, _innerEdgeWidth / across);
        verticlesToRender = [.. outline, .. Array.ConvertAll(outline, point => point * shrink)];
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            trianglesToRender.Add(new Triangle(i, next, next + count));
            trianglesToRender.Add(new Triangle(i, next + count, i + count));
        }
    }
}
