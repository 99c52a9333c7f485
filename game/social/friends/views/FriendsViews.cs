namespace Fendrel.Game.Social;

/// <summary>The friends for a screen. A screen that opens loads them again, unless a load is under way.</summary>
public sealed class DataSourceFriends : DataSource
{
    public PlayerFriendsModule? friendsModule => PlayerFriendsModule.instanceOrNull;

    public bool isLoading => friendsModule?.isLoading ?? false;

    public IReadOnlyList<IPlayerFriend> friends => friendsModule?.friends ?? [];

    public bool hasFriends => friends.Count > 0;

    /// <summary>Whether the player must sign in to the social network first.</summary>
    public bool isSignedOut => !(friendsModule?.isAvailable ?? false);

    public bool hasFailed => !isSignedOut && !isLoading && (friendsModule?.hasFailed ?? false);

    /// <summary>Signed in, loaded, and nobody there.</summary>
    public bool isEmpty => !isSignedOut && !isLoading && !hasFailed && !hasFriends;

    /// <summary>Not while a sign-in or the network's start is under way.</summary>
    public bool canSignIn => !FacebookManager.instance.isBusy;

    public void RefreshFriends() => friendsModule?.RefreshFriends();

    public void SignIn() => FacebookManager.instance.Login();

    protected override void OnEnable()
    {
        PlayerFriendsModule.changed += MarkAsChanged;
        FacebookManager.stateChanged += MarkAsChanged;
        if (friendsModule is { isLoading: false } module)
            module.RefreshFriends();
    }

    protected override void OnDisable()
    {
        PlayerFriendsModule.changed -= MarkAsChanged;
        FacebookManager.stateChanged -= MarkAsChanged;
    }
}

/// <summary>Shows one friend.</summary>
public class ItemModelIPlayerFriend : ItemModel
{
    public IPlayerFriend friend => GetItem<IPlayerFriend>();

    public bool hasGame => friend.hasGame;

    public string avatarUrl => friend.avatarUrl;

    public IBasePlayer? basePlayer => friend.basePlayer;

    public string playerId => basePlayer?.id ?? "";

    public string playerName => basePlayer?.playerName ?? "";

    public int level => basePlayer?.currentLevel ?? 0;

    public CountryInfo? countryInfo => basePlayer?.countryInfo;

    /// <summary>None where the server does not know the friend's division.</summary>
    public PlayerRank? playerRank => basePlayer?.playerRank;

    public bool hasRank => playerRank is not null;

    public void ShowProfile()
    {
        if (playerId != "")
            ProfilePreviewModule.ShowPlayerPreview(playerId);
    }
}
