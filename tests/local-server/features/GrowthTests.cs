/*
 * Spends mastery points, skill points and potions through the server's endpoints and checks the
 * fights, rewards and refusals that follow. The constructor runs before each test and fills the
 * wallet, so a test starts with points to spend. Tests act with Post and reach into the world with
 * server.Read and server.Edit where a request would be too slow or too random. Drink, Master and
 * TakeBrawn are the ways to grow, and WinsAgainst measures what growth is worth.
 */
namespace Fendrel.LocalServer.Tests;

/// <summary>Masteries, perks and consumables.</summary>
public sealed class GrowthTests : ServerTest
{
    private const int Points = 100;

    public GrowthTests() =>
        server.Edit(world =>
        {
            world.Get<Wallet>().Add("MasteryCurrency", Points);
            world.Get<Wallet>().Add("SkillPoint", Points);
        });

    [Theory]
    [InlineData("/consumables/consume", "{'info':'IronPotion'}")]
    [InlineData("/consumables/consume", "{'info':'Odd'}")]
    [InlineData("/masteries/increase", "{'mastery':'Odd'}")]
    [InlineData("/masteries/increase", "{'mastery':'FireMastery'}")]
    [InlineData("/masteries/change", "{'masteries':[{'info':'ColdMastery','points':-1}]}")]
    [InlineData(
        "/masteries/change",
        "{'masteries':[{'info':'ColdMastery','points':4},{'info':'ColdMastery','points':4}]}"
    )]
    [InlineData("/perks/up/perk", "{'perkInfo':'Odd'}")]
    [InlineData("/perks/up/perk", "{'perkInfo':'Brawn'}")]
    [InlineData("/perks/up/perk", "{'perkInfo':'KeenEye'}")]
    [InlineData("/perks/reset", "{}")]
    public void A_request_that_breaks_a_rule_changes_nothing(string path, string body)
    {
        // The six-point mastery and the three steps of KeenEye come first, so that the rows asking
        // for one more of either have a limit to run into.
        Master("FireMastery");
        Post("/perks/up/tree");
        for (var level = 0; level < 3; level++)
            Post("/perks/up/perk", new { perkInfo = "KeenEye" });
        // The row that resets the perks has no bad input of its own; the empty balance of keys is
        // what it runs into.
        server.Edit(world => world.Get<Wallet>().BalanceOf("Key").value = 0);

        // The rows use single quotes to stay readable inside C# strings, and they become double
        // quotes here because JSON accepts no others.
        PostRefused(path, JsonNode.Parse(body.Replace('\'', '"')));
    }

    [Fact]
    public void Nothing_grows_without_points()
    {
        Post("/perks/up/tree");
        server.Edit(world =>
        {
            world.Get<Wallet>().Take("MasteryCurrency", Points);
            // The tree's level above has cost one skill point, so taking 99 more leaves 100 - 1 -
            // 99 = 0.
            world.Get<Wallet>().Take("SkillPoint", Points - 1);
        });

        PostRefused("/perks/up/tree");
        PostRefused("/perks/up/perk", new { perkInfo = "KeenEye" });
        PostRefused("/masteries/increase", new { mastery = "FireMastery" });
    }

    [Fact]
    public void A_second_potion_adds_its_time_and_an_expired_one_is_never_listed()
    {
        // Two are drunk below and one is granted, because a new player already owns one: the
        // potion row of the fight theory drinks without any grant.
        server.Edit(world => world.Get<Rewards>().Grant(new Reward("Consumable", item: "FuryPotion")));
        Drink();
        Drink();

        // With both times added, the single entry lasts beyond 19 minutes and is gone by 20. The
        // last minute is followed by a restart, so the list sent at the start must drop the
        // expired potion too.
        time.Advance(TimeSpan.FromMinutes(19));
        Assert.Single(Post("/consumables/refresh")["_consumables"]!["active"]!.AsArray());
        time.Advance(TimeSpan.FromMinutes(1));
        Assert.Empty(Restart()["consumables"]!["active"]!.AsArray());
    }

    [Fact]
    public void Every_tenth_won_loot_fight_brings_a_potion()
    {
        var weakling = server.Read(world => world.Get<Opponents>().Generate(strength: 0.2, seed: 1));
        for (var wins = 1; wins <= 20; wins++)
        {
            // Each round starts alike: the same weak rival, so that the fight is won whatever
            // rival the last win brought, and no potions, so that the count below shows this
            // round's alone.
            server.Edit(world =>
            {
                world.Get<LootFight>().state.opponent = weakling;
                world.Get<Consumables>().state.owned.Clear();

                // Some levels give a potion too.
                world.Get<Wallet>().BalanceOf("ProfileLevel").value = 20;
            });
            Post("/battle/loot/v2");

            // Twenty rounds show that the count begins again: wins 10 and 20 expect one potion,
            // the others none.
            Assert.Equal(wins % 10 == 0 ? 1 : 0, server.Read(world => world.Get<Consumables>().state.owned.Count));
        }
    }

    [Fact]
    public void A_loot_rival_comes_with_the_reward_that_beating_it_gives_and_a_line_on_the_rest()
    {
        // The offer is read before its rival is swapped for one that is sure to lose, so the
        // reward has to belong to the offer and not to the rival's strength.
        var offer = Post("/battle/loot/opponent/v2");
        var weakling = server.Read(world => world.Get<Opponents>().Generate(strength: 0.2, seed: 1));
        server.Edit(world => world.Get<LootFight>().state.opponent = weakling);
        var keys = server.Read(world => world.Get<Wallet>()["Key"]);

        Post("/battle/loot/v2");

        Assert.Equal("Key", (string?)offer["reward"]!["type"]);
        Assert.Equal(keys + (int)offer["reward"]!["reward"]!, server.Read(world => world.Get<Wallet>()["Key"]));
        Assert.NotEmpty((string?)offer["help"] ?? "");
    }

    [Theory]
    [InlineData("potion")]
    [InlineData("weapon mastery")]
    [InlineData("fire mastery")]
    [InlineData("perks")]
    public void Growth_wins_more_of_the_same_fights(string growth)
    {
        var rival = server.Read(world => world.Get<Opponents>().Generate(strength: 1.1, seed: 1));
        var before = WinsAgainst(rival);

        if (growth == "potion")
            Drink();
        else if (growth == "perks")
            TakeBrawn();
        else
            Master(growth == "fire mastery" ? "FireMastery" : "PhysicalMastery");

        // 30 more wins out of 200 is 15 points of win rate, a margin that keeps a lucky run from
        // passing for growth.
        Assert.InRange(WinsAgainst(rival), before + 30, int.MaxValue);
    }

    private void Drink() => Post("/consumables/consume", new { info = "FuryPotion" });

    /// <summary>
    /// The parameter's name is also the field's name in the request, so renaming it would change
    /// the body that is sent.
    /// </summary>
    private void Master(string info) =>
        Post("/masteries/change", new { masteries = new[] { new { info, points = 6 } } });

    // Without the tree's levels, whose stats would hide a perk that did nothing.
    private void TakeBrawn() => server.Edit(world => world.Get<Perks>().state.levels["Brawn"] = 3);

    /// <summary>
    /// Fights through Battles and not through the loot endpoint, whose rewards would change the
    /// player between one fight and the next.
    /// </summary>
    private int WinsAgainst(Contender rival) =>
        server.Read(world =>
            Enumerable.Range(0, 200).Count(_ => world.Get<Battles>().Fight("LootBattle", rival).isWon)
        );
}
