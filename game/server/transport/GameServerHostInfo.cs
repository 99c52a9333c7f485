namespace Fendrel.Game.Server;

/// <summary>Where the game server is.</summary>
public sealed class GameServerHostInfo : DBItem
{
    private const int UsualPort = 80;

    /// <summary>Scheme and host, with no port and no slash at the end.</summary>
    [Stored]
    private string _host = "";

    [Stored]
    private int _port = UsualPort;

    [Stored]
    private int _managementPort = 8008;

    /// <summary>What a request's path is appended to.</summary>
    public string host =>
        ServerAddresses.chosen?.game.AbsoluteUri.TrimEnd('/') ?? (_port == UsualPort ? _host : $"{_host}:{_port}");

    public string managementHost => $"{_host}:{_managementPort}";
}

/// <summary>The servers of one run, as named by whoever starts the game.</summary>
/// <param name="realtime">Without one, the realtime channel is looked for on the game server.</param>
public sealed record ServerAddresses(Uri game, Uri? realtime = null)
{
    /// <summary>Holds over the addresses in the content.</summary>
    public static ServerAddresses? chosen { get; set; }
}
