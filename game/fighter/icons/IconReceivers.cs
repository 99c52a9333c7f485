namespace Fendrel.Game.Fighter;

/// <summary>
/// Shows a bound item's rendered icon on this node's raw image, which is hidden until the icon arrives. A stand-in, if
/// given, shows meanwhile, so that the place of the item is never an empty tile.
/// </summary>
public abstract class RenderedIconReceiver<TItem> : DataReceiver
    where TItem : DBItem
{
    [Stored]
    private Image? _standIn;

    private RawImage _rawImage = null!;
    private TItem? _item;
    private int _renderGeneration = -1;
    private Action<TItem, Texture, Rect>? _placeTexture;

    protected abstract PropertyDelegate source { get; }

    public abstract int GetRenderGeneration();

    public void UpdateTexture(TItem? item)
    {
        _item = item;
        _rawImage.texture = null;
        _rawImage.enabled = false;
        if (_standIn != null)
        {
            _standIn.sprite = item is null ? null : StandInOf(item);
            _standIn.enabled = _standIn.sprite != null;
        }
        if (item != null)
            Request(item, _placeTexture ??= OnTexture);
    }

    public void OnTexture(TItem item, Texture texture, Rect uvRect)
    {
        if (isDestroyed || _rawImage == null)
        {
            Log.Warning($"{GetType().Name} was destroyed");
            return;
        }
        if (item != _item)
            return;

        (_rawImage.texture, _rawImage.uv, _rawImage.enabled) = (texture, uvRect, true);
        if (_standIn != null)
            _standIn.enabled = false;
        _rawImage.RebuildNow();
        _renderGeneration = GetRenderGeneration();
    }

    /// <param name="placeTexture">Kept for every request: it drops an icon of an item no longer shown.</param>
    protected abstract void Request(TItem item, Action<TItem, Texture, Rect> placeTexture);

    /// <summary>The flat picture that shows while the item's icon is being drawn.</summary>
    protected virtual Sprite? StandInOf(TItem item) => null;

    protected virtual TItem? Read() => source.Get<TItem?>();

    protected override bool Init() => (_rawImage = node.Get<RawImage>()!) != null && source.Initialize<TItem>();

    protected sealed override IEnumerable<object?> GetDataSources() => [source.GetTarget()];

    protected sealed override bool TryGetOnlyInput(out object? owner)
    {
        owner = source.GetTarget();
        return true;
    }

    protected override void OnUpdateReceiver()
    {
        var item = Read();
        if (item != _item || _renderGeneration != GetRenderGeneration())
            UpdateTexture(item);
    }
}

/// <summary>A part's icon, from the cache that the nearest <see cref="PartIconSettings"/> names.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class DataReceiverCharacterPartIcon : RenderedIconReceiver<CharacterPartInfo>
{
    private const string SpriteKey = "Sprite";

    [Stored]
    [PropertyDelegateSettings(typeof(CharacterPartInfo))]
    private PropertyDelegate _sourceProperty = new();

    protected override PropertyDelegate source => _sourceProperty;

    private IconMode iconMode => node.FindAbove<PartIconSettings>()?.iconMode ?? IconMode.Default;

    public override int GetRenderGeneration() => CharacterItemRenderer.instance.GetRenderGeneration(iconMode);

    protected override CharacterPartInfo? Read() => base.Read() is { } part ? part.customVisualInfo ?? part : null;

    /// <summary>The picture of the slot that the part is worn in.</summary>
    protected override Sprite? StandInOf(CharacterPartInfo item) => item.type?.Load<GUISpriteInfo>(SpriteKey)?.sprite;

    protected override void Request(CharacterPartInfo item, Action<CharacterPartInfo, Texture, Rect> placeTexture)
    {
        // Large icons are not worth keeping.
        if (iconMode == IconMode.HighDetails)
            CharacterItemRenderer.instance.CleatCache(iconMode);
        CharacterItemRenderer.instance.RenderIcon(item, iconMode, placeTexture);
    }
}

/// <summary>A hub item's icon.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class DataReceiverHubItemIcon : RenderedIconReceiver<HubItemInfo>
{
    public bool isHighResolution;

    [Stored]
    [PropertyDelegateSettings(typeof(HubItemInfo))]
    private PropertyDelegate _sourceProperty = new();

    protected override PropertyDelegate source => _sourceProperty;

    private IconMode iconMode => isHighResolution ? IconMode.HighDetails : IconMode.Default;

    public override int GetRenderGeneration() => HubItemRenderer.instance.GetRenderGeneration(iconMode);

    protected override void Request(HubItemInfo item, Action<HubItemInfo, Texture, Rect> placeTexture) =>
        HubItemRenderer.instance.RenderIcon(item, iconMode, placeTexture);
}
