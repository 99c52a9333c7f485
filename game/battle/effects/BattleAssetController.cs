namespace Fendrel.Game.Battle;

/// <summary>Loads the effects and icons of a whole battle before it plays, so that no blow waits for one.</summary>
public sealed class BattleAssetController : Singleton<BattleAssetController>
{
    public const string ParticlesKey = "Particles";

    private readonly AssetCacheDict<BattleActionInfo, AnimationParticlesInfo> _actionAnimationParticles = new(
        ParticlesKey
    );
    private readonly AssetCacheDict<DBItem, ParticlesInfo> _hitParticles = new("Hit");
    private readonly AssetCacheDict<StatusMechanicInfo, ParticlesInfo> _statusParticles = new(ParticlesKey);
    private readonly AssetCacheDict<DBItem, GUISpriteInfo> _sprites = new("Sprite");
    private readonly List<Material> _hotCache = [];

    [Stored]
    private ParticlesInfo? _defaultHitEffect;

    private EffectPool? _effects;

    /// <summary>Where the battle's effects and projectiles are copied from, and go back to once they have played.</summary>
    public EffectPool effects => _effects ??= new EffectPool(new Node("EffectPool", transform).transform);

    public static IEnumerable<Node> GetNodes(AnimationParticlesInfo info) =>
        info.particlePoints.SelectMany(static point => GetNodes(point.particlesInfo));

    public static IEnumerable<Node> GetNodes(HitParticlesInfo info) =>
        info.GetParticles() is { } emitter ? [emitter.node] : [];

    public static IEnumerable<Node> GetNodes(ParticlesInfo info) =>
        info.particlesPoints.Select(static point => point.particles);

    public void InitFromBattle(BattleCompleteData battle)
    {
        ClearCache();
        foreach (var step in battle.steps)
        {
            if (step is BattleActorStepData { actionInfo: var actionInfo })
            {
                _actionAnimationParticles.AddToCache(actionInfo);
                _hitParticles.AddToCache(actionInfo);
                _sprites.AddToCache(actionInfo);
                // A cast's clip reads its whole file the first time, and works out its motions when it first plays,
                // which would be in the frame of its first blow.
                actionInfo.animation?.LoadAnimation()?.Prepare();
            }
            foreach (var action in step.actions)
                Preload(action);
        }
        BuildMeshes();
    }

    public AnimationParticlesInfo? GetAnimationParticles(BattleActionInfo actionInfo) =>
        _actionAnimationParticles.GetAsset(actionInfo);

    /// <summary>The action's own hit effect, or that of its type of damage, or the default.</summary>
    public ParticlesInfo? FindHidParticles(BattleActionInfo actionInfo) =>
        _hitParticles.GetAsset(actionInfo)
        ?? _hitParticles.GetAsset(DamageTypeInfo.ByDamageType(actionInfo.damageType))
        ?? _defaultHitEffect;

    public ParticlesInfo? GetStatusParticles(StatusMechanicInfo mechanicInfo) =>
        _statusParticles.GetAsset(mechanicInfo);

    public void ClearCache()
    {
        _actionAnimationParticles.Clear();
        _hitParticles.Clear();
        _statusParticles.Clear();
        _sprites.Clear();
        _hotCache.Clear();
        _effects?.Clear();
    }

    /// <summary>Holds the materials of all that a cache has loaded.</summary>
    public void AddToHotCache<TKey, TResult>(
        AssetCacheDict<TKey, TResult> cache,
        Func<TResult, IEnumerable<Node>> getNodes
    )
        where TKey : DBItem
        where TResult : Asset
    {
        var renderers = cache
            .GetLoadedResults()
            .SelectMany(getNodes)
            .SelectMany(static effect => effect.FindAllBelow<Renderer>());
        foreach (var material in renderers.SelectMany(static renderer => renderer.materials))
            AddToHotCache(material);
    }

    public void AddToHotCache(Material? material)
    {
        if (material == null)
            return;

        _hotCache.Add(material);
        Log.Warning($"Preload material: {material}");
    }

    // A mesh makes its triangles when it is first seen, which in a fight would be a blow's frame. Copies share them.
    // And a copy of each effect is made ahead, for the same reason.
    private void BuildMeshes()
    {
        List<Node> effects = [];
        foreach (var info in _actionAnimationParticles.GetLoadedResults())
            effects.AddRange([.. GetNodes(info), .. GetProjectiles(info)]);
        foreach (var info in _hitParticles.GetLoadedResults())
            effects.AddRange(GetNodes(info));
        foreach (var info in _statusParticles.GetLoadedResults())
            effects.AddRange(GetNodes(info));
        foreach (var effect in effects)
        {
            this.effects.Prepare(effect);
            foreach (var renderer in effect.FindAllBelow<MeshRenderer>(includeInactive: true))
                Build(renderer.mesh);
            foreach (var emitter in effect.FindAllBelow<ParticleEmitter>(includeInactive: true))
                Build(emitter.mesh);
        }

        static void Build(Mesh? mesh)
        {
            if (mesh != null)
                _ = mesh.data;
        }
    }

    private static IEnumerable<Node> GetProjectiles(AnimationParticlesInfo info) =>
        info.projectilePoints.SelectMany(static point =>
            point.projectileInfo.launches.Select(static launch => launch.projectile.node)
        );

    private void Preload(MechanicParamBase action)
    {
        if (action is MechanicParamDealDamage damage)
        {
            _hitParticles.AddToCache(damage.damageType);
        }
        else if (action is MechanicParamAddStatus status)
        {
            _statusParticles.AddToCache(status.info);
            _sprites.AddToCache(status.info);
        }
    }

    /// <summary>One companion of each item, looked for once even if it is missing.</summary>
    public sealed class AssetCacheDict<TKey, TResult>(string assetKey)
        where TKey : DBItem
        where TResult : Asset
    {
        private readonly Dictionary<TKey, TResult?> _cache = [];

        public string assetKey { get; } = assetKey;

        public void Clear() => _cache.Clear();

        public TResult? GetAsset(TKey? key) => key is null ? null : GetOrLoad(key);

        public void AddToCache(TKey? key) => GetAsset(key);

        public TResult? GetOrLoad(TKey key) => _cache.GetOrAddValue(key, item => item.Load<TResult>(assetKey));

        public IEnumerable<TResult> GetLoadedResults() => _cache.Values.SelectNotNull(static asset => asset);
    }
}
