/*
 * Runs the player's session on the social network and passes its outcome to the game server. The
 * first App.OnLoginSuccess starts the initialisation, after which OnInitialized takes over an
 * existing session, logs in again if the stored flag says so, or has the server drop its tie. A
 * successful login ends in CompleteLogin, which stores the flag, queries the player's name and
 * hands id and name to App.RegisterFacebook. Logout undoes this and waits until the network
 * reports the session gone.
 */
namespace Fendrel.Game.Shell;

/// <summary>
/// The player's link to the social network. It starts after the first game login, remembers across runs that the player
/// was logged in, and tells the game server which account is theirs.
/// </summary>
public sealed class FacebookManager : Behaviour
{
    public const string FacebookLoggedKey = "Facebook_Logged";

    private const string NodeName = "@FacebookManager";
    private const int AvatarSize = 128;

    private static FacebookManager? _instance;

    private bool _isStarted;

    public static event Action? stateChanged;
    public static event Action? AfterLogin;
    public static event Action? AfterLogout;

    /// <summary>
    /// Adds a node when there is no instance yet. The getter stores nothing itself: _instance goes
    /// by reference to CheckGlobalInstance when the component wakes.
    /// </summary>
    public static FacebookManager instance => _instance != null ? _instance : new Node(NodeName).Add<FacebookManager>();

    public bool isLoggedIn => network.isLoggedIn;

    /// <summary>Until the initialisation has ended, and during a login or a logout.</summary>
    public bool isBusy { get; private set; } = true;

    private static ISocialNetwork network => DeviceServices.socialNetwork;

    /// <summary>
    /// The id is escaped because it becomes a path segment, and the size serves for both sides: id
    /// 42 with size 128 gives /42/picture?redirect=true&amp;width=128&amp;height=128 after the
    /// host.
    /// </summary>
    public static string GetAvatarUrl(string id, int size) =>
        $"{network.graphHost}/{Uri.EscapeDataString(id)}/picture?redirect=true&width={size}&height={size}";

    public string? GetAvatarUrl() => isLoggedIn && network.userId is { } id ? GetAvatarUrl(id, AvatarSize) : null;

    public void Init() => network.Initialize(OnInitialized);

    public void Login(AsyncCallback<bool>? callback = null)
    {
        SetBusy(true);
        network.LogInToRead(["public_profile", "user_friends"], reply => OnLoginResult(reply, callback));
    }

    public void LoginForPublish(AsyncCallback<bool>? callback = null) =>
        network.LogInToPublish(["publish_actions"], reply => OnLoginResult(reply, callback));

    public void Logout()
    {
        SetBusy(true);
        network.LogOut();
        RememberLogin(false);
        App.instance.RegisterFacebook(null, null);
        // The end of the session is waited for, not assumed after LogOut, so AfterLogout listeners
        // find isLoggedIn and isBusy already false.
        this.WaitWhile(
            static manager => manager.isLoggedIn,
            () =>
            {
                SetBusy(false);
                AfterLogout?.Invoke();
            }
        );
    }

    public void GetMyInGameFriends(AsyncCallback<List<string>>? completed) => GetInGameFriendsIds("me", completed);

    /// <summary>Answers with the network's ids of the user's friends who play the game.</summary>
    public void GetInGameFriendsIds(string? userId, AsyncCallback<List<string>>? completed)
    {
        // Answers with an empty list and no query, so the caller can't tell a logged-out player
        // from one without friends.
        if (string.IsNullOrEmpty(userId) || !isLoggedIn)
        {
            completed.Return([]);
            return;
        }

        network.Query(
            $"/{Uri.EscapeDataString(userId)}/friends",
            reply =>
            {
                if (string.IsNullOrEmpty(reply.error))
                    completed.Return(ReadFriendIds(Parse(reply)));
                else
                    completed.Error(reply.error);
            }
        );
    }

    protected override void OnWake()
    {
        if (this.CheckGlobalInstance(ref _instance))
            name = NodeName;
    }

    protected override void OnEnable() => App.OnLoginSuccess += OnGameLogin;

    protected override void OnDisable() => App.OnLoginSuccess -= OnGameLogin;

    private void OnGameLogin()
    {
        if (_isStarted)
            return;

        _isStarted = true;
        Log.Info("The social network is being initialised");
        Init();
    }

    private void OnInitialized()
    {
        Log.Info($"The social network is initialised; logged in: {isLoggedIn}");
        if (isLoggedIn)
        {
            // Cleared before CompleteLogin, which raises AfterLogin, so that its listeners don't
            // find the manager still busy.
            SetBusy(false);
            CompleteLogin();
        }
        else if (Preferences.GetInt(FacebookLoggedKey) == 1)
            Login();
        else
        {
            // With a null id App calls LogoutFacebook, so a tie that the server still holds is
            // dropped.
            App.instance.RegisterFacebook(null, null);
            SetBusy(false);
        }
    }

    // The reply's text holds the access token, so only the outcome is logged.
    private void OnLoginResult(SocialReply? reply, AsyncCallback<bool>? callback)
    {
        SetBusy(false);
        // The order of the cases matters: an error wins over a cancellation, and the default, a
        // real login, is reached only when neither applies and raw is not the empty string. The
        // first two cases leave the stored flag as it was, so after a failed automatic login the
        // next run can try again.
        switch (reply)
        {
            case { error.Length: > 0 }:
                Log.Info($"The social login failed: {reply.error}");
                callback.Error(reply.error);
                break;
            case null or { isCancelled: true } or { raw: "" }:
                Log.Info($"The social login {(reply is { isCancelled: true } ? "was cancelled" : "gave no result")}");
                callback.Return(false);
                break;
            default:
                CompleteLogin();
                callback.Return(true);
                break;
        }
    }

    private static void CompleteLogin()
    {
        var userId = network.userId ?? "";
        Log.Info($"Logged in to the social network as {userId}");
        RememberLogin(true);
        network.Query($"/{Uri.EscapeDataString(userId)}?fields=name", reply => Register(userId, reply));
        // Raised without waiting for the name query's reply, so listeners can't rely on the game
        // server knowing the account yet.
        AfterLogin?.Invoke();
    }

    private static void Register(string userId, SocialReply profile)
    {
        if (!string.IsNullOrEmpty(profile.error))
        {
            Log.Warning($"The social profile can't be read: {profile.error}");
            return;
        }

        var userName = Parse(profile).GetString("name");
        Log.Info($"The social profile's name is {userName}");
        App.instance.RegisterFacebook(userId, userName);
    }

    /// <summary>
    /// Text that yields no object becomes an empty Hash, so readers find a value missing instead of
    /// failing on null.
    /// </summary>
    private static Hash Parse(SocialReply reply) => Hash.FromString(reply.raw) ?? [];

    private static List<string> ReadFriendIds(Hash json) =>
        [.. json.GetChildren("data").Select(friend => friend.GetString("id") ?? "").Where(id => id.Length > 0)];

    private static void RememberLogin(bool isLoggedIn)
    {
        Preferences.SetInt(FacebookLoggedKey, isLoggedIn ? 1 : 0);
        Preferences.Save();
    }

    private void SetBusy(bool busy)
    {
        // Set before the event, so listeners read the new value; the event is raised even if the
        // value stays the same.
        isBusy = busy;
        stateChanged?.Invoke();
    }
}
