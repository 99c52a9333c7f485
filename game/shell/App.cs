namespace Fendrel.Game.Shell;

/// <summary>Holds the signed-in player, begins the login once the modules exist, and then calls up the menu.</summary>
public sealed partial class App : Singleton<App>
{
    /// <summary>Raised after every successful login, the repeated ones too.</summary>
    public static event Action? OnLoginSuccess;

    /// <summary>The profile, for code that may run while there is no <see cref="App"/>.</summary>
    public static Profile? currentProfile => instanceOrNull?.profile;

    /// <summary>Absent before the first login, and replaced by each one.</summary>
    public Profile? profile { get; set; }

    /// <summary>The key to the account: never log or show it.</summary>
    public string profileIdentifier { get; private set; } = "";

    public IDeferredEventController deferredEventController { get; private set; } = null!;

    /// <summary>Whether a login has ever succeeded.</summary>
    public bool isStarted { get; private set; }

    /// <summary>Whether the menu scene that the first login asked for has loaded.</summary>
    public bool isLoaded { get; private set; }

    public void Begin() => AppComponentRegistry.Require<LoginController>().Login();

    public void ReBegin()
    {
        profile = null;
        Begin();
    }

    public void CloseAllAndGoToMainMenu()
    {
        GUIGame.instance.UpdateAllViews();
        SceneLoader.instance.LoadMenu();
    }

    protected override void OnWake()
    {
        base.OnWake();
        profileIdentifier = AppModules.GetInstance<ProfileUniqueIdentifier>()?.GetIdentifier() ?? "";
    }

    protected override void OnEnable()
    {
        deferredEventController = node.Require<IDeferredEventController>();
        AppModules.OnAllModulesLoaded += Begin;
        LoginController.stateChanged += OnLoginStateChanged;
    }

    protected override void OnDisable()
    {
        AppModules.OnAllModulesLoaded -= Begin;
        LoginController.stateChanged -= OnLoginStateChanged;
    }

    private void OnLoginStateChanged()
    {
        if (AppComponentRegistry.Get<LoginController>()?.state != LoginState.Succeed)
            return;

        if (!isStarted && !SceneLoader.isFightScene)
            SceneLoader.instance.LoadMenu(OnMenuLoaded);
        isStarted = true;
        OnLoginSuccess?.Invoke();
    }

    private void OnMenuLoaded(Action? proceed)
    {
        isLoaded = true;
        proceed?.Invoke();
    }
}
