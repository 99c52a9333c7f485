namespace Fendrel.Framework.Gui;

/// <summary>Draws a provider's shape with a sprite, or in plain colour without one.</summary>
public sealed class GUIMeshRendererSprite : GUIMeshRendererBase
{
    [Stored]
    private Sprite? _sprite;

    public Sprite? sprite
    {
        get => _sprite;
        set => Change(ref _sprite, value);
    }

    protected override Texture? rendererTexture => region?.texture;

    private TextureRegion? region => _sprite != null ? _sprite.RegionFor(rectTransform.size * pixelDensity) : null;

    protected override Vertex ProcessVertexBase(Vertex vertex, int index)
    {
        if (region is not { uv: var area })
            return vertex;

        var uv = isCut && !useCustomUV ? RingUV(index, verticlesToRender.Length) : WithinCustomUV(ProviderUV(index));
        return vertex with { uv = area.min + uv * area.size };
    }
}

/// <summary>Draws a provider's shape with a whole texture, or in plain colour without one.</summary>
public sealed class GUIMeshRendererTexture : GUIMeshRendererBase
{
    [Stored]
    private Texture? _texture;

    public Texture? texture
    {
        get => _texture;
        set => Change(ref _texture, value);
    }

    protected override Texture? rendererTexture => _texture != null ? _texture : null;

    protected override Vertex ProcessVertexBase(Vertex vertex, int index) =>
        _texture != null ? base.ProcessVertexBase(vertex, index) : vertex;
}
