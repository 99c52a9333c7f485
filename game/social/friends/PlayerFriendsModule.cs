namespace Fendrel.Game.Social;

/// <summary>
/// The player's friends who play. The list is loaded after every login, whenever the source says that it may have
/// changed, and when a screen of friends opens; a new load replaces one under way.
/// </summary>
public sealed class PlayerFriendsModule : Singleton<PlayerFriendsModule>
{
    private readonly List<IPlayerFriend> _friends = [];
    private readonly RoutineSingleton _refreshFriendsRoutine = new();
    private IFriendController? _friendController;

    /// <summary>The list or its loading has changed.</summary>
    public static event Action? changed;

    public IReadOnlyList<IPlayerFriend> friends => _friends;

    public bool isLoading => _refreshFriendsRoutine.inProcess;

    /// <summary>The last load failed, so the empty list says nothing of who plays.</summary>
    public bool hasFailed { get; private set; }

    /// <summary>Whether the source can bring friends now; while it can't, the list stays as it was.</summary>
    public bool isAvailable => _friendController?.isAvialable ?? false;

    public void RefreshFriends() => _refreshFriendsRoutine.Restart(this, C_RefreshFriends());

    protected override void OnEnable()
    {
        _friendController = node.GetApi<IFriendController>();
        _friendController?.changed += RefreshFriends;
        _refreshFriendsRoutine.stateChanged += OnDataChanged;
        App.OnLoginSuccess += RefreshFriends;
    }

    protected override void OnDisable()
    {
        _friendController?.changed -= RefreshFriends;
        _refreshFriendsRoutine.stateChanged -= OnDataChanged;
        App.OnLoginSuccess -= RefreshFriends;
    }

    private static void OnDataChanged() => changed?.Invoke();

    private IEnumerator C_RefreshFriends()
    {
        if (_friendController is { isAvialable: true } source)
        {
            _friends.Clear();
            hasFailed = false;
            var request = source.GetPlayerFriends();
            request.Start();
            while (!request.done)
                yield return null;
            if (request.isOk && request.result is { } result)
                _friends.SetItems(result);
            else
                hasFailed = true;
        }
        OnDataChanged();
    }
}
