namespace Fendrel.LocalServer.Tests;

/// <summary>Many requests of one account at once, each of which changes what the one before it left.</summary>
public sealed class OneAccountTests : ManyPlayersTest
{
    private const int Purchases = 40;

    [Fact]
    public void Purchases_of_one_account_sent_at_once_are_each_kept_and_each_reply_tells_of_those_before_it()
    {
        var player = ((string)profile["_id"]!, (string)profile["token"]!);
        var before = Keys(Buy(player, "first"));
        var each = Keys(Buy(player, "second")) - before;
        var sent = 0;

        var replies = AtOnce(
            [.. Enumerable.Repeat(player, Purchases)],
            buyer => Buy(buyer, $"{Interlocked.Increment(ref sent)}")
        );

        // Taken in turn, the purchases leave one balance after another; two that read the same state leave one twice.
        var balances = replies.Select(Keys).Order();
        Assert.Equal(Enumerable.Range(1, Purchases).Select(bought => before + each * (bought + 1)), balances);
        Assert.Equal(before + each * (Purchases + 1), server.Read(world => world.Get<Wallet>()["Key"]));
        Assert.Equal(Purchases + 2, server.Read(world => world.Get<Till>().state.granted.Count));
    }

    private JsonNode Buy((string id, string token) player, string transaction) =>
        Send(
            player,
            "/shop/buy",
            new JsonObject { ["receipt"] = $$"""{"sku":"keys_handful","transactionId":"{{transaction}}"}""" },
            transaction
        );

    private static int Keys(JsonNode reply) => (int)reply["_u"]!["Key@Value"]!;
}
