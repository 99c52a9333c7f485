/*
 * Checks the generated championship tables: a full one, a regular one seen from the local player's
 * place, and a preview without a field. The opponents follow from the championship's name, so
 * building it twice must give equal ids, while the regular table also depends on Dice and is tried
 * under ten seeds.
 */
namespace Fendrel.Game.Tests;

public sealed class ChampionshipTestHelperTests : DevToolsTest
{
    private static List<string> Ids(IEnumerable<ChampionshipPlayer> rows) => [.. rows.Select(row => row.player!.id!)];

    [Fact]
    public void A_championship_always_has_the_same_opponents_and_another_one_others()
    {
        var first = ChampionshipTestHelper.CreateTopChampionshipData("Spring");

        Assert.Equal(Ids(first.topPlayers), Ids(ChampionshipTestHelper.CreateTopChampionshipData("Spring").topPlayers));
        Assert.Equal(Ids(first.players), Ids(ChampionshipTestHelper.CreateTopChampionshipData("Spring").players));
        Assert.DoesNotContain(
            Ids(first.topPlayers)[0],
            Ids(ChampionshipTestHelper.CreateTopChampionshipData("Autumn").topPlayers)
        );
    }

    [Fact]
    public void In_a_regular_table_the_player_fights_those_above_and_has_beaten_those_below()
    {
        for (var seed = 0; seed < 10; seed++)
        {
            Dice.Seed(seed);
            var table = ChampionshipTestHelper.CreateRegularChampionshipData("Current");
            // Gives -1 when no row is the local player's, and the indexing below would then throw.
            var own = table.players.FindIndex(row => row.isLocalPlayer);

            Assert.Equal(16, table.players.Count);
            Assert.Equal(table.localPlayer.place, table.players[own].place);
            Assert.False(table.players[own].canFight);
            for (var i = 0; i < table.players.Count; i++)
            {
                Assert.Equal(i + 1, table.players[i].place);
                // With the player at index 4, rows 0 to 3 can be fought and are not defeated, and
                // rows 5 to 15 are the reverse.
                if (i != own)
                    Assert.Equal((i < own, i > own), (table.players[i].canFight, table.players[i].defeated));
            }
            // In the last league the next rank must lie in that league too; nextRank is read only
            // in that case.
            Assert.False(table.rank!.isLastLeague || table.nextRank!.isLastLeague);
            Assert.InRange(table.rewards.Count, 1, 3);
            Assert.NotNull(table.bossPlayer?.player);
        }
    }

    [Fact]
    public void A_preview_has_no_field_but_its_top_three_bands_expiry_and_history()
    {
        var preview = ChampionshipTestHelper.CreateTopChampionshipDataPreview("History_0");

        Assert.Empty(preview.players);
        Assert.Equal([1, 2, 3], preview.topPlayers.Select(row => row.place));
        Assert.Equal([10, 0], preview.rewardGroups.Select(group => group.playerAmount));
        Assert.NotEmpty(preview.rewardGroups[0].rewards);
        Assert.Equal(30f, preview.GetTimeLeft(), 0.5f);
        Assert.True(preview.hasHistory && preview.rank!.isLastLeague);
        // Both numbers are -1, so the player has no standing in a preview.
        Assert.Equal((-1, -1), (preview.localPlayer.place, preview.localPlayer.rating));
    }
}
