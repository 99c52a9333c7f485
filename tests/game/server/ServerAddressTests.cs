/*
 * The addresses of the game server and the realtime server come either from ServerAddresses.chosen
 * or, when that is not set, from the host and port fields of the two host info classes. Both ways
 * are checked through the final strings.
 */
namespace Fendrel.Game.Tests;

public sealed class ServerAddressTests : RuntimeTest
{
    private const string Handshake = "socket.io/?EIO=4&transport=websocket";

    /// <summary>
    /// A trailing slash is cut from the host, but a path such as /api stays. Without a realtime
    /// address the game server's is used, with the handshake path added. An address that has its
    /// own path and query is taken as it is.
    /// </summary>
    [Theory]
    [InlineData("http://a.test:3000/", null, "http://a.test:3000", "http://a.test:3000/" + Handshake)]
    [InlineData("https://a.test/api/", "wss://b.test", "https://a.test/api", "wss://b.test/" + Handshake)]
    [InlineData("http://a.test", "ws://b.test:81/live/?x=1", "http://a.test", "ws://b.test:81/live/?x=1")]
    public void The_servers_named_at_launch_are_the_ones_used(string game, string? realtime, string host, string socket)
    {
        ServerAddresses.chosen = new ServerAddresses(new Uri(game), realtime is null ? null : new Uri(realtime));

        Assert.Equal(host, new GameServerHostInfo().host);
        Assert.Equal(socket, new RealtimeServerHostInfo().connectionString);
    }

    /// <summary>
    /// Port 80 is left out of the addresses and any other, such as 3000, is written. The management
    /// address has port 8008 in both cases.
    /// </summary>
    [Theory]
    [InlineData(80, "http://a.test", "ws://a.test/" + Handshake)]
    [InlineData(3000, "http://a.test:3000", "ws://a.test:3000/" + Handshake)]
    public void Without_servers_named_at_launch_the_content_says_where_they_are(int port, string host, string socket)
    {
        var game = new GameServerHostInfo();
        // The fields are named by strings, so renaming one in the class is not caught by the
        // compiler.
        ReflectionUtils.SetFieldValue(game, "_host", "http://a.test");
        ReflectionUtils.SetFieldValue(game, "_port", port);
        var realtime = new RealtimeServerHostInfo();
        ReflectionUtils.SetFieldValue(realtime, "_host", "a.test");
        ReflectionUtils.SetFieldValue(realtime, "_port", port);

        Assert.Equal((host, "http://a.test:8008"), (game.host, game.managementHost));
        Assert.Equal(socket, realtime.connectionString);
    }
}
