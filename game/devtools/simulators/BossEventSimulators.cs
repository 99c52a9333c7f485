using static Fendrel.Game.Devtools.SimulatorQuestions;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>The winter event's battles without a server: the event comes from test data, its fights from the panel.</summary>
public class XmasEventSimulator : BaseAppComponent, IXmasEventApi, ISimulator
{
    public const string BattleInfoName = "Xmas2019Battle";
    public const string BossId = "Krampus";

    public void FillEvent(Hash json, ref XmasEventData? eventData) =>
        eventData = BossEventTestHelper.CreateXmasEventData();

    public void FillCurrencyResolver(Hash json, ref ActionQueueContainer? container) =>
        container = BossEventTestHelper.CreateTicketResolver();

    public IRequest<Player?> GetOpponent() =>
        Ask<Player?>(
            "Event opponent",
            Result("Success", _ => PlayerTestHelper.CreateTestPlayer("xmas2019_opponent", true))
        );

    public IBattleStartRequest StartBattle() =>
        SimulationRequestUtils.ToBattleStartRequest(
            SimulationRequest<StartBattleSettings>.CreateWithError(
                "Event battle",
                Result(
                    "Success",
                    _ => BossEventTestHelper.CreateBattle<XmasBattleResult>(BattleInfoName, BossId, "xmasResult")
                )
            )
        );

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}

/// <summary>The regular boss event's rounds and battles without a server, each asked on the panel.</summary>
public class RegularBossEventSimulator : BaseAppComponent, IRegularBossEventApi, ISimulator
{
    public const string BattleInfoName = "RegularBossEventBattle";
    public const string BossId = "EventOpponent";

    /// <summary>The login's round is always one that is yet to begin.</summary>
    public void FillEvent(Hash json, ref RegularBossEventData? eventData) =>
        eventData = BossEventTestHelper.CreateRegularEventData(false);

    public void FillCurrencyResolver(Hash json, ref ActionQueueContainer? container) =>
        container = BossEventTestHelper.CreateTicketResolver();

    public IRequest<RegularBossEventData?> GetCurrentEvent() =>
        Ask<RegularBossEventData?>(
            "Event personal",
            Result("Started", _ => BossEventTestHelper.CreateRegularEventData(true)),
            Result("Cooldown", _ => BossEventTestHelper.CreateRegularEventData(false))
        );

    public IRequest<Player?> GetOpponent() =>
        Ask<Player?>(
            "Event opponent",
            Result("Success", _ => PlayerTestHelper.CreateTestPlayer("event_opponent", true))
        );

    public IBattleStartRequest StartBattle() =>
        SimulationRequestUtils.ToBattleStartRequest(
            SimulationRequest<StartBattleSettings>.CreateWithError(
                "Event battle",
                Result(
                    "Success",
                    _ =>
                        BossEventTestHelper.CreateBattle<RegularBossEventBattleResult>(
                            BattleInfoName,
                            BossId,
                            "eventResult"
                        )
                )
            )
        );

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}

/// <summary>The clan's winter boss without a server: its state from test data, its battle and leaderboard from the panel.</summary>
public class XmasClanSimulator : BaseAppComponent, IXmasClanApi, ISimulator
{
    public const string BattleInfoName = "Xmas2019ClanBattle";

    public void FillClanEvent(Hash json, ref XmasClanEvent? clanEvent) =>
        clanEvent = BossEventTestHelper.CreateXmasClanEvent();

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
                .AddSuccessResults(Result("Success", _ => BossEventTestHelper.CreateXmasClanLeaderboard()))
        );

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}

/// <summary>The clan's regular boss without a server: its round from test data, its battle and leaderboard from the panel.</summary>
public class RegularBossEventClanSimulator : BaseAppComponent, IRegularBossEventClanApi, ISimulator
{
    public const string BattleInfoName = "RegularBossEventClanBattle";
    public const string BossId = "ClanEventOpponent";

    public void FillClanEvent(Hash json, ref RegularBossEventClanEventData? clanEvent) =>
        clanEvent = BossEventTestHelper.CreateRegularClanEvent(false);

    public IBattleStartRequest StartBattle() =>
        SimulationRequestUtils.ToBattleStartRequest(
            SimulationRequest<StartBattleSettings>.CreateWithError(
                "Clan event battle",
                Result(
                    "Success",
                    _ =>
                        BossEventTestHelper.CreateBattle<RegularBossEventBattleResult>(
                            BattleInfoName,
                            BossId,
                            "eventResult"
                        )
                )
            )
        );

    public IRequest<RegularBossEventClanLeaderboard?> GetLeaderboard() =>
        SimulationRequestUtils.ToServerRequest(
            SimulationRequest<RegularBossEventClanLeaderboard?>
                .Create("Clan event leaderboard", true)
                .AddSuccessResults(Result("Success", _ => BossEventTestHelper.CreateRegularClanLeaderboard()))
        );

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}
