namespace Fendrel.Game.Economy;

/// <summary>The place on the menu scene that holds the chest being offered.</summary>
public class CrateView : Singleton<CrateView>
{
    /// <summary>The item whose "Particles" play round a buffed crate.</summary>
    public DBItemReference crateBuffRef = new();

    private readonly List<ParticlePlayer> _crateParticles = [];
    private ChestAnimator? _crateView;
    private CrateInfo? _currentInfo;

    public event Action? CrateChanged;

    /// <param name="force">Builds it anew even if this kind is showing.</param>
    public void CreateView(CrateInfo? info, bool isBuffed, bool force)
    {
        if (info == _currentInfo && !force)
            return;

        // The particles of a crate that was skipped go with its chest.
        if (_crateView != null)
            _crateView.node.DestroyNow();
        _crateParticles.Clear();

        _currentInfo = info;
        _crateView = FindTemplate(info)?.Clone(transform);
        if (_crateView == null)
            return;

        _crateView.Setup();
        if (isBuffed)
            CreateBuffParticles(_crateView.transform);
        GameLayers.SetLayer(_crateView.node, GameLayers.SceneCharacter);
        CrateChanged?.Invoke();
    }

    public void Open(Action? onOpened)
    {
        ClearBuffParticles();
        if (_crateView != null)
            _crateView.Open(onOpened);
        else
            onOpened?.Invoke();
    }

    private static ChestAnimator? FindTemplate(CrateInfo? info)
    {
        var look = info is { assetKey: not "" } ? DB.GetItem<CrateInfo>(info.assetKey) ?? info : info;
        return look.LoadTemplate<ChestAnimator>() ?? GameDefaults.instance.defaultCrate;
    }

    private void CreateBuffParticles(Transform chest)
    {
        foreach (var point in crateBuffRef.Get().Load<ParticlesInfo>("Particles")?.particlesPoints ?? [])
        {
            var player = ParticleSetupUtils.SetupPoint(chest, point, point.particles.Clone(), chest);
            _crateParticles.Add(player);
            player.Play();
        }
    }

    private void ClearBuffParticles()
    {
        foreach (var player in _crateParticles)
        {
            player.transform.SetParent(null, keepWorldPose: true);
            player.Stop();
        }
        _crateParticles.Clear();
    }
}
