using System.Runtime.InteropServices;

namespace Fendrel.Runtime.UI;

/// <summary>One pass over a text: its letters, their outline or their shadow.</summary>
/// <param name="color">What the letters have unless markup colours them.</param>
public readonly record struct TextLayer(Color color)
{
    /// <summary>Replaces every letter's colour, but still fades with it.</summary>
    public Color? solid { get; init; }

    /// <summary>How far the letters are grown on every side.</summary>
    public float stroke { get; init; }

    public Vector2 offset { get; init; }
}

/// <summary>
/// Four vertices for every character of a generated text, clockwise from the top left and on the pixel grid. Those of
/// blanks, tags and what was cut off enclose nothing.
/// </summary>
public sealed class TextMesh
{
    public const int VerticesPerCharacter = 4;

    /// <summary>In pixels. Larger letters are stretched from this size, to spare the atlas.</summary>
    private const float LargestSize = 512f;

    private readonly List<Vertex> _vertices = [];
    private readonly List<Texture?> _textures = [];
    private float _density;

    public ReadOnlySpan<Vertex> vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <param name="density">Pixels to the unit.</param>
    public void Build(TextGenerator text, in TextLayer layer, float density)
    {
        _density = density;
        // Cleared in place: the lists keep their room from one text to the next.
        CollectionsMarshal.SetCount(_vertices, text.characterCount * VerticesPerCharacter);
        CollectionsMarshal.AsSpan(_vertices).Clear();
        CollectionsMarshal.SetCount(_textures, text.characterCount);
        CollectionsMarshal.AsSpan(_textures).Clear();

        foreach (ref readonly var letter in text.placed)
        {
            if (letter.glyph.path is not null && letter.size * density >= 1f && float.IsFinite(Vector2.Sum(letter.pen)))
                SetQuad(letter, layer, MathF.Min(density, LargestSize / letter.size));
        }
    }

    /// <summary>How many letters of a generated text have an outline to draw: at most the quads of a layer.</summary>
    public static int InkedLetters(TextGenerator text)
    {
        var count = 0;
        foreach (ref readonly var letter in text.placed)
            count += letter.glyph.path is null ? 0 : 1;
        return count;
    }

    /// <summary>Adds the characters in a range of <see cref="vertices"/> that show anything, raised by whole pixels.</summary>
    public void AddTo(VertexBuffer buffer, Range range, float rise = 0f)
    {
        var (start, length) = range.GetOffsetAndLength(_vertices.Count);
        for (var first = start; first < start + length; first += VerticesPerCharacter)
        {
            if (_textures[first / VerticesPerCharacter] is not { } texture)
                continue;

            buffer.texture = texture;
            buffer.AddPolygon(vertices.Slice(first, VerticesPerCharacter));
            foreach (ref var vertex in buffer.vertices[^VerticesPerCharacter..])
                vertex.position.Y += MathF.Round(rise * _density) / _density;
        }
    }

    /// <summary>Small letters come in several shifts within a pixel: rounding their places would space them unevenly.</summary>
    private static float ShiftsPerPixel(float size) =>
        size switch
        {
            < 24f => 4f,
            < 64f => 2f,
            _ => 1f,
        };

    private static Color ColorOf(in Letter letter, in TextLayer layer)
    {
        var own = letter.style?.color is { } marked ? marked with { a = marked.a * layer.color.a } : layer.color;
        return layer.solid is { } solid ? solid with { a = solid.a * own.a } : own;
    }

    private void SetQuad(in Letter letter, in TextLayer layer, float density)
    {
        var size = letter.size * density;
        var shifts = ShiftsPerPixel(size);
        var x = MathF.Round(letter.pen.X * density * shifts) / shifts;
        var pen = new Vector2(MathF.Floor(x), MathF.Round(letter.pen.Y * density));
        var look = new GlyphLook(
            letter.glyph,
            size,
            x - pen.X,
            layer.stroke * density,
            letter.style is { italic: true }
        );
        var ((texture, uv), box) = GlyphAtlas.PictureOf(look);

        pen += Vector2.Round(layer.offset * density);
        var (min, max) = ((pen + box.min) / density, (pen + box.max) / density);
        Color32 color = ColorOf(letter, layer);
        var quad = CollectionsMarshal.AsSpan(_vertices)[(letter.index * VerticesPerCharacter)..];
        quad[0] = new Vertex(new Vector3(min.X, max.Y, 0f), color, new Vector2(uv.x, uv.yMax));
        quad[1] = new Vertex(max.WithZ(0f), color, uv.max);
        quad[2] = new Vertex(new Vector3(max.X, min.Y, 0f), color, new Vector2(uv.xMax, uv.y));
        quad[3] = new Vertex(min.WithZ(0f), color, uv.min);
        _textures[letter.index] = texture;
    }
}
