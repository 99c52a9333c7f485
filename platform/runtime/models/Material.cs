using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>How a surface takes light, and how it covers what is behind it.</summary>
public enum Shading
{
    /// <summary>Lit in a few tones, with a rim light and an outline.</summary>
    Toon,

    /// <summary>Solid, in its own colours.</summary>
    Unlit,

    /// <summary>Unlit and see-through.</summary>
    Blended,

    /// <summary>Unlit, and only ever brightens.</summary>
    Additive,
}

/// <summary>The look of a surface beyond its own colours. It is shared: <see cref="Clone"/> it before changing it.</summary>
[MainField(nameof(shading))]
public sealed class Material : Asset
{
    public Shading shading;

    /// <summary>Multiplies the surface's colours. Below full opacity, solid shadings become see-through too.</summary>
    public Color color = Color.white;

    /// <summary>Painted over the lit surface, as strongly as it is opaque.</summary>
    public Color flash;

    /// <summary>A picture from the shared atlas, so that effects with different ones still share a draw call.</summary>
    public Sprite? sprite;

    /// <summary>A picture of its own, which can repeat and scroll. It wins over the sprite.</summary>
    public Texture? texture;
    public Vector2 textureOffset;
    public Vector2 textureScale = Vector2.One;

    /// <summary>In the camera's outline widths. Only toon shading has one.</summary>
    public float outline = 1f;
    public Color outlineColor = new(0.043f, 0.039f, 0.07f);
    public float rim = 1f;

    /// <summary>How much of the fog it takes.</summary>
    public float fog = 1f;

    /// <summary>Draws over whatever stands in front.</summary>
    public bool onTop;

    private Dictionary<string, Vector2> _otherOffsets = [];

    /// <summary>What a mesh without a material is drawn with.</summary>
    public static Material standard { get; } = new() { name = "Standard" };

    public override Material Clone()
    {
        var copy = (Material)base.Clone();
        copy._otherOffsets = new(_otherOffsets);
        return copy;
    }

    /// <summary>
    /// The offset of a texture by name, whatever its case and leading underscore: "mainTex" and "texture" are the one
    /// texture that is drawn. Other names keep a value but show nothing.
    /// </summary>
    public Vector2 GetTextureOffset(string property) => OffsetCalled(property);

    public void SetTextureOffset(string property, Vector2 value) => OffsetCalled(property) = value;

    /// <summary>The picture and the part of it that coordinates from 0 to 1 cover; none for plain colour.</summary>
    internal TextureRegion? FindPicture() =>
        texture != null ? new TextureRegion(texture, new Rect(textureOffset, textureScale))
        : sprite != null ? sprite.RegionFor(sprite.size)
        : null;

    private static bool Means(string property, string field) =>
        property.AsSpan().TrimStart('_').Equals(field, StringComparison.OrdinalIgnoreCase);

    private static ref T Slot<T>(Dictionary<string, T> values, string property)
        where T : struct => ref CollectionsMarshal.GetValueRefOrAddDefault(values, property, out _);

    private ref Vector2 OffsetCalled(string property) =>
        ref Means(property, "mainTex") || Means(property, nameof(texture))
            ? ref textureOffset
            : ref Slot(_otherOffsets, property);
}
