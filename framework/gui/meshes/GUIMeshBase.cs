namespace Fendrel.Framework.Gui;

/// <summary>A shape that holds its own triangles and needs no provider. It is centred on the pivot and ignores masks.</summary>
public class GUIMeshBase : ShapeGraphic
{
    public Vector2[] verticles = [];
    public List<Triangle> triangles = [];
    public Vector2 originalBounds = new(100f);
    public bool sliced;

    [Stored]
    private Sprite? _sprite;

    [Stored]
    private bool _randomVertexColor;

    [Stored]
    private float _leftSlicedBound;

    [Stored]
    private float _rightSlicedBound;

    [Stored]
    private float _topSlicedBound;

    [Stored]
    private float _bottomSlicedBound;

    /// <summary>Above zero, the vertices are textured as a ring: the outer edge first, then the inner.</summary>
    [Stored]
    private int _innerEdgeWidth;

    public GUIMeshBase() => isMaskable = false;

    public Vector2 meshScale => rectTransform.size / originalBounds;

    public override Texture? mainTexture => _sprite != null ? _sprite.ToTexture() : null;

    protected virtual Vertex ProcessVertex(Vertex vertex, int index) => vertex;

    protected override void FillShape(VertexBuffer buffer)
    {
        if (verticles.Length < 3)
        {
            verticles = Outlines.Box(new Vector2(100f));
            triangles.AddRange(new Triangle(0, 1, 2), new Triangle(2, 3, 0));
        }

        for (var i = 0; i < verticles.Length; i++)
        {
            var vertex = new Vertex(
                Stretch(verticles[i]).WithZ(0f),
                _randomVertexColor ? ColorUtils.RandomColor() : color
            );
            buffer.AddVertex(
                _innerEdgeWidth > 0 ? vertex with { uv = RingUV(i, verticles.Length) } : ProcessVertex(vertex, i)
            );
        }
        AddTriangles(buffer, triangles);
    }

    /// <summary>
    /// Stretches one coordinate. With no room for both borders, they keep their width and meet in the middle, as in a
    /// <see cref="GUIMeshRendererBase"/>, so that the shape stays centred on its rectangle.
    /// </summary>
    private static float Slice(float value, float bound, float length, float near, float far)
    {
        var isNarrow = length < near + far;
        if (value < near - bound / 2f)
            return isNarrow ? value + bound / 2f - near : value + (bound - length) / 2f;
        if (value > bound / 2f - far)
            return isNarrow ? value - bound / 2f + far : value + (length - bound) / 2f;
        return value * (length / bound);
    }

    private Vector2 Stretch(Vector2 point)
    {
        var (size, bounds) = (rectTransform.size, originalBounds);
        return sliced
            ? new Vector2(
                Slice(point.X, bounds.X, size.X, _leftSlicedBound, _rightSlicedBound),
                Slice(point.Y, bounds.Y, size.Y, _bottomSlicedBound, _topSlicedBound)
            )
            : point * meshScale;
    }
}
