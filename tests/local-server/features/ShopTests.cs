/*
 * Tries the shop's purchases and gifts over HTTP and checks what is refused, what opens with a
 * level, how long a gift waits and how repeated receipts are treated. Balances, bags and the till
 * are prepared by editing the world, so that a refusal has a single cause. PostRefused stands for
 * an expected error, and a successful Post is checked by its missing error or by the balance.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class ShopTests : ServerTest
{
    /// <summary>
    /// The same text is sent as info and as receipt, so one theory serves paths that read either
    /// field. Among the receipts, one is no JSON and one has no transactionId.
    /// </summary>
    [Theory]
    [InlineData("/crates/buy", "iron")] // too dear
    [InlineData("/crates/buy", "golden-early")] // sold by the store
    [InlineData("/crates/buy", "cardboard")]
    [InlineData("/shop/free/claim", "castle")]
    [InlineData("/subscriptions/keys/claim", null)]
    [InlineData("/shop/buy", "no receipt")]
    [InlineData("/shop/buy", """{"sku":"keys_ring"}""")]
    [InlineData("/shop/buy", """{"sku":"castle","transactionId":"1"}""")]
    public void What_is_not_to_be_had_is_refused(string path, string? what) =>
        PostRefused(path, new { info = what, receipt = what });

    [Fact]
    public void A_locked_crate_opens_with_the_level()
    {
        // Keys are plentiful before both tries, so the first refusal cannot be about the price.
        server.Edit(world => world.Get<Wallet>().Add("Key", 1000));
        PostRefused("/crates/buy", new { info = "golden" });

        server.Edit(world => world.Get<Wallet>().Add("ProfileLevel", 4));
        Assert.Null(Post("/crates/buy", new { info = "golden" })["_shop"]!["crates"]![2]!["locker"]);
    }

    // The game warns and asks for nothing once the bag holds as many parts as its limit, whatever the crate would bring.
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void A_crate_is_refused_in_the_language_of_the_login_while_the_bag_is_full(int pastLimit, bool sold)
    {
        Login(language: "Arabic");
        server.Edit(world =>
        {
            world.Get<Wallet>().Add("Key", 100);
            var spare = world.Get<Fighter>().state.spare;
            var part = world.Get<Fighter>().state.worn[0];
            // With -1 one place is left and the crate is sold; with 0 the spare parts alone reach
            // the limit. Worn parts do not count, or the first case would be refused as well.
            spare.AddRange(Enumerable.Repeat(part, world.Get<Inventory>().limit + pastLimit));
        });

        if (sold)
            Assert.Null(Post("/crates/buy", new { info = "wooden" })["error"]);
        else
            Assert.Equal(
                "حقيبتك ممتلئة. أفسح فيها مكانًا قبل أن تشتري صندوقًا.",
                (string?)PostRefused("/crates/buy", new { info = "wooden" })["msg"]
            );
    }

    [Theory]
    [InlineData("/subscriptions/keys/claim", 24)]
    [InlineData("/shop/free/claim", 8)]
    public void A_gift_can_be_claimed_again_only_after_its_wait(string path, int hours)
    {
        var body = new { info = "keys" };
        // The subscription's keys are refused to a player who has not bought it, so the purchase
        // comes first.
        Post("/shop/buy", new { receipt = """{"sku":"key_subscription","transactionId":"1"}""" });
        Post(path, body);

        // One second short of the wait is refused and the full wait is enough, so the bound itself
        // belongs to the allowed time.
        time.Advance(TimeSpan.FromHours(hours) - TimeSpan.FromSeconds(1));
        PostRefused(path, body);

        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Null(Post(path, body)["error"]);
    }

    [Fact]
    public void A_receipt_is_known_again_among_the_latest_that_the_till_keeps_and_one_with_an_overlong_id_is_refused()
    {
        var rules = JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "till.json"))
        )!;
        var kept = (int)rules["keptReceipts"]!;
        // The till is filled with the ids from 0 up to its bound. Buying "new" then pushes out the
        // oldest, "0", and leaves "1" as the oldest still known.
        server.Edit(world => world.Get<Till>().state.granted.AddRange(Enumerable.Range(0, kept).Select(n => $"{n}")));
        Buy("new");
        var keys = server.Read(world => world.Get<Wallet>()["Key"]);

        // A known receipt is answered without an error but pays nothing, so the balance has to be
        // compared as well.
        Buy("1");
        Buy("new");
        Assert.Equal(keys, server.Read(world => world.Get<Wallet>()["Key"]));
        Assert.Equal(kept, server.Read(world => world.Get<Till>().state.granted.Count));
        // Forgotten by now, so it counts as a new purchase and pays again.
        Buy("0");
        Assert.True(server.Read(world => world.Get<Wallet>()["Key"]) > keys);
        PostRefused("/shop/buy", Receipt(new string('7', (int)rules["longestTransaction"]! + 1)));
    }

    private void Buy(string transaction) => Assert.Null(Post("/shop/buy", Receipt(transaction))["error"]);

    /// <summary>
    /// The receipt is JSON text inside a JSON string. With two dollar signs the doubled braces
    /// insert the id and single ones stay as text.
    /// </summary>
    private static object Receipt(string transaction) =>
        new { receipt = $$"""{"sku":"keys_handful","transactionId":"{{transaction}}"}""" };
}
