/*
 * Plays the hub through its endpoints: items are bought, placed and broken up, and spare parts are
 * given for levels. Replies to Post show what the game is told at once, while the small properties
 * ask the server afresh on each access, from the world (attack, keys) or by a new login (items,
 * levelData). A test therefore copies a value to a local before the step that may change it.
 * GainSpares supplies the parts for the tests about levels.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class HubTests : ServerTest
{
    private int attack => server.Read(world => world.Get<Fighter>().character.StatTotal("Attack"));

    private JsonArray items => Login()["hub"]!["items"]!.AsArray();

    [Fact]
    public void A_new_player_has_each_slots_default_placed_and_no_bonus()
    {
        Assert.Equal(["PlainBanner", "CampFire", "EmptyRack"], items.Select(item => (string?)item!["info"]));
        Assert.All(items, item => Assert.True((bool)item!["isPlaced"]! && (bool)item["isDefault"]!));
        // The novice is the measure of a fighter without bonuses, so equal attack means that the
        // placed defaults add nothing.
        Assert.Equal(server.Read(world => world.Get<Fighter>().novice.StatTotal("Attack")), attack);
    }

    [Fact]
    public void A_bought_item_placed_in_its_slot_raises_the_stat_of_the_next_fight_and_the_one_it_replaced_can_be_broken_up()
    {
        var before = attack;
        server.Edit(world => world.Get<Wallet>().Add("Key", 200));
        // Read after the gift, so the amount a new player starts with does not matter. Within this
        // test the local hides the property of the same name and stays at the balance before the
        // purchase.
        var keys = server.Read(world => world.Get<Wallet>()["Key"]);

        Assert.Contains(Login()["hub"]!["offers"]!.AsArray(), offer => (string?)offer!["info"] == "LionBanner");
        var bought = Post("/hub/purchase", new { itemInfo = "LionBanner" });
        Assert.DoesNotContain(bought["_hub"]!["offers"]!.AsArray(), offer => (string?)offer!["info"] == "LionBanner");
        var id = (string)bought["itemId"]!;
        var equipped = Post("/hub/equip", new { itemId = id });
        // The item is marked new in the reply to its purchase, and placing it takes the mark away.
        Assert.Equal([id], New(bought));
        Assert.Empty(New(equipped));

        Assert.Equal(keys - 80, server.Read(world => world.Get<Wallet>()["Key"]));
        // The banner adds 6 percent, rounded to a whole number: an attack of 60 would gain 3.6, so
        // 4.
        Assert.Equal(before + (int)Math.Round(before * 0.06), attack);
        Assert.Contains(equipped["_character"]!["stats"]!.AsArray(), stat => (int)stat!["value"]! > 10);
        // A lazy query over the reply to the equip request, so it shows the hub as it was then,
        // even when read after later requests.
        var banners = equipped["_hub"]!["items"]!.AsArray().Where(item => (string?)item!["slotInfo"] == "BannerSlot");
        // True sorts above false, so the placed banner leads whatever the order of the reply. The
        // other expected id comes from the first banner listed, which has to be the default that
        // was replaced.
        Assert.Equal(
            [(id, true), (banners.First()!["__id"]!.ToString(), false)],
            banners.Select(Placing).OrderByDescending(each => each.Item2)
        );

        // The default goes back up first, because an item that is still placed can't be broken up.
        Post("/hub/equip", new { itemId = banners.Single(item => (string?)item!["info"] == "PlainBanner")!["__id"] });
        var broken = Post("/hub/disassemble", new { itemId = id });

        // The reply still lists the broken item, marked as removed, so the game learns which one
        // to drop.
        Assert.Contains(
            broken["_hub"]!["items"]!.AsArray(),
            item => (string?)item!["__id"] == id && (bool)item["isRemoved"]!
        );
        // Breaking up pays 25 of the 80 keys back, which leaves the player 55 short of the start.
        Assert.Equal(keys - 80 + 25, server.Read(world => world.Get<Wallet>()["Key"]));
        Assert.Equal(before, attack);

        static (string, bool) Placing(JsonNode? item) => (item!["__id"]!.ToString(), (bool)item["isPlaced"]!);

        static IEnumerable<string> New(JsonNode reply) =>
            reply["_hub"]!["items"]!
                .AsArray()
                .Where(item => (bool)item!["isNew"]!)
                .Select(item => (string)item!["__id"]!);
    }

    /// <summary>
    /// A row without a message checks the refusal alone and leaves its wording open.
    /// </summary>
    [Theory]
    [InlineData("/hub/equip", "not owned", "That item is not yours.")]
    [InlineData("/hub/disassemble", "placed", "Take it down before you break it up.")]
    [InlineData("/hub/disassemble", "default", "That can't be broken up.")]
    [InlineData("/hub/purchase", "too dear", null)]
    [InlineData("/hub/purchase", "owned", "You have that already.")]
    [InlineData("/hub/purchase", "a default", "That is not for sale.")]
    public void What_the_player_may_not_do_with_an_item_is_refused_and_changes_nothing(
        string path,
        string what,
        string? message
    )
    {
        server.Edit(world => world.Get<Wallet>().Add("Key", 100));
        var bought = (string)Post("/hub/purchase", new { itemInfo = "TowerBanner" })["itemId"]!;
        Post("/hub/equip", new { itemId = bought });
        // The purse is emptied only after the banner is paid for, so the next purchase fails for
        // want of keys.
        if (what == "too dear")
            server.Edit(world => world.Get<Wallet>().Take("Key", world.Get<Wallet>()["Key"]));
        // Taken after the set-up, so the purchase and the placing are part of the state that the
        // refusal must leave alone.
        var before = (items.ToJsonString(), server.Read(world => world.Get<Wallet>()["Key"]));

        // Declared as object because the arms are anonymous types with different fields. The last
        // arm serves the row that tries to buy a default.
        object body = what switch
        {
            "not owned" => new { itemId = "hub-99" },
            "placed" => new { itemId = bought },
            // The banner slot's default, taken down by the bought banner.
            "default" => new
            {
                itemId = (string)items.First(item => (string?)item!["info"] == "PlainBanner")!["__id"]!,
            },
            "too dear" => new { itemInfo = "SpearRack" },
            "owned" => new { itemInfo = "TowerBanner" },
            _ => new { itemInfo = "CampFire" },
        };
        var error = PostRefused(path, body);

        if (message is not null)
            Assert.Equal(message, (string?)error["msg"]);
        Assert.Equal(before, (items.ToJsonString(), server.Read(world => world.Get<Wallet>()["Key"])));
    }

    private JsonNode levelData => Login()["hub"]!["levelData"]!;

    private int keys => server.Read(world => world.Get<Wallet>()["Key"]);

    /// <summary>
    /// Puts one spare part in the bag for each number, worth that many points, and returns their
    /// ids in the same order. The id is read from what Gain returns, and the list is filled inside
    /// the edit, which has to finish before it is copied.
    /// </summary>
    private string[] GainSpares(params int[] worth)
    {
        List<string> ids = [];
        server.Edit(world =>
        {
            foreach (var exp in worth)
                ids.Add(world.Get<Fighter>().Gain(world.Get<Armoury>().Roll("Common") with { exp = exp }).id);
        });
        return [.. ids];
    }

    [Fact]
    public void Given_parts_leave_the_bag_and_their_points_carry_over_each_level_they_reach_which_pays_its_reward()
    {
        var first = (int)levelData["pointsRequired"]!;
        var before = keys;
        // Neither part fills the level alone, but together they pass it by one. If level 1 asks
        // for 100, the parts are worth 99 and 2, and 101 leaves level 2 with 1 point.
        var given = GainSpares(first - 1, 2);

        var reply = Post("/hub/donate", new { info = given });

        var level = reply["_hub"]!["levelData"]!;
        Assert.Equal((2, 1), ((int)level["level"]!, (int)level["pointsCurrent"]!));
        // The carried point must fall short of the next level, or the level expected above would
        // be wrong.
        Assert.True((int)level["pointsRequired"]! > 1);
        Assert.Equal(given, reply["donatedParts"]!.AsArray().Select(id => (string)id!));
        Assert.Empty(server.Read(world => world.Get<Fighter>().state.spare));
        Assert.True(keys > before);
        // A new login must tell the same as the reply, so the gift was stored and not just
        // reported.
        Assert.Equal(level.ToJsonString(), levelData.ToJsonString());
    }

    [Fact]
    public void Points_past_the_highest_level_are_not_kept_and_nothing_more_can_be_given()
    {
        var rewarded = keys;
        // One part worth over a billion points passes every level in a single gift. Half of the
        // int range leaves room to add points already held without overflow.
        Post("/hub/donate", new { info = GainSpares(int.MaxValue / 2) });
        var top = levelData;
        // At the top nothing more is required, and the surplus is dropped instead of being shown
        // as points.
        Assert.Equal((0, 0), ((int)top["pointsCurrent"]!, (int)top["pointsRequired"]!));
        Assert.True(keys > rewarded);

        var error = PostRefused("/hub/donate", new { info = GainSpares(1) });

        Assert.Equal("The hub can grow no more.", (string?)error["msg"]);
        // The huge part was used up by the first gift, so the one left is the refused part.
        Assert.Single(server.Read(world => world.Get<Fighter>().state.spare));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("worn")]
    [InlineData("unknown")]
    [InlineData("twice")]
    public void Parts_that_are_not_spare_are_refused_and_nothing_is_given(string what)
    {
        // Worth exactly one level, so giving it by mistake would change the level data and pay a
        // reward.
        var spare = GainSpares((int)levelData["pointsRequired"]!)[0];
        var worn = server.Read(world => world.Get<Fighter>().state.worn[0].id);
        // The rows with a bad id put a good part first, so a server that took parts one by one
        // before checking them all would be caught.
        string[] info = what switch
        {
            "none" => [],
            "worn" => [spare, worn],
            "unknown" => [spare, "part-999"],
            _ => [spare, spare],
        };
        var before = (levelData.ToJsonString(), keys);

        PostRefused("/hub/donate", new { info });

        Assert.Equal(before, (levelData.ToJsonString(), keys));
        Assert.Equal([spare], server.Read(world => world.Get<Fighter>().state.spare.Select(part => part.id)));
    }
}
