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
