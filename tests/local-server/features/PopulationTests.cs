/*
 * Checks how the population presents others to a player, both made-up players with npc ids and
 * real accounts. Card gives the short description and Fighter the one that is fought, and the two
 * must agree. Some tests log in from a second device to get another account; from then on a plain
 * server.Read looks through that account's eyes, while a Read with an id looks through the named
 * one's.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class PopulationTests : ServerTest
{
    [Fact]
    public void A_made_up_player_is_the_same_one_after_a_restart_and_fights_under_the_name_on_its_card()
    {
        var card = server.Read(world => world.Get<Population>().Card("npc-17"))!;
        var fighter = server.Read(world => world.Get<Population>().Fighter("npc-17"))!;
        Restart();

        // The restart throws away what the server held in memory, so an equal card must have been
        // made again from the id or stored.
        Assert.Equal(card, server.Read(world => world.Get<Population>().Card("npc-17")));
        Assert.Equal((card.name, card.level, card.country), (fighter.name, fighter.level, fighter.country));
        Assert.Equal(8, fighter.character.parts.Length);
        Assert.True(card.generated);
        // An id whose ending is no number yields null, not some other player.
        Assert.Null(server.Read(world => world.Get<Population>().Card("npc-x")));
    }

    [Fact]
    public void Another_account_is_known_by_its_latest_name_and_fighter_but_an_account_never_lists_itself()
    {
        Post("/profiles/rename", new { name = "Wren" });
        var wren = (string)profile["_id"]!;
        Login("other device");
        var pip = (string)profile["_id"]!;

        var card = server.Read(world => world.Get<Population>().Card(wren))!;
        var fighter = server.Read(world => world.Get<Population>().Fighter(wren))!;

        Assert.Equal(("Wren", false), (card.name, card.generated));
        Assert.Equal(server.Read(wren, world => world.Get<Fighter>().character.parts), fighter.character.parts);
        // Each account is asked in turn, and each sees the other but not itself.
        Assert.Equal([pip], server.Read(wren, world => world.Get<Population>().Accounts()).Select(each => each.id));
        Assert.Equal([wren], server.Read(world => world.Get<Population>().Accounts()).Select(each => each.id));
    }

    [Fact]
    public void Another_account_sees_the_fighter_as_it_stands_through_a_boon_that_comes_and_runs_out()
    {
        var wren = (string)profile["_id"]!;
        Login("other device");
        var pip = (string)profile["_id"]!;
        // How the second account sees the first one's fighter, as JSON text so that two moments
        // can be compared whole.
        string Seen() =>
            Json.From(server.Read(pip, world => world.Get<Population>().Fighter(wren))!.character)!.ToJsonString();
        string Standing() => Json.From(server.Read(wren, world => world.Get<Fighter>().character))!.ToJsonString();
        var before = Seen();

        // The boon changes no state that the card shows, only what its fighter reads of the potions.
        server.Edit(wren, world => world.Get<Consumables>().state.activeUntil["IronPotion"] = world.now.AddMinutes(15));
        var boosted = Seen();
        // The boon lasts 15 minutes, so 20 take the clock past its end.
        time.Advance(TimeSpan.FromMinutes(20));
        // Changes nothing, but gives the boon's owner a pass through the server after the end,
        // before the other account looks again.
        server.Edit(wren, _ => { });

        Assert.NotEqual(before, boosted);
        Assert.Contains("PhysicalResistance", boosted, StringComparison.Ordinal);
        Assert.Equal((before, Standing()), (Seen(), Standing()));
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(6.0)]
    public void Players_near_a_strength_are_nearer_to_it_than_the_crowd_and_the_same_for_the_same_seed(double strength)
    {
        var near = server.Read(world => world.Get<Population>().Near(strength, 16, seed: 3));
        var crowd = server.Read(world => world.Get<Population>().generated.ToList());

        // Equal as lists, so the order must be the same too, not just the choice.
        Assert.Equal(near, server.Read(world => world.Get<Population>().Near(strength, 16, seed: 3)));
        Assert.Equal(16, near.Distinct().Count());
        // The crowd is the measure, because how far apart strengths lie depends on the population;
        // the chosen sixteen must be over four times closer.
        Assert.True(Spread(near) < Spread(crowd) / 4, $"{Spread(near)} against {Spread(crowd)}");

        // The average distance as a ratio: for a strength of 6, cards of 3 and of 12 both lie ln
        // 2, about 0.69, away, so weaker and stronger players weigh alike.
        double Spread(List<PlayerCard> cards) => cards.Average(card => Math.Abs(Math.Log(card.strength / strength)));
    }
}
