/*
 * Builds the address for the realtime connection, from the chosen server when there is one and
 * otherwise from the stored fields.
 */
namespace Fendrel.Game.Server;

/// <summary>Where the realtime server is.</summary>
public sealed class RealtimeServerHostInfo : Asset
{
    private const int UsualPort = 80;

    [Stored]
    private string _protocoll = "ws";

    [Stored]
    private string _host = "";

    [Stored]
    private int _port = 8080;

    [Stored]
    private string _params = "socket.io/?EIO=4&transport=websocket";

    public string connectionString =>
        ServerAddresses.chosen is { } chosen ? Complete(chosen.realtime ?? new Uri(chosen.game, "/"))
        : _port == UsualPort ? $"{_protocoll}://{_host}/{_params}"
        : $"{_protocoll}://{_host}:{_port}/{_params}";

    /// <summary>
    /// Only a bare address, with no path or query beyond "/", gets the stored parameters; any other
    /// is used as it is.
    /// </summary>
    private string Complete(Uri address) => address.AbsoluteUri + (address.PathAndQuery == "/" ? _params : "");
}
