/*
 * Plays the campaign through the server's requests and checks who wins, which levels are open,
 * what a win gives and how the opponents look. Progress is the level in the stored campaign state,
 * which a first win raises by one and which the tests read afresh through current. Tests that need
 * late levels set it to 51 instead of fighting, which opens levels 1 to 50. WearSpoils stands in
 * for a player who puts on what was won between two fights.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class CampaignTests : ServerTest
{
    private const string BattlePath = "/campaign/battle";

    private const int StageLength = 5;

    private int current => server.Read(world => world.Get<Campaign>().state.level);

    [Theory]
    [InlineData(true, 51, 51)]
    [InlineData(false, 3, 10)]
    public void Only_a_player_who_wears_what_is_won_gets_to_the_end(bool wearsSpoils, int nearest, int farthest)
    {
        // A lost fight leaves current where it was, so the same level is tried again until 90
        // fights are used up or level 50 is won.
        var fights = 0;
        for (; fights < 90 && current <= 50; fights++)
        {
            Post(BattlePath, new { level = current });
            if (wearsSpoils)
                server.Edit(WearSpoils);
        }

        Assert.InRange(current, nearest, farthest);
        // Fifty wins are enough to reach 51, so a count above 50 proves at least one loss on the
        // way. The player without spoils stops short of 51 and uses all 90 fights.
        Assert.True(fights > 50, "No fight was lost.");
    }

    [Fact]
    public void New_players_win_the_first_two_levels_whatever_their_rolls()
    {
        // The journeys of new players count on these two wins, and every account rolls dice of its own.
        var lost = new List<string>();
        for (var account = 0; account < 100; account++)
        {
            Login($"new-{account}");
            // A loss at level 1 skips level 2, which would not be open yet.
            if (!Won(1) || !Won(2))
                lost.Add(profile["_id"]!.ToString());
        }

        Assert.Empty(lost);

        bool Won(int level) => (bool)Post(BattlePath, new { level })["battle"]!["result"]!;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 2)]
    [InlineData(51, 51)]
    public void A_level_that_is_not_open_is_refused(int reached, int level)
    {
        server.Edit(world => world.Get<Campaign>().state.level = reached);

        PostRefused("/campaign/level", new { level });
        PostRefused(BattlePath, new { level });
    }

    [Fact]
    public void A_level_gives_the_part_that_the_map_promised_and_only_once()
    {
        var promised = Login()["profile"]!["campaign"]!["rewards"]![0]!["reward"]!;

        Post(BattlePath, new { level = 1 });
        var again = Post(BattlePath, new { level = 1 });

        Assert.Equal((true, 2), ((bool)again["battle"]!["result"]!, current));
        var part = Assert.Single(server.Read(world => world.Get<Fighter>().state.spare));
        // The promise is matched on everything but the id, which is taken over from the part that
        // was given.
        promised["__id"] = part.id;
        Assert.True(JsonNode.DeepEquals(promised, Json.From(part)));
    }

    [Fact]
    public void A_rival_shows_a_level_that_rises_through_its_stage_and_from_stage_to_stage()
    {
        server.Edit(world => world.Get<Campaign>().state.level = 51);
        var shown = Enumerable
            .Range(1, 50)
            .Select(level => (int)Post("/campaign/level", new { level })["level"]!["opponent"]!["level"]!)
            .ToArray();

        Assert.Equal(1, shown[0]);
        for (var i = 1; i < shown.Length; i++)
        {
            // The first level of a stage may show less than the one before it, but must still pass
            // the first level of the stage before. Level 6 (i = 5) is thus compared with level 1
            // and not with level 5.
            Assert.True(i % StageLength == 0 || shown[i] > shown[i - 1], $"Level {i + 1} shows {shown[i]}.");
            Assert.True(i < StageLength || shown[i] > shown[i - StageLength], $"Level {i + 1} shows {shown[i]}.");
        }
    }

    [Fact]
    public void Every_boss_has_a_look_and_a_silhouette_of_its_own()
    {
        server.Edit(world => world.Get<Campaign>().state.level = 51);
        var looks = Enumerable
            .Range(1, 50)
            .Select(level => Post("/campaign/level", new { level })["level"]!["opponent"]!["character"]!["parts"]!)
            .Select(parts =>
                parts.AsArray().ToDictionary(part => (string)part!["__type"]!, part => (string)part!["info"]!)
            )
            .ToArray();
        var bosses = looks.Where((_, i) => i % StageLength == StageLength - 1).ToArray();
        // Dictionaries are compared by reference here, so Except removes the ten boss entries
        // themselves. A rival dressed exactly like a boss stays in the set and fails the check
        // below.
        var rivals = looks.Except(bosses).Select(Whole).ToHashSet();

        Assert.Equal(10, bosses.Select(Whole).Distinct().Count());
        Assert.DoesNotContain(bosses.Select(Whole), rivals.Contains);
        // The head and what the hands hold make the outline.
        Assert.Equal(10, bosses.Select(look => (look["Helmet"], look["Weapon"], look["Offhand"])).Distinct().Count());

        static string Whole(Dictionary<string, string> look) =>
            string.Join(" ", look.OrderBy(slot => slot.Key).Select(slot => slot.Value));
    }

    private static void WearSpoils(World world)
    {
        var fighter = world.Get<Fighter>().state;
        foreach (var part in fighter.spare)
        {
            Assert.InRange(part.level, 1, world.Get<Levels>().level);
            // Each slot must already hold a worn part, or FindIndex gives -1 and the indexer
            // throws. Of two spares for one slot the later one stays on, and the replaced part is
            // dropped.
            fighter.worn[fighter.worn.FindIndex(worn => worn.slot == part.slot)] = part;
        }
        fighter.spare.Clear();
    }
}
