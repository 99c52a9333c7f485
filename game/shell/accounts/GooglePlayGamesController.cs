namespace Fendrel.Game.Shell;

/// <summary>Signs the player in to the platform's game services, and creates the watchers of their achievements.</summary>
public sealed class GooglePlayGamesController : BaseAppComponent
{
    public const string LoggedKey = "GPGS_Logged";
    public const string AutoLoginKey = "GPGS_AutoLogged";

    private const float DisconnectCheckSeconds = 5f;

    public bool debugEnabled;

    /// <summary>Ask the player to sign in, once for each installation.</summary>
    public bool autoLogin = true;

    private bool _wasLoggedInBeforePause;

    public static event Action? loginSuccess;

    public bool isAvailable => true;

    public bool isBusy { get; private set; }

    public bool isLoggedIn => services.isSignedIn;

    public bool wasLoggedIn
    {
        get => Preferences.GetInt(LoggedKey) > 0;
        private set => Preferences.SetInt(LoggedKey, value ? 1 : 0);
    }

    public bool wasAutoLogin => Preferences.GetInt(AutoLoginKey) > 0;

    private static IGameServices services => DeviceServices.gameServices;

    public void Login() => SignIn(silent: false);

    public void Logout()
    {
        (isBusy, wasLoggedIn) = (true, false);
        services.SignOut();
        this.WaitWhile(static controller => controller.isLoggedIn, () => SetBusy(false));
    }

    public void OpenAchievements() => services.ShowAchievements();

    protected override void OnStart()
    {
        SetBusy(true);
        services.Initialize(debugEnabled);
        if (wasLoggedIn || autoLogin && !wasAutoLogin)
            SignIn(silent: wasLoggedIn);
        else
            SetBusy(false);

        foreach (var achievement in DB.GetItems<AchievementInfo>())
            achievement.InstantiateTemplate(transform);
    }

    protected override void OnPause()
    {
        this.StopRoutine(C_CheckDisconnect);
        _wasLoggedInBeforePause = isLoggedIn;
    }

    protected override void OnResume()
    {
        if (_wasLoggedInBeforePause)
            this.RestartRoutine(C_CheckDisconnect);
    }

    private void SignIn(bool silent)
    {
        SetBusy(true);
        services.SignIn(silent, OnSignInResult);
    }

    private void OnSignInResult(bool success, string? error)
    {
        if (autoLogin)
            Preferences.SetInt(AutoLoginKey, 1);

        if (success)
        {
            wasLoggedIn = true;
            loginSuccess?.Invoke();
        }
        else
            Log.Warning("Login failed: " + error);
        SetBusy(false);
    }

    /// <summary>A sign-out made in the platform's own menu takes a moment to show.</summary>
    private IEnumerator C_CheckDisconnect()
    {
        var deadline = Clock.realTime + DisconnectCheckSeconds;
        while (isLoggedIn)
        {
            if (Clock.realTime >= deadline)
                yield break;
            yield return null;
        }

        wasLoggedIn = false;
        MarkAsChanged();
    }

    private void SetBusy(bool busy)
    {
        isBusy = busy;
        MarkAsChanged();
    }
}
