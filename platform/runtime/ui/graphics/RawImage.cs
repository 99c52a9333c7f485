namespace Fendrel.Runtime.UI;

/// <summary>Stretches a texture, or a rectangle of it, over its own rectangle. Without a texture it draws nothing.</summary>
[MainField(nameof(_texture))]
public class RawImage : Graphic
{
    [Stored]
    private Texture? _texture;

    [Stored]
    private Rect _uv = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => _texture;
        set => Change(ref _texture, value);
    }

    /// <summary>The part shown, from (0, 0) at the texture's bottom left to (1, 1) at its top right.</summary>
    public Rect uv
    {
        get => _uv;
        set => Change(ref _uv, value);
    }

    public override Texture? mainTexture => _texture;

    /// <summary>Makes the rectangle a unit large for each pixel shown.</summary>
    public void SetNativeSize()
    {
        if (_texture != null)
            rectTransform.size = _texture.size * Vector2.Abs(_uv.size);
    }

    protected override void FillMesh(VertexBuffer buffer)
    {
        if (_texture == null)
            return;
        buffer.Reserve(4, 2);
        buffer.AddQuad(rectTransform.rect, color, _uv);
    }
}
