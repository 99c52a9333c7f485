namespace Fendrel.Framework.Binding;

/// <summary>Shows the picture that a value asset names, and can shape its graphic to it.</summary>
public abstract class PictureInfoReceiver<TGraphic, TInfo> : ElementReceiver<TGraphic, TInfo?>
    where TGraphic : Graphic
    where TInfo : Asset
{
    [Stored]
    private bool _forceSpriteSize;

    [Stored]
    private bool _disableIfEmpty;

    [Stored]
    private bool _saveAspectRatio;

    private TInfo? _currentValue;

    /// <returns>The size of the picture, or null if there is none.</returns>
    protected abstract Vector2? Show(TInfo? info);

    protected abstract void SetNativeSize();

    protected sealed override void Apply(TInfo? info)
    {
        if (info == _currentValue)
            return;

        _currentValue = info;
        var size = Show(info);
        if (_forceSpriteSize)
            SetNativeSize();
        if (_saveAspectRatio)
            node.GetOrAdd<AspectFitter>().ratio = size?.X / size?.Y ?? 1f;
        element.enabled = size is not null || !_disableIfEmpty;
    }
}

/// <summary>Shows a <see cref="GUISpriteInfo"/> on this node's image.</summary>
public sealed class DataReceiverGUISpriteInfo : PictureInfoReceiver<Image, GUISpriteInfo>
{
    protected override Vector2? Show(GUISpriteInfo? info) => (element.sprite = info?.sprite)?.size;

    protected override void SetNativeSize() => element.SetNativeSize();
}

/// <summary>Shows a <see cref="TextureInfo"/> on this node's raw image.</summary>
public sealed class DataReceiverTextureInfo : PictureInfoReceiver<RawImage, TextureInfo>
{
    protected override Vector2? Show(TextureInfo? info) => (element.texture = info?.texture)?.size;

    protected override void SetNativeSize() => element.SetNativeSize();
}
