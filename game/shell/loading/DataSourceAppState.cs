namespace Fendrel.Game.Shell;

/// <summary>Offers the loading screen its progress and the outcome of the login.</summary>
public sealed class DataSourceAppState : DataSource
{
    private float _announcedProgress;

    public override bool sourceEnabled => AppStateController.instanceOrNull != null;

    public float progress => AppStateController.instance.progress;

    public int progressPercent => (int)MathF.Round(progress * 100f);

    public bool isLoginFailed => AppComponentRegistry.Get<LoginController>() is { state: LoginState.Failed };

    public bool isBanned => AppComponentRegistry.Get<LoginController>() is { isBanned: true };

    /// <summary>A required update is no such failure: it has a popup of its own.</summary>
    public bool hasFailureToShow =>
        AppComponentRegistry.Get<LoginController>() is { state: LoginState.Failed, isUpdateRequired: false };

    protected override void OnEnable() => LoginController.stateChanged += OnDataChanged;

    protected override void OnDisable() => LoginController.stateChanged -= OnDataChanged;

    protected override void OnUpdate()
    {
        if (sourceEnabled && CommonUtils.Change(ref _announcedProgress, progress))
            OnDataChanged();
    }
}
