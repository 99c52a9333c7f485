namespace Fendrel.Game.Devtools;

/// <summary>The winter event as its screens show it: the player's round, the clan's round and the clans' leaderboard.</summary>
public static class XmasTestHelper
{
    public const string Ticket = "Xmas2019Ticket";

    /// <summary>The winter event at its first boss, a quarter down, for a ticket a battle, ending half a minute from now.</summary>
    public static XmasEventData CreateEventData()
    {
        var data = BossEventTestData.EventData(Ticket);
        data.Set("expiredAt", BossEventTestData.GetTime(30f));
        return data.ToDecoding<XmasEventData>();
    }

    /// <summary>The clan's winter boss: begun a little over a day ago, with the signed-in player its only fighter.</summary>
    public static XmasClanEvent CreateClanEvent()
    {
        var data = BossEventTestData.ClanEventData(Ticket, free: false);
        data["level"] = 2;
        data["started"] = true;
        data.Set("startedAt", ServerTime.timer.now.AddDays(-1.234f));
        // A round without an end has ended, to the clan's screens; it runs as long as the other test rounds.
        data.Set("expiredAt", BossEventTestData.GetTime(30f));
        return data.ToDecoding<XmasClanEvent>();
    }

    /// <summary>Three clans on top, thirty below them, and two prize bands of keys that the rows are shared into.</summary>
    public static XmasClanLeaderboard CreateTestLeaderboard()
    {
        var board = BossEventTestData.ClanLeaderboardData().ToDecoding<XmasClanLeaderboard>();
        board.FillRewardGroups();
        return board;
    }
}

/// <summary>The regular boss event's round as the player's screens show it.</summary>
public static class RegularBossEventHelper
{
    public const string Ticket = "RegularBossEventTicket";

    /// <summary>
    /// The regular event's round: begun ten seconds ago when started, or beginning in fifteen, and ending half a minute
    /// from now either way.
    /// </summary>
    public static RegularBossEventData CreateEventData(bool started)
    {
        var data = BossEventTestData.EventData(Ticket);
        data["started"] = started;
        data.Set("startedAt", GetTime(started ? -10f : 15f));
        data.Set("expiredAt", GetTime(30f));
        return data.ToDecoding<RegularBossEventData>();
    }

    /// <summary>The server clock's now moved by <paramref name="delta"/> seconds.</summary>
    public static DateTime GetTime(float delta) => BossEventTestData.GetTime(delta);
}

/// <summary>The regular boss event's clan round and the clans' leaderboard.</summary>
public static class RegularBossEventClanTestHelper
{
    /// <summary>The clan's regular boss round, whose battle has run for a day and more while the round has not begun.</summary>
    public static RegularBossEventClanEventData CreateClanEvent(bool started)
    {
        var data = BossEventTestData.ClanEventData(RegularBossEventHelper.Ticket, free: true);
        data["level"] = 2;
        data["started"] = started;
        data.Set("startedAt", GetTime(started ? -15f : 15f));
        data.Set("expiredAt", GetTime(30f));
        data["battleStarted"] = true;
        data.Set("battleStartedAt", ServerTime.timer.now.AddDays(-1.24));
        return data.ToDecoding<RegularBossEventClanEventData>();
    }

    /// <summary>Three clans on top, thirty below them, and the descriptions of two prize bands of keys.</summary>
    public static RegularBossEventClanLeaderboard CreateTestLeaderboard() =>
        BossEventTestData.ClanLeaderboardData().ToDecoding<RegularBossEventClanLeaderboard>();

    /// <summary>The server clock's now moved by <paramref name="delta"/> seconds.</summary>
    public static DateTime GetTime(float delta) => BossEventTestData.GetTime(delta);
}

/// <summary>What the two events' test data have in common, in the server's form.</summary>
internal static class BossEventTestData
{
    public static DateTime GetTime(float delta) => ServerTime.timer.now.AddSeconds(delta);

    public static Hash EventData(string ticket) =>
        new()
        {
            ["level"] = 1,
            ["progress"] = 0.25f,
            ["price"] = new Hash
            {
                ["currencyPrice"] = new Hash { ["currency"] = ticket, ["amount"] = 1 },
            },
            ["reward"] = TestRewards.CreateCrateSimplePrewiewRewardItem(),
        };

    public static Hash ClanEventData(string ticket, bool free)
    {
        var price = new Hash
        {
            ["currencyPrice"] = new Hash { ["currency"] = ticket, ["amount"] = 1 },
        };
        if (free)
            price["isFree"] = true;
        var local = new LocalPlayer();
        return new Hash
        {
            ["progress"] = 0.25f,
            ["price"] = price,
            ["reward"] = new Hash { ["type"] = "Key", ["reward"] = 100 },
            ["members"] = new List<object?>
            {
                new Hash
                {
                    ["_id"] = local.id,
                    ["name"] = local.playerName,
                    ["place"] = 1,
                    ["points"] = 1234567,
                },
            },
        };
    }

    public static Hash ClanLeaderboardData()
    {
        var top = new List<object?>
        {
            ClanRow(1, 200, TimeSpan.FromDays(18)),
            ClanRow(2, 150, TimeSpan.FromHours(18)),
            ClanRow(3, 100, TimeSpan.FromMinutes(18)),
        };
        var members = new List<object?>();
        for (var place = 1; place <= 30; place++)
            members.Add(ClanRow(place, 93 - 3 * place, TimeSpan.FromDays(TestDraws.Fraction(0.01f, 10f))));
        return new Hash
        {
            ["top"] = top,
            ["members"] = members,
            ["rewards"] = new List<object?> { KeyBand(3, 100), KeyBand(10, 50) },
        };
    }

    private static Hash ClanRow(int place, int points, TimeSpan time)
    {
        var row = ClanTestHelper.CreateTestClanData("Top_" + place, false, false);
        row["place"] = place;
        row["score"] = points;
        row["time"] = (float)time.TotalSeconds;
        return row;
    }

    private static Hash KeyBand(int places, int keys) =>
        new()
        {
            ["places"] = places,
            ["rewards"] = new List<object?>
            {
                new Hash { ["type"] = "Key", ["reward"] = keys },
            },
        };
}
