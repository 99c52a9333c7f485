namespace Fendrel.Framework.Binding;

/// <summary>Shows a sprite on an image: the one named, or else the one on this node.</summary>
public sealed class ImageDataReceiver : ValueReceiver<Sprite?>
{
    [Stored]
    private Image? _image;

    protected override bool Init()
    {
        _image ??= node.Get<Image>();
        return base.Init();
    }

    protected override void Apply(Sprite? value)
    {
        if (_image != null)
            _image.sprite = value;
    }
}

/// <summary>Shows a texture on this node's raw image.</summary>
public sealed class DataReceiverTexture : ElementReceiver<RawImage, Texture?>
{
    protected override void Apply(Texture? value) => element.texture = value;
}

/// <summary>Shows an item's icon on this node's raw image, which is disabled while there is no item.</summary>
public sealed class DataReceiverIconRawImage : ElementReceiver<RawImage, DBItem?>
{
    protected override void Apply(DBItem? item)
    {
        element.enabled = item != null;
        if (item != null)
            element.texture = item.LoadIcon();
    }
}

/// <summary>Shows the sprite that an item keeps under a key. Without one, the image stays as it is.</summary>
public sealed class DataReceiverGUISpriteInfoByName : ElementReceiver<Image, DBItem?>
{
    [Stored]
    private string _key = "";

    [Stored]
    private bool _saveSize;

    [Stored]
    private float _sizeMultiplier = 1f;

    private GUISpriteInfo? _currentValue;

    protected override bool pullsOnlyFromSources => true;

    protected override void Apply(DBItem? item)
    {
        if (item?.Load<GUISpriteInfo>(_key) is not { } info || !CommonUtils.Change(ref _currentValue, info))
            return;

        element.sprite = info.sprite;
        if (_saveSize && info.sprite != null)
            element.rectTransform.sizeDelta = info.sprite.size * _sizeMultiplier;
    }
}
