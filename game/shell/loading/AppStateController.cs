namespace Fendrel.Game.Shell;

/// <summary>One stage of getting the game ready, and its share of the loading bar.</summary>
public sealed record ProgressSource(string name, float weight, Func<float> getProgress);

/// <summary>Keeps the loading screen up from the start of a login until the game is ready and consent is given.</summary>
public sealed class AppStateController : Singleton<AppStateController>
{
    [Stored]
    private GUIFormInfo _loadingScreenInfo = null!;

    [Stored]
    private GUIFormInfo _wrongVersionPopup = null!;

    [Stored]
    private GUIFormInfo _grpdPopup = null!;

    [Stored]
    private GUIFormInfo _adsConsentPopup = null!;

    private ProgressSource[] _sources = [];
    private GUIBaseLayer? _guiLayer;
    private bool _isFirstAppearance;
    private bool _hasSyncEnded;

    /// <summary>Raised as the loading screen closes: the login is through and the player has consented.</summary>
    public static event Action? ready;

    public float progress { get; private set; }

    /// <summary>Whether the loading screen has closed, and has not opened again since.</summary>
    public bool isReady { get; private set; }

    private static float menuProgress =>
        App.instanceOrNull switch
        {
            null or { isStarted: false } => 0f,
            { isLoaded: true } => 1f,
            _ => SceneLoader.instance.sceneLoadingProgress,
        };

    public void Restart() => this.RestartRoutine(C_Update);

    public void ShowWrongVersionPopup(string storeURL) => GUIFormUtils.SimpleOpen(_wrongVersionPopup, args: [storeURL]);

    public void OpenGRPDPopup() => AskConsent(_grpdPopup, () => ProfileLocalData.instance.gdprAgreed = true);

    public void CloseGRPDPopup() => GUIFormUtils.SimpleClose(_grpdPopup);

    public void OpenAdsConsentPopup() =>
        AskConsent(_adsConsentPopup, () => ProfileLocalData.instance.ios14Agreed = true);

    public void CloseAdsConsentPopup() => GUIFormUtils.SimpleClose(_adsConsentPopup);

    protected override void OnEnable()
    {
        _isFirstAppearance = true;
        _guiLayer = node.FindBelow<GUIBaseLayer>();
        _sources =
        [
            new("App", 0.5f, () => AppModules.initProgress),
            new("Login", 0.35f, () => AppComponentRegistry.Get<LoginController>()?.loginProgress ?? 0f),
            // A synchronisation that failed counts too: the clock still has the time of the login reply.
            new("Timer", 0.05f, () => _hasSyncEnded ? 1f : 0f),
            new("Menu", 0.1f, () => menuProgress),
        ];
        LoginController.stateChanged += Restart;
        FendrelServerTimeController.startSync += OnSyncStarted;
        FendrelServerTimeController.endSync += OnSyncEnded;
        Restart();
    }

    protected override void OnDisable()
    {
        LoginController.stateChanged -= Restart;
        FendrelServerTimeController.startSync -= OnSyncStarted;
        FendrelServerTimeController.endSync -= OnSyncEnded;
    }

    private void OnSyncStarted()
    {
        _hasSyncEnded = false;
        Restart();
    }

    private void OnSyncEnded() => _hasSyncEnded = true;

    private static void AskConsent(GUIFormInfo form, Action agree) =>
        GUIFormUtils.SimpleOpen(form, args: [new GUIFormArgArray().Add("callback", agree)]);

    /// <summary>A stage counts only once all before it are complete.</summary>
    private float GetProgress()
    {
        var sum = 0f;
        foreach (var source in _sources)
        {
            var part = source.getProgress();
            sum += part * source.weight;
            if (part < 1f)
                break;
        }
        return sum;
    }

    private IEnumerator C_Update()
    {
        progress = GetProgress();
        if (progress >= 1f)
            yield break;

        isReady = false;
        var options = _isFirstAppearance ? GUIFormShowOptions.ShowImmediate : GUIFormShowOptions.None;
        GUIFormUtils.SimpleOpen(
            new GUIFormUtils.SimpleOpenParams
            {
                guiLayer = _guiLayer,
                formInfo = _loadingScreenInfo,
                options = options,
            }
        );
        while (progress < 1f)
        {
            progress = GetProgress();
            yield return null;
        }

        // Gives the restored menu time to rebuild behind the screen.
        for (var frames = _isFirstAppearance ? 0 : 2; frames > 0; frames--)
            yield return null;

        while (ProfileLocalData.instanceOrNull == null)
            yield return null;
        if (!ProfileLocalData.instance.gdprAgreed)
        {
            OpenGRPDPopup();
            yield return Wait.Until(() => ProfileLocalData.instance.gdprAgreed);
        }

        // Either may be left from before a repeated login.
        CloseGRPDPopup();
        GUIFormUtils.SimpleClose(_wrongVersionPopup);
        GUIFormUtils.SimpleClose(
            new GUIFormUtils.SimpleCloseParams { guiLayer = _guiLayer, formInfo = _loadingScreenInfo }
        );
        if (CommonUtils.Change(ref _isFirstAppearance, false))
            Log.Info($"App fully inited on {Clock.realTime:0.00}s");
        isReady = true;
        ready?.Invoke();
    }
}
