/*
 * Sends the bag's requests (equip, take apart, fuse, enlarge) and the rewards that fill it, and
 * checks the rules on ids, likeness and room. Most tests first write the fighter's state directly,
 * making spare parts as copies of a worn one, so that the parts differ just in what a rule looks
 * at. They then act through Post or Rewards and compare the points, the bag or the profile sent
 * after a restart.
 */
using System.Text.Json;

namespace Fendrel.LocalServer.Tests;

public sealed class InventoryTests : ServerTest
{
    /// <summary>
    /// The third value holds ids parted by spaces. The fusing rows cover an unknown part, a worn
    /// donor, one donor named twice, the part as its own donor, a single donor, a donor of another
    /// rarity and parts whose quality can't rise.
    /// </summary>
    [Theory]
    [InlineData("equip", "unknown", "")]
    [InlineData("equip", "worn", "")]
    [InlineData("equip", "high", "")]
    [InlineData("disassemble", "", "a unknown")]
    [InlineData("disassemble", "", "a worn")]
    [InlineData("fuse", "unknown", "a b")]
    [InlineData("fuse", "a", "b worn")]
    [InlineData("fuse", "a", "b b")]
    [InlineData("fuse", "a", "a b")]
    [InlineData("fuse", "a", "b")]
    [InlineData("fuse", "a", "b rare")]
    [InlineData("fuse", "best", "best2 best3")]
    public void A_request_that_breaks_a_rule_changes_nothing(string action, string partId, string others)
    {
        server.Edit(world =>
        {
            var parts = world.Get<Fighter>().state;
            // The worn part gets a known id and is the pattern for the spares, so they share its
            // slot, rarity and quality unless a copy says otherwise.
            var plain = parts.worn[0] = parts.worn[0] with { id = "worn" };
            parts.spare =
            [
                plain with
                {
                    id = "a",
                },
                plain with
                {
                    id = "b",
                },
                plain with
                {
                    id = "high",
                    level = 2,
                },
                plain with
                {
                    id = "rare",
                    rarity = "Rare",
                },
                .. "best best2 best3".Split(' ').Select(id => plain with { id = id, quality = "Flawless" }),
            ];
        });

        // One body serves the three actions: partId for equip and fuse, parts for disassemble,
        // donates for fuse.
        PostRefused(
            $"/inventory/{action}",
            new
            {
                partId,
                parts = others.Split(' '),
                donates = others.Split(' '),
            }
        );
        // The same set-up does fuse when the rules are kept, which shows that the refusal had
        // another cause than the set-up and that a and b are still in the bag.
        Assert.NotNull(Post("/inventory/fuse", new { partId = "worn", donates = "a b".Split(' ') })["newPart"]);
    }

    [Fact]
    public void Parts_that_a_later_tap_sends_again_are_taken_apart_and_counted_once()
    {
        var before = server.Read(world => world.Get<Inventory>().state.points);
        server.Edit(world =>
        {
            var spare = world.Get<Fighter>().state.spare;
            // Worth one point each, so the points gained are the number of parts counted.
            var plain = world.Get<Fighter>().state.worn[0] with { exp = 1 };
            spare.AddRange([plain with { id = "a" }, plain with { id = "b" }]);
        });

        Post("/inventory/disassemble", new { parts = new[] { "a" }, requestId = "first tap" });
        // The request id is new, so this is no repeat of the first request. Part a is gone by now,
        // yet the reply names it as consumed, and the points rise by 2 in all, not 3.
        var second = Post("/inventory/disassemble", new { parts = new[] { "a", "b" }, requestId = "second tap" });

        Assert.Equal<string[]>(["a", "b"], second["consumed"]!.Deserialize<string[]>()!);
        Assert.Equal(before + 2, server.Read(world => world.Get<Inventory>().state.points));
    }

    // Rewards that the player did not ask for can go past the limit, but not without end.
    [Fact]
    public void Parts_that_come_to_a_bag_at_its_ceiling_are_lost()
    {
        var ceiling = server.Read(world => world.Get<Inventory>().ceiling);
        server.Edit(world =>
        {
            var state = world.Get<Fighter>().state;
            // Leaves room for two, so of the five parts awarded below three are lost. The copies
            // share one id, which does no harm here because the test only counts them.
            state.spare.AddRange(Enumerable.Repeat(state.worn[0], ceiling - 2));
        });

        server.Edit(world =>
            world.Get<Rewards>().Award(Enumerable.Repeat(new Reward("PartRarity", item: "Common"), 5))
        );

        Assert.Equal(ceiling, server.Read(world => world.Get<Fighter>().state.spare.Count));
        Assert.Equal(ceiling, Restart()["profile"]!["inventory"]!["items"]!.AsArray().Count);
    }

    [Fact]
    public void Room_is_sold_for_money_until_the_offer_is_withdrawn()
    {
        Post("/inventory/enlarge");
        // The starting money pays for the first enlargement but not for the second; with the keys
        // added below the same request goes through.
        PostRefused("/inventory/enlarge");

        server.Edit(world => world.Get<Wallet>().Add("Key", 100_000));
        JsonObject update;
        // Buys until the update no longer offers more room, so the keys added above have to last
        // that long.
        do update = Post("/inventory/enlarge")["_inventory"]!.AsObject();
        while (update["enlargement"] is not null);

        // The indexer gives null both for a missing field and for a field that is null, so the
        // loop can't tell them apart and the field itself is checked here.
        Assert.True(update.ContainsKey("enlargement"), "Only a null tells the client that the offer is gone.");
        PostRefused("/inventory/enlarge");
    }

    [Fact]
    public void Every_part_that_is_won_beats_the_starters_and_has_the_promised_rarity() =>
        server.Edit(world =>
        {
            var fighter = world.Get<Fighter>();
            // Rarity and strength are rolled, so 60 of each kind are drawn. The legendary ones are
            // granted first, which lets the slice below pick them out by position.
            world.Get<Rewards>().Grant(Enumerable.Repeat(new Reward("PartRarity", item: "Legendary"), 60));
            world.Get<Rewards>().Grant(Enumerable.Repeat(new Reward("Part"), 60));

            Assert.All(fighter.state.spare[..60], part => Assert.Equal("Legendary", part.rarity?.name));
            // Each part is measured against the novice's part for the same slot, since stats of
            // different slots can't be compared.
            Assert.All(
                fighter.state.spare,
                part =>
                    Assert.True(
                        part.stat.value > fighter.novice.parts.Single(worn => worn.slot == part.slot).stat.value
                    )
            );
        });
}
