namespace Fendrel.Game.Fighter;

/// <summary>Keeps the texture that its node's pictures are drawn into, and releases it with the node.</summary>
internal sealed class PortraitTexture : Behaviour
{
    private RenderTexture? _texture;

    /// <summary>The size is settled by the first picture, by when the image has been laid out.</summary>
    public RenderTexture ShowOn(RawImage image)
    {
        if (_texture == null || image.texture != _texture)
        {
            Release();
            var size = node.rectTransform.size;
            image.texture = _texture = new RenderTexture((int)size.X, (int)size.Y);
        }
        return _texture;
    }

    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (_texture != null)
            _texture.Destroy();
    }
}
