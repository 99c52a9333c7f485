namespace Fendrel.Framework;

/// <summary>The fog, ambient light and sky of a scene, or of a rig that draws into textures.</summary>
public sealed class SceneRenderSettings : Atmosphere;

/// <summary>Copies between settings and the atmosphere that cameras draw with.</summary>
public static class RenderSettingsUtils
{
    public static void Init(SceneRenderSettings settings) => Atmosphere.current.CopyFrom(settings);

    public static void CopyFromCurrentSettings(SceneRenderSettings settings) => settings.CopyFrom(Atmosphere.current);
}

/// <summary>Layers of settings over the scene's own. The deepest applies, and among equals the first.</summary>
public sealed class RenderSettingsManager : Behaviour
{
    private static readonly RenderSettingsData _sceneSettings = new(new SceneRenderSettings(), 0);
    private static readonly List<RenderSettingsData> _layers = [];
    private static RenderSettingsData _activeSettings = _sceneSettings;

    public static void AddCustomSettings(SceneRenderSettings settings, int depth)
    {
        // What the first layer covers is what must come back, also if it was set after the scene had loaded.
        if (_layers.Count == 0)
            LoadCurrentSceneSettings();

        _layers.Add(new RenderSettingsData(settings, depth));
        UpdateCurrentSceneSettings(force: false);
    }

    public static void RemoveCustomSettings(SceneRenderSettings settings, int depth)
    {
        if (_layers.RemoveAll(layer => layer.settings == settings && layer.depth == depth) > 0)
            UpdateCurrentSceneSettings(force: false);
    }

    public static void UpdateCurrentSceneSettings(bool force)
    {
        RenderSettingsData? deepest = null;
        foreach (var layer in _layers)
        {
            if (deepest is null || layer.depth > deepest.depth)
                deepest = layer;
        }

        deepest ??= _sceneSettings;
        if (deepest == _activeSettings && !force)
            return;

        _activeSettings = deepest;
        RenderSettingsUtils.Init(deepest.settings);
    }

    public static void LoadCurrentSceneSettings() =>
        RenderSettingsUtils.CopyFromCurrentSettings(_sceneSettings.settings);

    protected override void OnWake()
    {
        if (_layers.Count == 0)
            LoadCurrentSceneSettings();
    }

    protected override void OnEnable() => Stage.sceneChanged += SceneChanged;

    protected override void OnDisable() => Stage.sceneChanged -= SceneChanged;

    private void SceneChanged()
    {
        LoadCurrentSceneSettings();
        UpdateCurrentSceneSettings(force: true);
    }

    private sealed class RenderSettingsData(SceneRenderSettings settings, int depth)
    {
        public SceneRenderSettings settings { get; } = settings;

        public int depth { get; } = depth;
    }
}
