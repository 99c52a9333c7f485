namespace Fendrel.Runtime;

/// <summary>A picture with a size in canvas units, for an image to show.</summary>
public abstract class Sprite : Asset
{
    public Vector2 size { get; private protected init; }

    /// <summary>The margins that keep their width when the picture is stretched.</summary>
    public Edges border { get; private protected init; }

    /// <summary>Whether the picture repeats to fill a rectangle instead of stretching.</summary>
    public bool tiles { get; private protected init; }

    /// <summary>
    /// A vector picture, as large as its root element says. There, <c>data-border</c> gives the <see cref="border"/>
    /// (see <see cref="Edges.TryParse"/>) and <c>data-tiles="true"</c> makes it repeat.
    /// </summary>
    /// <exception cref="FormatException">The text is no SVG, or its size or border can't be read.</exception>
    public static Sprite FromSvg(string svg) => new VectorSprite(svg);

    /// <summary>A rectangle of a texture, in pixels from its bottom left, or all of it. A pixel counts as a unit.</summary>
    public static Sprite FromTexture(Texture texture, Rect? area = null, Edges border = default) =>
        new TextureSprite(texture, area ?? new Rect(Vector2.Zero, texture.size)) { border = border };

    /// <summary>The picture for showing at about this many pixels. Ask again in every rebuild: the atlas may start over.</summary>
    public abstract TextureRegion RegionFor(Vector2 pixelSize);

    /// <summary>A texture that holds the picture by itself, at a pixel to the unit, for raw images and materials.</summary>
    public abstract Texture ToTexture();

    internal override RuntimeObject? As(Type type) => type == typeof(Texture) ? ToTexture() : base.As(type);

    private sealed class TextureSprite : Sprite
    {
        private readonly TextureRegion _region;

        public TextureSprite(Texture texture, Rect area)
        {
            (name, size) = (texture.name, area.size);
            _region = new TextureRegion(texture, new Rect(area.min / texture.size, area.size / texture.size));
        }

        public override TextureRegion RegionFor(Vector2 pixelSize) => _region;

        public override Texture ToTexture()
        {
            var source = _region.texture;
            if (size == source.size)
                return source;

            var corner = Vector2.Round(_region.uv.min * source.size);
            var copy = new Texture((int)size.X, (int)size.Y) { name = name };
            for (var row = 0; row < copy.height; row++)
            {
                var start = ((int)corner.Y + row) * source.width + (int)corner.X;
                copy.Write(new PixelRect(0, row, copy.width, 1), source.pixels[start..]);
            }
            return copy;
        }
    }
}
