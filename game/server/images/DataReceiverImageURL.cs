namespace Fendrel.Game.Server;

/// <summary>Shows the picture at a bound address on this node's raw image.</summary>
[MainField(nameof(_itemSource))]
public sealed class DataReceiverImageURL : DataReceiver
{
    [Stored]
    [PropertyDelegateSettings(typeof(string))]
    private PropertyDelegate _itemSource = new();

    private RawImage? _rawImage;
    private string? _url;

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
    }

    protected override bool Init()
    {
        _rawImage = node.Get<RawImage>();
        return _rawImage != null && _itemSource.Initialize<string>();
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

    private void Show(string? url, Texture? texture)
    {
        if (isDestroyed || _rawImage == null)
            Log.Warning($"{nameof(DataReceiverImageURL)} was destroyed");
        else if (url == _url)
            _rawImage.texture = texture;
    }
}
