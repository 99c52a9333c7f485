namespace Fendrel.Game.Fighter;

/// <summary>Which cache an icon is kept in.</summary>
public enum IconMode
{
    Default,

    /// <summary>For a screen that shows many icons for a short while, and then forgets them.</summary>
    HotCache,

    /// <summary>Twice as wide and high.</summary>
    HighDetails,
}

/// <summary>Draws each item's icon from its model once, and keeps it in an atlas until its mode is cleared.</summary>
public abstract class IconRenderer<TSelf, TItem> : ItemRenderer<TSelf>
    where TSelf : IconRenderer<TSelf, TItem>
    where TItem : DBItem
{
    [Stored]
    private int _atlasSize = 1024;

    [Stored]
    private int _atlasSpace = 1;

    [Stored]
    private Transform _pivot = null!;

    /// <summary>How much of the picture the model spans. The rest is room for its outline.</summary>
    [Stored]
    private float _fill = 0.92f;

    private readonly List<TextureAtlas> _atlases = [];
    private readonly Dictionary<(IconMode mode, TItem item), TextureRegion> _icons = [];
    private readonly Dictionary<IconMode, int> _renderGenerations = [];

    public static event Action<IconMode>? cacheClear;

    public Transform pivot => _pivot;

    /// <summary>Calls back at once if the icon is cached, and otherwise when its turn has come.</summary>
    public void RenderIcon(TItem item, IconMode iconMode, Action<Texture, Rect>? placeTexture)
    {
        if (SetFromCache(item, iconMode, placeTexture))
            return;

        var zoom = iconMode == IconMode.HighDetails ? 2 : 1;
        MakeTexture(new Order(item, iconMode, placeTexture), defaultImageWidth * zoom, defaultImageHeight * zoom, null);
    }

    public bool SetFromCache(TItem item, IconMode iconMode, Action<Texture, Rect>? placeTexture) =>
        (iconMode == IconMode.HotCache && Deliver(item, IconMode.Default, placeTexture))
        || Deliver(item, iconMode, placeTexture);

    /// <summary>Forgets one mode's icons. Their cells are drawn over, so whoever shows one must ask again.</summary>
    public void CleatCache(IconMode iconMode)
    {
        foreach (var key in _icons.Keys.Where(key => key.mode == iconMode).ToArray())
            _icons.Remove(key);
        _renderGenerations[iconMode] = GetRenderGeneration(iconMode) + 1;

        var reused = LastAtlas(iconMode);
        reused?.Empty();
        foreach (var spare in _atlases.FindAll(atlas => atlas.iconMode == iconMode && atlas != reused))
        {
            _atlases.Remove(spare);
            spare.texture.Destroy();
        }
        cacheClear?.Invoke(iconMode);
    }

    /// <summary>How often the mode has been cleared.</summary>
    public int GetRenderGeneration(IconMode iconMode) => _renderGenerations.GetValueOrDefault(iconMode);

    /// <summary>Puts the item in front of the camera.</summary>
    public void PlacePart(TItem item)
    {
        var model = Show(item);
        var render = LoadRender(item);
        if (render == null)
            Log.Error($"No render object for {item.name}", item);

        _pivot.localPosition = Vector3.Zero;
        _pivot.localAngles = render?.renderRotationOffset ?? Vector3.Zero;
        IconFraming.Frame(camera, model, _fill);
        if (render == null)
            return;

        _pivot.localPosition = render.renderPositionOffset;
        foreach (var emitter in model.FindAllBelow<ParticleEmitter>())
            UpdateParticleSystem(emitter, render);
    }

    /// <summary>Puts the item's model under the pivot, in place of the last one.</summary>
    protected abstract Node Show(TItem item);

    protected abstract IconRender? LoadRender(TItem item);

    protected sealed override void PlaceItem(object item) => PlacePart(((Order)item).item);

    protected sealed override void Clear() { }

    protected sealed override bool IgnoreRequest(IconRequest request) =>
        request.item is Order order && SetFromCache(order.item, order.iconMode, order.placeTexture);

    protected sealed override void SetRequestTexture(IconRequest request, RenderTexture rt)
    {
        var (item, iconMode, placeTexture) = (Order)request.item;
        if (!Enum.IsDefined(iconMode))
            return;

        _icons[(iconMode, item)] = PrepareAtlas(iconMode, rt.width, rt.height).Add(rt);
        Deliver(item, iconMode, placeTexture);
    }

    protected override void OnDestroy() => _atlases.ForEach(atlas => atlas.texture.Destroy());

    /// <summary>Freezes the effect at the same moment for every picture.</summary>
    private static void UpdateParticleSystem(ParticleEmitter emitter, IconRender render)
    {
        emitter.Stop(withChildren: false);
        emitter.Clear(withChildren: false);
        if (!render.renderParticles)
            return;

        // A seed of 0 would ask for a different run each time.
        emitter.seed = 1;
        emitter.Play(withChildren: false);
        emitter.FastForward(render.renderParticlesTimer, withChildren: false);
        emitter.Pause(withChildren: false);
    }

    private bool Deliver(TItem item, IconMode iconMode, Action<Texture, Rect>? placeTexture)
    {
        if (!_icons.TryGetValue((iconMode, item), out var icon) || icon.texture == null)
            return false;

        placeTexture?.Invoke(icon.texture, icon.uv);
        return true;
    }

    private TextureAtlas? LastAtlas(IconMode iconMode) => _atlases.FindLast(atlas => atlas.iconMode == iconMode);

    private TextureAtlas PrepareAtlas(IconMode iconMode, int width, int height)
    {
        if (LastAtlas(iconMode) is { isFull: false } open)
            return open;

        var texture = new RenderTexture(_atlasSize, _atlasSize) { name = $"Atlas_{_atlases.Count:D3}" };
        _atlases.Add(new TextureAtlas(iconMode, texture, width, height, _atlasSpace));
        return _atlases[^1];
    }

    private sealed record Order(TItem item, IconMode iconMode, Action<Texture, Rect>? placeTexture);
}
