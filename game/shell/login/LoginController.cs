namespace Fendrel.Game.Shell;

/// <summary>How far the latest login has come.</summary>
public enum LoginState
{
    None,
    Loading,
    Succeed,
    Failed,
}

/// <summary>Why the latest login failed, as far as the player can do something about it.</summary>
public enum LoginFailure
{
    None,

    /// <summary>No reply of a game server came: the network is down, or a page of the network's own came instead.</summary>
    Connection,

    /// <summary>The server failed, or sent what the game can't use.</summary>
    Server,

    /// <summary>The server turned this game away, and its reply says why.</summary>
    Refused,
}

/// <summary>
/// Signs in to the server and hands the reply to the features. It shows nothing itself, and never retries on its own.
/// </summary>
public sealed class LoginController : BaseAppComponent
{
    private const float PreparationSeconds = 3f;

    /// <summary>In seconds: the least time between two logins that renew a forgotten session by themselves.</summary>
    private const double RenewalPause = 30;

    private readonly RoutineSingleton _login = new();
    private readonly RoutineSingleton _renewal = new();
    private bool _keepsTab;
    private DateTime _renewedAt = DateTime.MinValue;

    // When the session that the game holds was given.
    private DateTime _sessionSince = DateTime.MinValue;

    public static event Action? stateChanged;
    public static event Action? loggedIn;

    public LoginState state
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            stateChanged?.Invoke();
            if (value == LoginState.Succeed)
                loggedIn?.Invoke();
        }
    }

    /// <summary>Why the latest login failed; empty if it didn't, or if an update is required.</summary>
    public string loginError { get; private set; } = "";

    public float loginProgress { get; private set; }

    public bool isBanned { get; private set; }

    public LoginFailure failure { get; private set; }

    public bool isUpdateRequired { get; private set; }

    /// <summary>Whether a login request has ever been sent.</summary>
    public bool hasFirstLoginTry { get; private set; }

    /// <summary>Does nothing while a login is under way. The player comes back to the menu's first tab.</summary>
    public void Login() => Login(keepsTab: false);

    /// <summary>Does nothing while a login is under way.</summary>
    /// <param name="keepsTab">Leaves the player on the menu's tab where they were, as after a change of language.</param>
    public void Login(bool keepsTab)
    {
        if (_login.inProcess)
            return;
        _keepsTab = keepsTab;
        _login.Start(this, AsyncJobUtils.C_SmartRoutine(C_Login()));
    }

    /// <summary>Whether a session that the server had forgotten is being renewed.</summary>
    public bool isRenewing => _renewal.inProcess;

    /// <summary>
    /// Gets a new session for a request, sent at the time given, whose session the server no longer knows, as after a
    /// restart of a server that forgets them: the player stays where they are, and hears nothing of it. False if a
    /// session so renewed was turned away as well, within moments: the player is to hear of that, rather than the
    /// game signing in again and again.
    /// </summary>
    public bool RenewQuietly(DateTime sentAt)
    {
        // What is under way, or a session given since the request went, brings a session that is known.
        if (isRenewing || state == LoginState.Loading || sentAt < _sessionSince)
            return true;
        if ((Clock.utcNow - _renewedAt).TotalSeconds < RenewalPause)
            return false;

        _renewedAt = Clock.utcNow;
        Log.Info("Renewing the session, which the server no longer knows");
        _renewal.Start(this, AsyncJobUtils.C_SmartRoutine(C_Renew()));
        return true;
    }

    /// <summary>
    /// Signs in, and takes the new token alone where the server still knows the player as the one signed in: all else
    /// that the game holds is as the server has it. The realtime channel opens again with it. Otherwise, the whole
    /// login.
    /// </summary>
    private IEnumerator C_Renew()
    {
        var job = node.GetApi<ILoginApi>()!.Login(CreateLoginData());
        job.Start();
        while (!job.done)
            yield return null;

        var reply = job.result!;
        if (
            reply.isOk
            && reply.json.GetChild("profile") is Hash fresh
            && App.currentProfile is { } profile
            && fresh.GetString("_id") == profile.id
            && fresh.GetString("token") is { Length: > 0 } token
        )
        {
            if (token == profile.serverToken)
                yield break;
            profile.ApplyChanges(new Hash { ["token"] = token });
            _sessionSince = Clock.utcNow;
            Realtime.instance.Connect();
        }
        else
            Login(keepsTab: true);
    }

    private IEnumerator C_Login()
    {
        (loginProgress, loginError, isBanned, isUpdateRequired, failure) = (0f, "", false, false, LoginFailure.None);
        state = LoginState.Loading;

        var loginData = CreateLoginData();
        yield return C_PrepareLogin(loginData);

        loginProgress = 0.1f;
        hasFirstLoginTry = true;
        var job = node.GetApi<ILoginApi>()!.Login(loginData);
        job.Start();
        while (!job.done)
        {
            loginProgress = job.progress * 0.2f;
            yield return null;
        }

        loginProgress = 0.25f;
        if (!HandleLoginErrors(job.result!))
            HandleLoginResult(job.result!.json);
    }

    private static Hash CreateLoginData() =>
        new()
        {
            ["ids"] = new List<object?> { App.instance.profileIdentifier },
            ["appBundle"] = Product.Identifier,
            ["appVersion"] = Product.version,
            ["platform"] = Device.platform.ToString(),
            ["language"] = LocalizationSettings.currentLanguageInfo?.name,
        };

    private static IEnumerator C_PrepareLogin(Hash loginData)
    {
        var deadline = Clock.realTime + PreparationSeconds;
        var preparation = AppComponentRegistry.Get<ILoginPreparation>();
        while (preparation is { isPrepared: false })
        {
            if (Clock.realTime >= deadline)
            {
                Log.Warning("Login was not prepared properly");
                yield break;
            }
            yield return null;
        }

        preparation?.AddLoginData(loginData);
        Log.Info("Login was prepared properly");
    }

    private bool HandleLoginErrors(GameServerResponse response)
    {
        if (response.isException)
            Fail(response.exception.text, Classify(response.exception), response.exception.banned);
        else if (response.json.GetBool("isUpdateRequired"))
        {
            isUpdateRequired = true;
            AppStateController.instance.ShowWrongVersionPopup(response.json.GetString("updateLink") ?? "");
            Fail("", LoginFailure.Refused);
        }
        return state == LoginState.Failed;
    }

    private void HandleLoginResult(Hash reply)
    {
        loginProgress = 0.3f;
        if (!RunHandlers(reply))
            return;

        _sessionSince = Clock.utcNow;
        state = LoginState.Succeed;
        try
        {
            if (App.instance.isLoaded && !SceneLoader.isFightScene)
                RestoreMenu(_keepsTab);
        }
        finally
        {
            loginProgress = 1f;
        }
    }

    private bool RunHandlers(Hash reply)
    {
        var running = nameof(LoginResponseHandlers);
        try
        {
            var handlers = LoginResponseHandlers.Build();
            for (var i = 0; i < handlers.Count; i++)
            {
                running = handlers[i].name;
                Log.Info($"Start response handler {i}/{handlers.Count} ({running})");
                handlers[i].Handle(reply);
                loginProgress = 0.3f + 0.65f * (i + 1) / handlers.Count;
            }
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            Fail($"Error in \"{running}\" handler", LoginFailure.Server);
            return false;
        }
    }

    private static void RestoreMenu(bool keepsTab)
    {
        GUIGame.instance.RestoreMainMenu(keepsTab);
        ActionQueueController.instance.ShowQueue();
        ProfileCharacterView.instanceOrNull?.Reset();
    }

    private static LoginFailure Classify(GameServerException exception) =>
        exception switch
        {
            { type: GameServerExceptionType.NetworkError } => LoginFailure.Connection,
            { status: >= 500 } => LoginFailure.Server,
            { type: GameServerExceptionType.HttpError } or { hasErrorObject: true } => LoginFailure.Refused,
            // A page that is no reply of the server is most often the sign-in page of the network that the player is on.
            _ => LoginFailure.Connection,
        };

    private void Fail(string error, LoginFailure kind, bool banned = false)
    {
        (loginError, failure, isBanned) = (error, kind, banned);
        state = LoginState.Failed;
    }
}
