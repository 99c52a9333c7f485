namespace Fendrel.Game.Tests;

public sealed class ServerAddressTests : RuntimeTest
{
    private const string Handshake = "socket.io/?EIO=4&transport=websocket";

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
}
