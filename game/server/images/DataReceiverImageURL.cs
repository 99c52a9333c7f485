namespace Fendrel.Game.Server;

/// <summary>Shows the picture at a bound address on this node's raw image, and lets go of it while hidden.</summary>
[MainField(nameof(_itemSource))]
public sealed class DataReceiverImageURL : DataReceiver
{
    [Stored]
    [PropertyDelegateSettings(typeof(string))]
    private PropertyDelegate _itemSource = new();

    private RawImage? _rawImage;
    private string? _url;

    // What the loader answered with, for this to give back.
    private Texture? _held;

    /// <summary>Never answers while there is no <see cref="ImagesLoader"/>.</summary>
    public static void LoadTexture(string? url, Action<Texture?> callback)
    {
        if (string.IsNullOrEmpty(url))
            callback(null);
        else if (ImagesLoader.instanceOrNull is { } loader)
            loader.RequestTexture(url, callback);
        else
            Log.Warning($"No \"{nameof(ImagesLoader)}\" instance");
    }

    public void Clear()
    {
        _url = null;
        _rawImage?.texture = null;
        Release(ref _held);
    }

    protected override bool Init()
    {
        _rawImage = node.Get<RawImage>();
        return _rawImage != null && _itemSource.Initialize<string>();
    }

    // Enabling again reads the address anew, and the loader still has the file.
    protected override void OnDisable() => Clear();

    protected override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    protected override IEnumerable<object?> GetDataSources() => [_itemSource.GetTarget()];

    protected override void OnUpdateReceiver()
    {
        var url = _itemSource.Get<string?>();
        if (url == _url)
            return;

        Clear();
        _url = url;
        LoadTexture(url, texture => Show(url, texture));
    }

    private static void Release(ref Texture? texture)
    {
        ImagesLoader.instanceOrNull?.Release(texture);
        texture = null;
    }

    private void Show(string? url, Texture? texture)
    {
        if (isDestroyed || _rawImage == null)
        {
            Log.Warning($"{nameof(DataReceiverImageURL)} was destroyed");
            Release(ref texture);
        }
        else if (url == _url)
        {
            Release(ref _held);
            (_rawImage.texture, _held) = (texture, texture);
        }
        else
            Release(ref texture);
    }
}
