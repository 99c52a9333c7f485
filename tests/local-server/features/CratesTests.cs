/*
 * Checks that rolled rewards match the chances shown to the player, and that an offered crate can
 * be bought once and by its own step only. Find opens many crates inside the server's world and
 * names each reward as the receipts do, so that shares and chances can be compared.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class CratesTests : ServerTest
{
    [Fact]
    public void Rolls_follow_the_odds_that_are_shown()
    {
        foreach (var receipt in Login()["crates"]!["receipts"]!.AsArray())
        {
            const int Count = 500;
            var found = server.Read(world => Find(world, (string)receipt!["info"]!, Count));
            var odds = receipt!["chances"]!
                .AsArray()
                .ToDictionary(row => (string)row!["info"]!, row => (double)row!["chance"]!);

            Assert.Equal(Count * (int)receipt["amount"]!, found.Length);
            Assert.Equal(1, odds.Values.Sum(), precision: 6);
            Assert.Equal(odds.Keys.Order(), found.Distinct().Order());
            foreach (var (info, chance) in odds)
            {
                // The standard deviation of a share among that many rewards, of which four are
                // allowed. For a chance of 0.1 and 500 rewards it is about 0.013, so a share from
                // about 0.046 to 0.154 passes.
                var deviation = Math.Sqrt(chance * (1 - chance) / found.Length);
                Assert.Equal(chance, (double)found.Count(each => each == info) / found.Length, 4 * deviation);
            }
        }
    }

    [Fact]
    public void An_offered_crate_is_sold_once_and_only_to_one_who_can_pay()
    {
        server.Edit(world => world.Get<Crates>().Offer("RoyalCrate", new Price("Key", 80)));
        var action = Login()["actionQueue"]![0]!;
        var order = new { containerId = (string)action["_id"]!, actionId = (string)action["steps"]![0]!["id"]! };
        PostRefused("/queue/buy", order);

        // The 50 keys of a new player were too few for the price of 80; now 50 + 150 - 80 leaves
        // the 120 expected below.
        server.Edit(world => world.Get<Wallet>().Add("Key", 150));
        PostRefused("/queue/buy", order with { actionId = "another" });
        var reply = Post("/queue/buy", order);
        Assert.Equal(120, (int)reply["_u"]!["Key@Value"]!);
        PostRefused("/queue/buy", order);

        // Not claimed yet, so it comes back, as the crate that was paid for.
        Assert.True(JsonNode.DeepEquals(reply["crateStep"], Restart()["actionQueue"]![0]!["steps"]![0]));
    }

    /// <summary>
    /// A part counts under its rarity, any other reward under its type, to match the keys of the
    /// shown chances.
    /// </summary>
    private static string[] Find(World world, string crate, int count)
    {
        var crates = world.Get<Crates>();
        crates.Give(new Reward("Crate", count, crate));
        return
        [
            .. from step in crates.TakeOpenings()
            from reward in Json.From(step)!["crate"]!["rewards"]!.AsArray()
            select (string)((string?)reward["type"] == "Part" ? reward["reward"]!["rarity"] : reward["type"])!,
        ];
    }
}
