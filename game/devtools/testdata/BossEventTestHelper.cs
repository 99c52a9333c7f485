namespace Fendrel.Game.Devtools;

/// <summary>The two boss events as their personal halves show them, for the boss event simulators.</summary>
public static class BossEventTestHelper
{
    public const string XmasTicket = "Xmas2019Ticket";
    public const string RegularTicket = "RegularBossEventTicket";

    /// <summary>The message form that tells a player short of tickets where to find them.</summary>
    public const string MessagePopup = "MessagePopup";

    public const string TicketsMessage = "Open crates to find more tickets";

    /// <summary>The server clock's now moved by <paramref name="delta"/> seconds.</summary>
    public static DateTime GetTime(float delta) => ServerTime.timer.now.AddSeconds(delta);

    /// <summary>The winter event at its first boss, a quarter down, for a ticket a battle, ending half a minute from now.</summary>
    public static XmasEventData CreateXmasEventData()
    {
        var data = EventData(XmasTicket);
        data.Set("expiredAt", GetTime(30f));
        return data.ToDecoding<XmasEventData>();
    }

    /// <summary>
    /// The regular event's round: begun ten seconds ago when started, or beginning in fifteen, and ending half a minute
    /// from now either way.
    /// </summary>
    public static RegularBossEventData CreateRegularEventData(bool started)
    {
        var data = EventData(RegularTicket);
        data["started"] = started;
        data.Set("startedAt", GetTime(started ? -10f : 15f));
        data.Set("expiredAt", GetTime(30f));
        return data.ToDecoding<RegularBossEventData>();
    }

    /// <summary>
    /// What a player short of tickets is shown: where tickets are found, and then the shop, which is left open without
    /// waiting. It is handed over, not queued.
    /// </summary>
    public static ActionQueueContainer CreateTicketResolver()
    {
        var queue = ActionQueueController.instance;
        return queue.CreateFromJson(
            new Hash
            {
                ["_id"] = "GetMoreTickets",
                ["silentClaim"] = true,
                ["steps"] = new List<object?>
                {
                    new Hash
                    {
                        ["type"] = queue.GetStepTypeCode<ActionQueueStepShowPopup>(),
                        ["info"] = MessagePopup,
                        ["args"] = new Hash { ["message"] = new Hash { ["msg"] = TicketsMessage } },
                    },
                    new Hash { ["type"] = queue.GetStepTypeCode<ActionQueueStepClosePopup>(), ["info"] = MessagePopup },
                    new Hash
                    {
                        ["type"] = queue.GetStepTypeCode<ActionQueueStepShowPopup>(),
                        ["info"] = GUIGame.instance.shopPopup.name,
                        ["noAck"] = true,
                    },
                },
            }
        );
    }

    /// <summary>A battle against the event's boss, with what it took of the boss in the battle's data.</summary>
    public static StartBattleSettings CreateBattle<TResult>(string battleInfo, string opponentId, string resultKey)
        where TResult : BossBattleResult, new()
    {
        var info = DB.GetItem<BattleInfo>(battleInfo, throwError: true)!;
        var settings = BattleTestHelper.CreateBattleStartSettings(info, opponentId);
        settings.initialData.battleLog.data[resultKey] = new Hash
        {
            ["damage"] = 1234,
            ["progress"] = 0.15f,
            ["totalProgress"] = 0.6f,
        }.ToDecoding<TResult>();
        return settings;
    }

    /// <summary>The clan's winter boss: begun a little over a day ago, with the signed-in player its only fighter.</summary>
    public static XmasClanEvent CreateXmasClanEvent()
    {
        var data = ClanEventData(XmasTicket, free: false);
        data["level"] = 2;
        data["started"] = true;
        data.Set("startedAt", ServerTime.timer.now.AddDays(-1.234f));
        // A round without an end has ended, to the clan's screens; it runs as long as the other test rounds.
        data.Set("expiredAt", GetTime(30f));
        return data.ToDecoding<XmasClanEvent>();
    }

    /// <summary>The clan's regular boss round, whose battle has run for a day and more while the round has not begun.</summary>
    public static RegularBossEventClanEventData CreateRegularClanEvent(bool started)
    {
        var data = ClanEventData(RegularTicket, free: true);
        data["level"] = 2;
        data["started"] = started;
        data.Set("startedAt", GetTime(started ? -15f : 15f));
        data.Set("expiredAt", GetTime(30f));
        data["battleStarted"] = true;
        data.Set("battleStartedAt", ServerTime.timer.now.AddDays(-1.24));
        return data.ToDecoding<RegularBossEventClanEventData>();
    }

    /// <summary>Three clans on top, thirty below them, and two prize bands of keys.</summary>
    public static XmasClanLeaderboard CreateXmasClanLeaderboard()
    {
        var board = ClanLeaderboardData().ToDecoding<XmasClanLeaderboard>();
        board.FillRewardGroups();
        return board;
    }

    public static RegularBossEventClanLeaderboard CreateRegularClanLeaderboard() =>
        ClanLeaderboardData().ToDecoding<RegularBossEventClanLeaderboard>();

    private static Hash ClanEventData(string ticket, bool free)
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

    private static Hash ClanLeaderboardData()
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

    private static Hash EventData(string ticket) =>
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
}
