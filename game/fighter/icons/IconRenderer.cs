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
    private readonly Dictionary<TItem, PartIcon> _defaultCache = [];
    private readonly Dictionary<TItem, PartIcon> _hotCache = [];
    private readonly Dictionary<TItem, PartIcon> _hdCache = [];
    private readonly Dictionary<IconMode, int> _renderGenerations = [];

    /// <summary>The model that <see cref="Pose"/> put in front of the camera, and its renderers.</summary>
    private readonly List<MeshRenderer> _posed = [];
    private Node? _posedModel;
    private IconRender? _posedRender;

    public static event Action<IconMode>? cacheClear;

    public Transform pivot => _pivot;

    /// <summary>Calls back at once if the icon is cached, and otherwise when its turn has come.</summary>
    public void RenderIcon(TItem item, IconMode iconMode, Action<Texture, Rect>? placeTexture)
    {
        if (SetFromCache(item, iconMode, placeTexture))
            return;

        Ask(new Order(item, iconMode, placeTexture, null));
    }

    /// <summary>
    /// As the other, but the callback is told whose icon it is given: so that one callback, made once, can serve every
    /// request of a receiver that may ask for another item before the first one's icon arrives.
    /// </summary>
    public void RenderIcon(TItem item, IconMode iconMode, Action<TItem, Texture, Rect> placeTexture)
    {
        if (CachedIcon(item, iconMode) is { } icon)
            placeTexture(item, icon.texture, icon.uvRect);
        else
            Ask(new Order(item, iconMode, null, placeTexture));
    }

    public bool SetFromCache(TItem item, IconMode iconMode, Action<Texture, Rect>? placeTexture)
    {
        if (CachedIcon(item, iconMode) is not { } icon)
            return false;

        placeTexture?.Invoke(icon.texture, icon.uvRect);
        return true;
    }

    /// <summary>Forgets one mode's icons. Their cells are drawn over, so whoever shows one must ask again.</summary>
    public void CleatCache(IconMode iconMode)
    {
        CacheOf(iconMode)?.Clear();
        _renderGenerations[iconMode] = GetRenderGeneration(iconMode) + 1;

        var reused = LastAtlas(iconMode);
        reused?.sprites.Clear();
        foreach (var spare in _atlases.FindAll(atlas => atlas.iconMode == iconMode && atlas != reused))
        {
            _atlases.Remove(spare);
            spare.texture.Destroy();
        }
        cacheClear?.Invoke(iconMode);
    }

    /// <summary>How often the mode has been cleared.</summary>
    public int GetRenderGeneration(IconMode iconMode) => _renderGenerations.GetValueOrDefault(iconMode);

    /// <summary>Puts the item in front of the camera, framed, and builds what of its model is not built.</summary>
    public void PlacePart(TItem item)
    {
        Pose(item);
        FinishPose();
    }

    public static bool SetPartImageFromCache(
        Dictionary<TItem, PartIcon> cache,
        TItem item,
        Action<Texture, Rect>? placeTexture
    )
    {
        if (!cache.TryGetValue(item, out var icon) || icon.texture == null)
            return false;

        placeTexture?.Invoke(icon.texture, icon.uvRect);
        return true;
    }

    public static bool IsFullAtlas(TextureAtlas atlas) =>
        atlas.sprites.Count
        >= atlas.texture.height / atlas.iconHeight * Math.Max(atlas.texture.width / atlas.iconWidth, 1);

    /// <summary>A transparent texture, for icons of that size.</summary>
    public static TextureAtlas CreateNewAtlas(
        IconMode iconMode,
        int width,
        int height,
        int atlasSize,
        int space,
        string name
    ) => new(iconMode, new RenderTexture(atlasSize, atlasSize) { name = name }, width, height, space);

    /// <summary>Copies the icon into the next cell, leaving the cell's border clear.</summary>
    /// <returns>The whole cell, border included.</returns>
    public static TextureSprite AddIconToAtlas(TextureAtlas atlas, RenderTexture icon, string name)
    {
        var (texture, space) = (atlas.texture, atlas.spriteSpace);
        var (row, column) = Math.DivRem(atlas.sprites.Count, Math.Max(texture.width / atlas.iconWidth, 1));
        var (x, y) = (column * atlas.iconWidth, row * atlas.iconHeight);
        var kept = new PixelRect(0, 0, atlas.iconWidth - 2 * space, atlas.iconHeight - 2 * space);
        icon.CopyTo(texture, kept, x + space, y + space);

        var cell = new Rect(
            new Vector2(x, y) / texture.size,
            new Vector2(atlas.iconWidth, atlas.iconHeight) / texture.size
        );
        atlas.sprites.Add(new TextureSprite(name, cell));
        return atlas.sprites[^1];
    }

    public void UpdateParticles(Node root, IconRender render)
    {
        foreach (var emitter in root.FindAllBelow<ParticleEmitter>())
            UpdateParticleSystem(emitter, render);
    }

    /// <summary>Puts the item's model under the pivot, in place of the last one.</summary>
    protected abstract Node Show(TItem item);

    protected abstract IconRender? LoadRender(TItem item);

    /// <summary>Poses the model, whose meshes build on other threads meanwhile; it is framed once they are.</summary>
    protected sealed override void PlaceItem(object item) => Pose(((Order)item).item);

    protected sealed override bool isPlaced => !_posed.Exists(renderer => renderer.mesh is { isBuilding: true });

    protected sealed override void FinishPlacing(object item) => FinishPose();

    protected sealed override void Clear() { }

    protected sealed override bool IgnoreRequest(IconRequest request)
    {
        if (request.item is not Order order || CachedIcon(order.item, order.iconMode) is not { } icon)
            return false;

        order.Place(icon);
        return true;
    }

    protected sealed override void SetRequestTexture(IconRequest request, RenderTexture rt)
    {
        var order = (Order)request.item;
        if (CacheOf(order.iconMode) is not { } cache)
            return;

        var atlas = PrepareAtlas(order.iconMode, rt.width, rt.height);
        FinishRequest(order, cache, new PartIcon(atlas.texture, AddIconToAtlas(atlas, rt, order.item.name).uvRect));
    }

    protected override void OnDestroy() => _atlases.ForEach(atlas => atlas.texture.Destroy());

    private static void FinishRequest(Order request, Dictionary<TItem, PartIcon> cache, PartIcon icon)
    {
        cache[request.item] = icon;
        if (icon.texture != null)
            request.Place(icon);
    }

    private static PartIcon? Cached(Dictionary<TItem, PartIcon> cache, TItem item) =>
        cache.TryGetValue(item, out var icon) && icon.texture != null ? icon : null;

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

    private void Ask(Order order)
    {
        var zoom = order.iconMode == IconMode.HighDetails ? 2 : 1;
        MakeTexture(order, defaultImageWidth * zoom, defaultImageHeight * zoom, null);
    }

    /// <summary>A hot icon may come from the default cache, so that no icon is drawn for both.</summary>
    private PartIcon? CachedIcon(TItem item, IconMode iconMode) =>
        iconMode switch
        {
            IconMode.Default => Cached(_defaultCache, item),
            IconMode.HotCache => Cached(_defaultCache, item) ?? Cached(_hotCache, item),
            IconMode.HighDetails => Cached(_hdCache, item),
            _ => null,
        };

    private Dictionary<TItem, PartIcon>? CacheOf(IconMode iconMode) =>
        iconMode switch
        {
            IconMode.Default => _defaultCache,
            IconMode.HotCache => _hotCache,
            IconMode.HighDetails => _hdCache,
            _ => null,
        };

    private void Pose(TItem item)
    {
        _posedModel = Show(item);
        _posedRender = LoadRender(item);
        if (_posedRender == null)
            Log.Error($"No render object for {item.name}", item);
        _posed.Clear();
        _posedModel.FindAllBelow(into: _posed);
    }

    private void FinishPose()
    {
        if (_posedModel == null)
            return;

        _pivot.localPosition = Vector3.Zero;
        _pivot.localAngles = _posedRender?.renderRotationOffset ?? Vector3.Zero;
        IconFraming.Frame(camera, _posedModel, _fill);
        if (_posedRender == null)
            return;

        _pivot.localPosition = _posedRender.renderPositionOffset;
        UpdateParticles(_posedModel, _posedRender);
    }

    private TextureAtlas? LastAtlas(IconMode iconMode) => _atlases.FindLast(atlas => atlas.iconMode == iconMode);

    private TextureAtlas PrepareAtlas(IconMode iconMode, int width, int height)
    {
        if (LastAtlas(iconMode) is { } open && !IsFullAtlas(open))
            return open;

        _atlases.Add(CreateNewAtlas(iconMode, width, height, _atlasSize, _atlasSpace, $"Atlas_{_atlases.Count:D3}"));
        return _atlases[^1];
    }

    private sealed record Order(
        TItem item,
        IconMode iconMode,
        Action<Texture, Rect>? placeTexture,
        Action<TItem, Texture, Rect>? placeItemTexture
    )
    {
        public void Place(PartIcon icon)
        {
            placeTexture?.Invoke(icon.texture, icon.uvRect);
            placeItemTexture?.Invoke(item, icon.texture, icon.uvRect);
        }
    }
}
