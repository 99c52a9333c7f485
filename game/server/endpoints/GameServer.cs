namespace Fendrel.Game.Server;

/// <summary>
/// The game server, with one method for each of its paths. Features call these from inside a request made by
/// <see cref="GameServerWrapper"/>.
/// </summary>
public partial class GameServer : GameServerBase
{
    private static GameServer? _instance;

    /// <summary>There from the loading of the modules on.</summary>
    public static GameServer instance => _instance!;

    /// <summary>Adds the envelope that every request carries.</summary>
    public override void Post(GameServerRequest request, Action<GameServerResponse>? response)
    {
        if (App.currentProfile is { } profile)
        {
            request.json["id"] = profile.id;
            request.json["token"] = profile.serverToken;
        }
        if (request.key is { } key)
            request.json["requestId"] = key;
        request.json["appVersion"] = Product.version;
        base.Post(request, response);
    }

    protected override void OnWake()
    {
        // Only the component goes: the node holds the rest of the server's module, which the first one serves.
        if (_instance == null)
            _instance = this;
        else if (_instance != this)
            Destroy();
    }

    private void Send(string path, Action<GameServerResponse>? onResponse) => Send(path, [], onResponse);

    private void Send(string path, Hash body, Action<GameServerResponse>? onResponse) =>
        Post(new GameServerRequest(path, body), onResponse);
}
