namespace Fendrel.Runtime.UI;

/// <summary>The way that an image is uncovered as its fill amount grows.</summary>
public enum ImageFill
{
    None,
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,
    Clockwise,
    Anticlockwise,
}

/// <summary>
/// Shows a sprite: sliced if it has a border, repeated if it tiles, and otherwise stretched. Without a sprite it is a
/// rectangle of plain colour. Any of these can be partly filled.
/// </summary>
[MainField(nameof(_sprite))]
public class Image : Graphic
{
    private const int MaxTiles = 4096;

    private static readonly VertexBuffer _whole = new();

    [Stored]
    private Sprite? _sprite;

    [Stored]
    private bool _keepAspect;

    [Stored]
    private float _borderScale = 1f;

    [Stored]
    private bool _hollow;

    [Stored]
    private ImageFill _fill;

    [Stored]
    private float _fillAmount = 1f;

    [Stored]
    private float _fillStart;

    public Sprite? sprite
    {
        get => _sprite;
        set => Change(ref _sprite, value);
    }

    /// <summary>Whether a plain sprite is fitted into the rectangle instead of stretched over it.</summary>
    public bool keepsAspect
    {
        get => _keepAspect;
        set => Change(ref _keepAspect, value);
    }

    /// <summary>Enlarges the border of a sliced sprite, or the tiles of a repeated one.</summary>
    public float borderScale
    {
        get => _borderScale;
        set => Change(ref _borderScale, value);
    }

    /// <summary>Leaves out the middle of a sliced sprite, which spares a frame the cost of its empty inside.</summary>
    public bool isHollow
    {
        get => _hollow;
        set => Change(ref _hollow, value);
    }

    public ImageFill fill
    {
        get => _fill;
        set => Change(ref _fill, value);
    }

    /// <summary>0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => Change(ref _fillAmount, float.IsNaN(value) ? 0f : Maths.Clamp01(value));
    }

    /// <summary>Where a round fill begins, in degrees clockwise from the top.</summary>
    public float fillStart
    {
        get => _fillStart;
        set => Change(ref _fillStart, value);
    }

    /// <summary>Makes the rectangle as large as the sprite.</summary>
    public void SetNativeSize()
    {
        if (_sprite != null)
            rectTransform.size = _sprite.size;
    }

    protected override void FillMesh(VertexBuffer buffer)
    {
        var area = rectTransform.rect;
        if (area.isEmpty)
            return;

        if (_fill == ImageFill.None || _fillAmount >= 1f)
        {
            AddPicture(buffer, area);
        }
        else if (_fillAmount > 0f)
        {
            _whole.Clear();
            AddPicture(_whole, area);
            AddFilledPart(buffer, _whole.CalculateBounds());
        }
    }

    private static Rect Portion(Rect whole, Vector2 from, Vector2 to) =>
        Rect.Between(whole.min + whole.size * from, whole.min + whole.size * to);

    private static Vector2 Heading(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Maths.DegreesToRadians);
        return new Vector2(sin, cos);
    }

    private void AddPicture(VertexBuffer buffer, Rect area)
    {
        buffer.texture = null;
        if (_sprite == null)
        {
            buffer.Reserve(4, 2);
            buffer.AddQuad(area, color);
        }
        else if (_sprite.tiles)
            AddTiles(buffer, area, _sprite);
        else if (_sprite.border != default)
            AddSlices(buffer, area, _sprite);
        else
            AddPlain(buffer, area, _sprite);
    }

    /// <summary>Makes the buffer draw with the sprite, rasterised for this size in units, and answers its coordinates.</summary>
    private Rect Use(VertexBuffer buffer, Sprite picture, Vector2 size)
    {
        (buffer.texture, var uv) = picture.RegionFor(size * pixelDensity);
        return uv;
    }

    private void AddPlain(VertexBuffer buffer, Rect area, Sprite picture)
    {
        if (_keepAspect)
        {
            var size = picture.size * MathF.Min(area.width / picture.size.X, area.height / picture.size.Y);
            area = new Rect(area.min + (area.size - size) * rectTransform.pivot, size);
        }
        buffer.Reserve(4, 2);
        buffer.AddQuad(area, color, Use(buffer, picture, area.size));
    }

    private void AddSlices(VertexBuffer buffer, Rect area, Sprite picture)
    {
        // Borders that don't fit shrink alike on both axes, so that round corners stay round.
        var border = picture.border;
        var room = area.size / border.total;
        var scale = MathF.Min(_borderScale, MathF.Min(room.X, room.Y));
        var uv = Use(buffer, picture, picture.size * scale);

        var inner = Rect.Between(area.min + border.min * scale, area.max - border.max * scale);
        var innerUv = Portion(uv, border.min / picture.size, Vector2.One - border.max / picture.size);
        ReadOnlySpan<Vector2> lines = [area.min, inner.min, inner.max, area.max];
        ReadOnlySpan<Vector2> uvLines = [uv.min, innerUv.min, innerUv.max, uv.max];
        // Sized once for the cells that show, rather than grown as they come: a capsule's borders leave three of the
        // nine empty, and the room would stay taken for as long as the image lives.
        var shown = 0;
        for (var cell = 0; cell < 9; cell++)
            shown += Shows(lines, cell) ? 1 : 0;
        buffer.Reserve(shown * 4, shown * 2);
        for (var cell = 0; cell < 9; cell++)
        {
            var (row, column) = Math.DivRem(cell, 3);
            if (Shows(lines, cell))
                buffer.AddQuad(Cell(lines, column, row), color, Cell(uvLines, column, row));
        }

        bool Shows(ReadOnlySpan<Vector2> lines, int cell)
        {
            var (row, column) = Math.DivRem(cell, 3);
            return !Cell(lines, column, row).isEmpty && !(_hollow && (row, column) == (1, 1));
        }

        static Rect Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
            Rect.Between(new(lines[column].X, lines[row].Y), new(lines[column + 1].X, lines[row + 1].Y));
    }

    private void AddTiles(VertexBuffer buffer, Rect area, Sprite picture)
    {
        var tile = picture.size * _borderScale;
        var count = area.size / tile;
        if (!((count.X + 1f) * (count.Y + 1f) <= MaxTiles))
        {
            AddPlain(buffer, area, picture);
            return;
        }

        var uv = Use(buffer, picture, tile);
        var tiles = (int)MathF.Ceiling(count.X) * (int)MathF.Ceiling(count.Y);
        buffer.Reserve(tiles * 4, tiles * 2);
        for (var row = 0; row < count.Y; row++)
        {
            for (var column = 0; column < count.X; column++)
            {
                var place = new Vector2(column, row);
                var part = Vector2.Min(count - place, Vector2.One);
                buffer.AddQuad(new Rect(area.min + tile * place, tile * part), color, Portion(uv, Vector2.Zero, part));
            }
        }
    }

    private void AddFilledPart(VertexBuffer buffer, Rect bounds)
    {
        if (_fill is ImageFill.Clockwise or ImageFill.Anticlockwise)
        {
            // In two halves, because a wedge wider than a half turn is not convex.
            var half = 180f * _fillAmount;
            var start = _fill == ImageFill.Clockwise ? _fillStart : _fillStart - 2f * half;
            AddWedge(buffer, bounds.center, start, half);
            AddWedge(buffer, bounds.center, start + half, half);
            return;
        }

        var growth = _fill switch
        {
            ImageFill.FromLeft => Vector2.UnitX,
            ImageFill.FromRight => -Vector2.UnitX,
            ImageFill.FromBottom => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        buffer.AppendInside(
            _whole,
            new HalfPlane(bounds.center + growth * bounds.size * (_fillAmount - 0.5f), -growth)
        );
    }

    private static void AddWedge(VertexBuffer buffer, Vector2 center, float start, float sweep) =>
        buffer.AppendInside(_whole, new(center, Heading(start + 90f)), new(center, Heading(start + sweep - 90f)));
}
