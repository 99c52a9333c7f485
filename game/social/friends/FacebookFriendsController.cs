namespace Fendrel.Game.Social;

/// <summary>Where the friends come from: whether they can be had now, and the request that brings them.</summary>
public interface IFriendController
{
    /// <summary>Whether <see cref="isAvialable"/> may have changed.</summary>
    event Action? changed;

    bool isAvialable { get; }

    /// <returns>Not started yet.</returns>
    GameServerWrapper.IRequest<IEnumerable<IPlayerFriend>> GetPlayerFriends();
}

/// <summary>The social network's friends who play, as the game server knows them.</summary>
public sealed class FacebookFriendsController : Behaviour, IFriendController
{
    private const int PictureSize = 128;

    public event Action? changed;

    public bool isAvialable => FacebookManager.instance.isLoggedIn;

    public GameServerWrapper.IRequest<IEnumerable<IPlayerFriend>> GetPlayerFriends() =>
        GameServerWrapper.instance.CreateSimpleRequest<IEnumerable<IPlayerFriend>>(Send, Read);

    protected override void OnEnable() => FacebookManager.AfterLogin += OnLogin;

    protected override void OnDisable() => FacebookManager.AfterLogin -= OnLogin;

    // The network is asked first; the server hears even of no friends at all.
    private static void Send(Action<GameServerResponse> answer) =>
        FacebookManager.instance.GetMyInGameFriends(ids =>
        {
            if (ids.isError)
                answer(GameServerResponse.CreateError(ids.error, GameServerExceptionType.HttpError));
            else
                GameServer.instance.GetFacebookIngameFriends(ids.result ?? [], answer);
        });

    private static List<IPlayerFriend> Read(GameServerResponse response)
    {
        var friends = response.json.GetDecodings<PlayerFriend>("friends").ToList();
        foreach (var friend in friends)
            friend.avatarUrl = FacebookManager.GetAvatarUrl(friend.facebookId, PictureSize);
        return [.. friends];
    }

    private void OnLogin() => changed?.Invoke();
}
