/*
 * Stands in for the championship API in two ways. The Fill methods ignore the json they are given
 * and write test data straight into the caller's list or ref argument, with no question asked. The
 * request methods return a panel question whose answers hold lambdas, so the data is built by the
 * chosen answer and not when the request is made. Waking registers the component with
 * SimulatorSwitches and destroying it takes it out again.
 */
using static Fendrel.Game.Devtools.SimulatorQuestions;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>
/// The championship without a server: its tables, opponents, battles and history come from the panel's answers, and
/// the login's parts of it from test data at once.
/// </summary>
public class ChampionshipSimulator : BaseAppComponent, IChampionshipApi, ISimulator
{
    /// <summary>The kind of battle that the championship's fights are.</summary>
    public const string BattleInfoName = "TopChampionshipBattleInfo";

    /// <summary>
    /// The "10" answer in GetHistory is a literal label, so change it together with this number.
    /// </summary>
    private const int HistoryLength = 10;

    /// <summary>
    /// Adds one entry per division, league by league, with the index starting again at 0 in each
    /// league. If three leagues had 3, 2 and 1 divisions, the list would get five entries: indexes
    /// 0 to 2, then 0 and 1. With no leagues the loop does not run, and the result is an empty list
    /// and still true.
    /// </summary>
    public bool FillDivisions(Hash json, List<ChampionshipDivision> divisions)
    {
        // The caller's list is refilled in place, so without this a second fill would append the
        // divisions again.
        divisions.Clear();
        var leagues = TestDraws.Items<LeagueInfo>();
        // The last league is the top one, which has no divisions.
        for (var league = 0; league < leagues.Count - 1; league++)
        for (var index = 0; index < TestDraws.DivisionsIn(leagues[league]); index++)
            divisions.Add(
                new ChampionshipDivision
                {
                    leagueInfo = leagues[league],
                    index = index,
                    rewards =
                    [
                        RewardItemFactory.FromJson(TestRewards.CreateCrateSimplePrewiewRewardItem())!,
                        new KeyRewardItem { amount = 0, noAmount = true },
                    ],
                }
            );
        return true;
    }

    public void FillPlayerRank(Hash json, ref PlayerRank? rank) =>
        rank = PlayerTestHelper
            .CreatePlayerChampionshipProgress(PlayerUtils.localPlayerId ?? "")
            .ToDecoding<PlayerRank>();

    public void FillEnabled(Hash json, ref bool enabled) => enabled = true;

    // The current championship comes only from its own question.
    public void FillCurrent(Hash json, ref BaseChampionshipData? current) { }

    public IRequest<BaseChampionshipData?> GetCurrentChampionship() =>
        Ask<BaseChampionshipData?>(
            "Get current championship",
            Result("Regular", _ => ChampionshipTestHelper.CreateRegularChampionshipData("Current")),
            Result("Top", _ => ChampionshipTestHelper.CreateTopChampionshipData("Current"))
        );

    public IRequest<Player?> GetOpponent(string opponentId) =>
        Ask<Player?>(
            "Get championship opponent",
            Result("Success", _ => PlayerTestHelper.CreateTestPlayer(opponentId))
        );

    /// <summary>
    /// Builds the question directly instead of through Ask, because Ask wraps it as a plain server
    /// request and a battle needs the battle start wrapper.
    /// </summary>
    public IBattleStartRequest StartBattle(string opponentId) =>
        SimulationRequestUtils.ToBattleStartRequest(
            SimulationRequest<StartBattleSettings>.CreateWithError(
                "Championship battle",
                Result("Top championship battle", _ => CreateBattle(opponentId))
            )
        );

    public IRequest<List<TopChampionshipData>?> GetHistory() =>
        Ask<List<TopChampionshipData>?>(
            "Open championship",
            Result("Empty", _ => new List<TopChampionshipData>()),
            Result("10", _ => CreateHistory())
        );

    public IRequest<TopChampionshipData?> GetChampionshipDetails(string id) =>
        Ask<TopChampionshipData?>(
            "Get championship details",
            Result("Sucess", _ => ChampionshipTestHelper.CreateTopChampionshipData(id))
        );

    /// <summary>A test fight whose result moves the player up after a win and down after a loss.</summary>
    public static StartBattleSettings CreateBattle(string opponentId)
    {
        // A missing battle info throws here, which is what the null-forgiving mark relies on.
        var info = DB.GetItem<BattleInfo>(BattleInfoName, throwError: true)!;
        var settings = BattleTestHelper.CreateBattleStartSettings(info, opponentId);
        var log = settings.initialData.battleLog;
        // The fight's outcome is already in the log, so the deltas take their sign from it: draws
        // of 250 and 40 become -250 and -40 after a loss.
        var sign = log.result ? 1 : -1;
        var place = TestDraws.Below(1, 100000);
        var rating = TestDraws.Below(1, 100000);
        var placeDelta = TestDraws.Below(1, 1000) * sign;
        var ratingDelta = TestDraws.Below(1, 100) * sign;
        // Stored as the decoded result type, not as a raw Hash. The keys are the ones the decoding
        // gets, so the local rating goes in as "score".
        log.data["championshipResult"] = new Hash
        {
            ["place"] = place,
            ["score"] = rating,
            ["placeDelta"] = placeDelta,
            ["scoreDelta"] = ratingDelta,
        }.ToDecoding<TopChampionshipBattleResult>();
        return settings;
    }

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);

    private static List<TopChampionshipData> CreateHistory()
    {
        var history = new List<TopChampionshipData>();
        for (var j = 0; j < HistoryLength; j++)
        {
            // The index keeps the ids distinct, from History_0 to History_9.
            var championship = ChampionshipTestHelper.CreateTopChampionshipDataPreview("History_" + j);
            // Players in a past championship are marked as not open to a fight.
            foreach (var player in championship.topPlayers)
                player.canFight = false;
            history.Add(championship);
        }
        return history;
    }
}
