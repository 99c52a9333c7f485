using System.Globalization;

namespace Fendrel.Game.Devtools;

/// <summary>
/// Championships to show without a server: a regular table of sixteen with the signed-in player in it, and a top
/// championship with its top three, its field and its reward bands. The opponents' ids follow from the championship's
/// id, so one championship always has the same opponents; the rest is drawn anew.
/// </summary>
public static class ChampionshipTestHelper
{
    private const int TableOpponents = 15;
    private const int TopField = 25;
    private const int TopThree = 3;

    /// <summary>The i-th opponent's id of a championship.</summary>
    public static string OpponentId(string prefix, int i, int seed) =>
        prefix + CommonUtils.MergeHashcode(i, seed).ToString(CultureInfo.InvariantCulture);

    public static ChampionshipPlayer CreatePlayer(string id) => CreatePlayerData(id).ToDecoding<ChampionshipPlayer>();

    /// <summary>A player of a table, without a fighter, who may be fought for a few keys.</summary>
    public static Hash CreatePlayerData(string id) =>
        new()
        {
            ["isEmpty"] = false,
            ["player"] = PlayerTestHelper.CreatePlayerData(id, false),
            ["canFight"] = !PlayerUtils.IsLocalPlayer(id),
            ["price"] = new Hash
            {
                ["currencyPrice"] = new Hash
                {
                    ["currency"] = GameDefaults.instance.keyCurrencyInfo.name,
                    ["amount"] = TestDraws.Below(0, 10),
                },
            },
            ["score"] = TestDraws.Below(1, 100000),
            ["place"] = TestDraws.Below(1, 100),
        };

    /// <summary>The rank of a division counted across the leagues from the lowest, each with its own divisions.</summary>
    public static PlayerRank FromIndex(int index) => FromIndexData(index).ToDecoding<PlayerRank>();

    /// <summary>The divisions of every league, the top one's included.</summary>
    public static int DivisionCount()
    {
        var count = 0;
        foreach (var league in TestDraws.Items<LeagueInfo>())
            count += TestDraws.DivisionsIn(league);
        return count;
    }

    public static Hash FromIndexData(int index)
    {
        foreach (var league in TestDraws.Items<LeagueInfo>())
        {
            var divisions = TestDraws.DivisionsIn(league);
            if (index < divisions)
                return new Hash { ["league"] = league.name, ["index"] = index };
            index -= divisions;
        }
        throw new ArgumentOutOfRangeException(nameof(index), "The leagues have fewer divisions");
    }

    // The divisions of every league but the top one, which has a single table.
    private static int RegularDivisions()
    {
        var (count, leagues) = (0, TestDraws.Items<LeagueInfo>());
        for (var i = 0; i < leagues.Count - 1; i++)
            count += TestDraws.DivisionsIn(leagues[i]);
        return count;
    }

    public static RegularChampionshipData CreateRegularChampionshipData(string id)
    {
        var seed = TestDraws.StableHash(id);
        // The top league has no divisions, so the rank and the next one stay below it.
        var rankIndex = TestDraws.Below(0, RegularDivisions() - 1);

        var players = new List<Hash>();
        for (var i = 0; i < TableOpponents; i++)
            players.Add(CreatePlayerData(OpponentId("Opponent_", i, seed)));
        var localIndex = TestDraws.Below(0, TableOpponents);
        for (var i = localIndex; i < TableOpponents; i++)
            (players[i]["canFight"], players[i]["defeated"]) = (false, true);
        players.Insert(localIndex, CreatePlayerData(PlayerTestHelper.GetPlayerId()));
        var members = new List<object?>();
        for (var i = 0; i < players.Count; i++)
        {
            players[i]["place"] = i + 1;
            members.Add(players[i]);
        }

        var rewards = new List<object?>();
        for (var count = TestDraws.Below(1, 4); rewards.Count < count; )
            rewards.Add(TestRewards.CreateRandomTestReward());

        var data = new Hash
        {
            ["id"] = id,
            ["members"] = members,
            ["boss"] = CreatePlayerData("Boss"),
            ["place"] = localIndex + 1,
            ["rank"] = FromIndexData(rankIndex),
            ["nextRank"] = FromIndexData(rankIndex + 1),
            ["rewards"] = rewards,
        }.ToDecoding<RegularChampionshipData>();
        return data;
    }

    public static TopChampionshipData CreateTopChampionshipData(string id) => CreateTopChampionshipData(id, true);

    /// <summary>Without the field, as the history lists it.</summary>
    public static TopChampionshipData CreateTopChampionshipDataPreview(string id) =>
        CreateTopChampionshipData(id, false);

    public static TopChampionshipData CreateTopChampionshipData(string id, bool full)
    {
        var seed = TestDraws.StableHash(id);
        var players = new List<object?>();
        if (full)
            for (var i = 0; i < TopField; i++)
            {
                var player = CreatePlayerData(OpponentId("Opponent_", i, seed));
                player["place"] = i + TopThree + 1;
                players.Add(player);
            }

        var topPlayers = new List<object?>();
        for (var i = 0; i < TopThree; i++)
        {
            var player = CreatePlayerData(OpponentId("TopOpponent_", i, seed));
            player["place"] = i + 1;
            topPlayers.Add(player);
        }

        var reply = new Hash
        {
            ["id"] = id,
            ["members"] = players,
            ["top"] = topPlayers,
            ["place"] = -1,
            ["score"] = -1,
            ["hasHistory"] = true,
            ["rewards"] = new List<object?>
            {
                new Hash { ["places"] = 10, ["rewards"] = BestBandRewards() },
                new Hash { ["places"] = 0 },
            },
        };
        reply.Set("expiredAt", ServerTime.timer.now.AddSeconds(30));
        // The top league's rank has no division of its own.
        if (TestDraws.Items<LeagueInfo>().LastOrDefault() is { } topLeague)
            reply["rank"] = new Hash { ["league"] = topLeague.name };
        return reply.ToDecoding<TopChampionshipData>();
    }

    /// <summary>A crate, and an avatar frame where the content has any.</summary>
    private static List<object?> BestBandRewards()
    {
        var rewards = new List<object?> { TestRewards.CreateCrateSimplePrewiewRewardItem() };
        if (TestRewards.CreateAvatarFrameRewardItems() is { Count: > 0 } frames)
            rewards.Add(TestDraws.Any(frames));
        return rewards;
    }
}
