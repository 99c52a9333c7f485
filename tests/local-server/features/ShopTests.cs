namespace Fendrel.LocalServer.Tests;

public sealed class ShopTests : ServerTest
{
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
        server.Edit(world => world.Get<Wallet>().Add("Key", 1000));
        PostRefused("/crates/buy", new { info = "golden" });

        server.Edit(world => world.Get<Wallet>().Add("ProfileLevel", 4));
        Assert.Null(Post("/crates/buy", new { info = "golden" })["_shop"]!["crates"]![2]!["locker"]);
    }

    [Theory]
    [InlineData("/subscriptions/keys/claim", 24)]
    [InlineData("/shop/free/claim", 8)]
    public void A_gift_can_be_claimed_again_only_after_its_wait(string path, int hours)
    {
        var body = new { info = "keys" };
        Post("/shop/buy", new { receipt = """{"sku":"key_subscription","transactionId":"1"}""" });
        Post(path, body);

        time.Advance(TimeSpan.FromHours(hours) - TimeSpan.FromSeconds(1));
        PostRefused(path, body);

        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Null(Post(path, body)["error"]);
    }
}
