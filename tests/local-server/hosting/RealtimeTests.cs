namespace Fendrel.LocalServer.Tests;

public sealed class RealtimeTests : ServerTest
{
    [Theory]
    [InlineData("own", "40")]
    [InlineData("none", "44")]
    [InlineData("wrong", "44")]
    [InlineData("another player's", "44")]
    public void A_realtime_connection_is_admitted_only_with_the_token_of_its_session(string token, string answer)
    {
        using var other = new Player(server.address, "other device");
        other.Login();
        using var player = new Player(server.address, "device");
        player.Login();
        var given = token switch
        {
            "own" => (string)player.profile["token"]!,
            "another player's" => (string)other.profile["token"]!,
            "wrong" => new string('0', 32),
            _ => "",
        };

        Assert.StartsWith(answer, player.Connect(given));
        Assert.Equal(answer == "40" ? 1 : 0, server.realtime.connectionCount);
    }
}
