using static Fendrel.Game.Devtools.SimulatorQuestions;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>The winter event's battles without a server: the event comes from test data, its fights from the panel.</summary>
public class XmasEventSimulator : BaseAppComponent, IXmasEventApi, ISimulator
{
    public const string BattleInfoName = "Xmas2019BattleInfo";
    public const string BossId = "Krampus";

    public void FillEvent(Hash json, ref XmasEventData? eventData) => eventData = XmasTestHelper.CreateEventData();

    public void FillCurrencyResolver(Hash json, ref ActionQueueContainer? container) =>
        container = BossEventSimulation.CreateTicketResolver();

    public IRequest<Player?> GetOpponent() => BossEventSimulation.AskOpponent("xmas2019_opponent");

    public IBattleStartRequest StartBattle() =>
        BossEventSimulation.AskBattle<XmasBattleResult>("Event battle", BattleInfoName, BossId, "xmasResult");

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}

/// <summary>The regular boss event's rounds and battles without a server, each asked on the panel.</summary>
public class RegularBossEventSimulator : BaseAppComponent, IRegularBossEventApi, ISimulator
{
    public const string BattleInfoName = "RegularBossEventBattleInfo";
    public const string BossId = "EventOpponent";

    /// <summary>The login's round is always one that is yet to begin.</summary>
    public void FillEvent(Hash json, ref RegularBossEventData? eventData) =>
        eventData = RegularBossEventHelper.CreateEventData(false);

    public void FillCurrencyResolver(Hash json, ref ActionQueueContainer? container) =>
        container = BossEventSimulation.CreateTicketResolver();

    public IRequest<RegularBossEventData?> GetCurrentEvent() =>
        Ask<RegularBossEventData?>(
            "Event personal",
            Result("Started", _ => RegularBossEventHelper.CreateEventData(true)),
            Result("Cooldown", _ => RegularBossEventHelper.CreateEventData(false))
        );

    public IRequest<Player?> GetOpponent() => BossEventSimulation.AskOpponent("event_opponent");

    public IBattleStartRequest StartBattle() =>
        BossEventSimulation.AskBattle<RegularBossEventBattleResult>(
            "Event battle",
            BattleInfoName,
            BossId,
            "eventResult"
        );

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}

/// <summary>The clan's winter boss without a server: its state from test data, its battle and leaderboard from the panel.</summary>
public class XmasClanSimulator : BaseAppComponent, IXmasClanApi, ISimulator
{
    /// <summary>The clan's boss is fought in the personal event's battle.</summary>
    public const string BattleInfoName = XmasEventSimulator.BattleInfoName;

    public void FillClanEvent(Hash json, ref XmasClanEvent? clanEvent) => clanEvent = XmasTestHelper.CreateClanEvent();

    public IBattleStartRequest StartBattle() =>
        SimulationRequestUtils.ToBattleStartRequest(
            SimulationRequest<StartBattleSettings>.CreateWithError(
                "Clan event battle",
                Result(
                    "Success",
                    _ =>
                        BattleTestHelper.CreateBattleStartSettings(
                            DB.GetItem<BattleInfo>(BattleInfoName, throwError: true)!,
                            XmasEventSimulator.BossId
                        )
                )
            )
        );

    public IRequest<XmasClanLeaderboard?> GetLeaderboard() =>
        SimulationRequestUtils.ToServerRequest(
            SimulationRequest<XmasClanLeaderboard?>
                .Create("Clan event leaderboard", true)
                .AddSuccessResults(Result("Success", _ => XmasTestHelper.CreateTestLeaderboard()))
        );

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}

/// <summary>The clan's regular boss without a server: its round from test data, its battle and leaderboard from the panel.</summary>
public class RegularBossEventClanSimulator : BaseAppComponent, IRegularBossEventClanApi, ISimulator
{
    /// <summary>The clan's boss is fought in the personal event's battle.</summary>
    public const string BattleInfoName = RegularBossEventSimulator.BattleInfoName;
    public const string BossId = "ClanEventOpponent";

    public void FillClanEvent(Hash json, ref RegularBossEventClanEventData? clanEvent) =>
        clanEvent = RegularBossEventClanTestHelper.CreateClanEvent(false);

    public IBattleStartRequest StartBattle() =>
        BossEventSimulation.AskBattle<RegularBossEventBattleResult>(
            "Clan event battle",
            BattleInfoName,
            BossId,
            "eventResult"
        );

    public IRequest<RegularBossEventClanLeaderboard?> GetLeaderboard() =>
        SimulationRequestUtils.ToServerRequest(
            SimulationRequest<RegularBossEventClanLeaderboard?>
                .Create("Clan event leaderboard", true)
                .AddSuccessResults(Result("Success", _ => RegularBossEventClanTestHelper.CreateTestLeaderboard()))
        );

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}

/// <summary>What the boss event simulators answer alike.</summary>
public static class BossEventSimulation
{
    /// <summary>The message form that tells a player short of tickets where to find them.</summary>
    public const string MessagePopup = "SimpleMessagePopup";

    public const string TicketsMessage = "Open crates to find more tickets";

    /// <summary>
    /// What a player short of tickets is shown: where tickets are found, and then the shop, which is left open without
    /// waiting. It is handed over, not queued.
    /// </summary>
    public static ActionQueueContainer CreateTicketResolver()
    {
        var queue = ActionQueueController.instance;
        var container = queue.CreateFromJson(
            new Hash
            {
                ["_id"] = "GetMoreTickets",
                ["silentClaim"] = true,
                ["steps"] = new List<object?>
                {
                    new Hash { ["type"] = queue.GetStepTypeCode<ActionQueueStepShowPopup>(), ["info"] = MessagePopup },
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
        ((ActionQueueStepShowPopup)container.steps[0]).runtimeArgs = new()
        {
            ["message"] = new SimpleMessageData { message = TicketsMessage },
        };
        return container;
    }

    /// <summary>The opponent of the event's fights, a made-up player, as the panel answers.</summary>
    public static IRequest<Player?> AskOpponent(string playerId) =>
        Ask<Player?>("Event opponent", Result("Success", _ => PlayerTestHelper.CreateTestPlayer(playerId, true)));

    /// <summary>
    /// The panel's question for a battle against the event's boss, whose success <see cref="CreateBattle"/> makes.
    /// </summary>
    public static IBattleStartRequest AskBattle<TResult>(
        string question,
        string battleInfo,
        string opponentId,
        string resultKey
    )
        where TResult : BossBattleResult, new() =>
        SimulationRequestUtils.ToBattleStartRequest(
            SimulationRequest<StartBattleSettings>.CreateWithError(
                question,
                Result("Success", _ => CreateBattle<TResult>(battleInfo, opponentId, resultKey))
            )
        );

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
}
