/*
 * Gives the championship's screens their values and passes their taps on. Each model wraps one
 * item, fetched with GetItem, and works its properties out anew at each read, so it keeps no copy
 * that could go stale. Actions go to the ChampionshipController found in AppComponentRegistry, and
 * the ladder's models ask that controller for the player's present division or league to mark what
 * is reached. The table row is the one model that also listens for an event, while it is enabled.
 */
namespace Fendrel.Game.Social;

/// <summary>Shows the championship's ladder for the map, and opens its screens.</summary>
public class ItemModelChampionshipController : ItemModelIChangeable
{
    public ChampionshipController controller => GetItem<ChampionshipController>();
    public IReadOnlyList<ChampionshipLeague> leagues => controller.leagues;
    public IReadOnlyList<ChampionshipDivision> divisions => controller.divisions;
    public IReadOnlyList<object> championshipMap => controller.championshipMap;
    public ChampionshipDivision? currentDivision => controller.GetCurrentDivision();
    public BaseChampionshipData? currentChampionshipData => controller.currentChampionshipData;
    public bool hasChampionshipData => currentChampionshipData is not null;
    /// <summary>
    /// Also false when there is no data at all, so a view that must tell a division's season from
    /// nothing has to read hasChampionshipData too.
    /// </summary>
    public bool isTopChampionship => currentChampionshipData is TopChampionshipData;

    public void OpenCurrentChampionship() =>
        AppComponentRegistry.Require<ChampionshipController>().OpenCurrentChampionship(null);

    public void OpenTopHistory() => AppComponentRegistry.Require<ChampionshipController>().OpenTopHistory();
}

/// <summary>Shows a championship of either kind.</summary>
public class ItemModelBaseChampionshipData : ItemModelIChangeable
{
    public BaseChampionshipData baseChampionshipData => GetItem<BaseChampionshipData>();
    public PlayerRank? rank => baseChampionshipData.rank;
    public List<ChampionshipPlayer> players => baseChampionshipData.players;
    public bool isActive => baseChampionshipData.isActive;
    /// <summary>
    /// Simply the opposite of the data's isActive. The secondsLeft below is not consulted here, so
    /// a view shouldn't take one for the other.
    /// </summary>
    public bool isOver => !isActive;
    public ChampionshipPlayer? localPlayerInList => baseChampionshipData.localPlayerInList;
    public DateTime expiredAt => baseChampionshipData.expiredAt;

    /// <summary>Until the season's end by the server's clock.</summary>
    public float secondsLeft => baseChampionshipData.GetTimeLeft();
}

/// <summary>Shows a season of a division, with its boss and what the present place would pay.</summary>
public class ItemModelRegularChampionshipData : ItemModelBaseChampionshipData
{
    /// <summary>
    /// The same item that baseChampionshipData reads, asked for by its narrower type, so this model
    /// needs a RegularChampionshipData and not just any championship.
    /// </summary>
    public RegularChampionshipData championshipData => GetItem<RegularChampionshipData>();
    public PlayerRank? nextRank => championshipData.nextRank;
    public bool hasNextRank => nextRank is not null;
    public ChampionshipPlayer? bossPlayer => championshipData.bossPlayer;
    public bool hasBoss => bossPlayer is not null;
    public List<RewardItem> rewards => championshipData.rewards;
    public ChampionshipPlayer localPlayer => championshipData.localPlayer;

    /// <summary>
    /// Counted from 1 where there is a place: hasPlace takes 0 or less as none. A place of 7 with a
    /// rating of 0 doesn't count either, while 7 with a rating of 15 does.
    /// </summary>
    public int localPlace => localPlayer.place;

    public int localRating => localPlayer.rating;

    /// <summary>A player takes a place with their first points; before that the table ranks them nowhere.</summary>
    public bool hasPlace => localPlace > 0 && localRating > 0;
}

/// <summary>Shows a top championship: its rating table with the bands of places that it pays.</summary>
public class ItemModelTopChampionshipData : ItemModelBaseChampionshipData
{
    public TopChampionshipData championshipData => GetItem<TopChampionshipData>();
    public List<ChampionshipPlayer> topPlayers => championshipData.topPlayers;
    public List<LeaderboardRewardGroup> rewards => championshipData.rewardGroups;
    public ChampionshipPlayer localPlayer => championshipData.localPlayer;
    public bool hasHistory => championshipData.hasHistory;
    public int localPlace => localPlayer.place;
    public int localRating => localPlayer.rating;

    /// <summary>
    /// Hands over only the id, not the data that this model holds.
    /// </summary>
    public void OpenDetails() =>
        AppComponentRegistry.Require<ChampionshipController>().OpenTopChampionshipDetails(championshipData.id);

    public void OpenTopHistory() => AppComponentRegistry.Require<ChampionshipController>().OpenTopHistory();
}

/// <summary>Shows how a top championship's battle has moved the player.</summary>
public class ItemModelTopChampionshipBattleResult : ItemModel
{
    public TopChampionshipBattleResult result => GetItem<TopChampionshipBattleResult>();
    public int ratingDelta => result.ratingDelta;
    public int placeDelta => result.placeDelta;
    public int rating => result.rating;
    public int place => result.place;
    public bool hasRatingDelta => ratingDelta != 0;
    /// <summary>
    /// Zero counts as positive here, so read it together with hasRatingDelta. A change of 12 gives
    /// hasGain, and one of -7 gives hasLoss; at 0 both are false, since hasGain also asks for a
    /// change and hasLoss needs a value below 0.
    /// </summary>
    public bool positiveRatingDelta => ratingDelta >= 0;
    public bool hasPlaceDelta => placeDelta != 0;
    /// <summary>
    /// Tells only the sign of placeDelta, with 0 on the positive side; hasPlaceDelta sets the
    /// unchanged place apart.
    /// </summary>
    public bool positivePlaceDelta => placeDelta >= 0;
    public bool hasGain => hasRatingDelta && positiveRatingDelta;
    public bool hasLoss => !positiveRatingDelta;
}

/// <summary>Shows a row of a table, fights it, and hears when the player's own row has moved.</summary>
public class ItemModelChampionshipPlayer : ItemModel
{
    /// <summary>
    /// Raised when ChampionshipEffectController announces the id of the player in this row, whoever
    /// that is; isYou plays no part in it.
    /// </summary>
    public event Action? positionChanged;

    public ChampionshipPlayer championshipPlayer => GetItem<ChampionshipPlayer>();
    public bool isEmpty => championshipPlayer.isEmpty;
    public IBasePlayer? player => championshipPlayer.player;
    public ComplexPriceData? fightPrice => championshipPlayer.fightPrice;
    /// <summary>
    /// An empty row can't be fought, whatever its own flag says.
    /// </summary>
    public bool canFight => championshipPlayer.canFight && !isEmpty;
    public bool defeated => championshipPlayer.defeated;
    public int rating => championshipPlayer.rating;
    public int place => championshipPlayer.place;
    public bool isYou => championshipPlayer.isLocalPlayer;

    /// <summary>What a tap on a row that can't be fought says.</summary>
    public string whyNoFight =>
        isYou ? "Championship@IsYou".Localize()
        : defeated ? "Championship@Beaten".Localize()
        : "Championship@NoFight".Localize();

    public void Fight()
    {
        // An empty row has no opponent to show, so the tap does nothing.
        if (!isEmpty)
            AppComponentRegistry.Require<ChampionshipController>().ShowVersusScreen(championshipPlayer);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Paired with the removal in OnDisable. Without that, a disabled row would go on reacting,
        // and a row enabled twice would raise its event twice for one move.
        ChampionshipEffectController.positionChanged += ChampionshipEffectControllerOnPositionChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ChampionshipEffectController.positionChanged -= ChampionshipEffectControllerOnPositionChanged;
    }

    private void ChampionshipEffectControllerOnPositionChanged(string id)
    {
        // Every enabled row hears each announcement, so it has to pick out its own. The pattern
        // reads item directly and fails quietly when the row holds no ChampionshipPlayer, or one
        // with no player or id.
        if (item is ChampionshipPlayer { player.id: { } own } && own == id)
            positionChanged.SafeInvoke();
    }
}

/// <summary>A division on the ladder map: whether it is the player's, and whether they have reached it.</summary>
public class ItemModelChampionshipDivision : ItemModel
{
    public ChampionshipDivision championshipDivision => GetItem<ChampionshipDivision>();
    public LeagueInfo? leagueInfo => championshipDivision.leagueInfo;
    public int index => championshipDivision.index;
    public RewardItem[] rewards => championshipDivision.rewards;
    public string title => championshipDivision.title;
    /// <summary>
    /// Matched by globalIndex and not by object. With no current division, this, isEarned and
    /// isPassed are all false.
    /// </summary>
    public bool isCurrent =>
        GetCurrentDivision() is { } current && current.globalIndex == championshipDivision.globalIndex;
    /// <summary>
    /// The current division counts as earned. With the current globalIndex at 4, divisions 0 to 4
    /// are earned, 4 alone is current, and 0 to 3 are passed.
    /// </summary>
    public bool isEarned =>
        GetCurrentDivision() is { } current && championshipDivision.globalIndex <= current.globalIndex;
    public bool isPassed => isEarned && !isCurrent;

    /// <summary>
    /// Uses Get and not Require, so the map can be drawn without a controller; the answer is then
    /// null.
    /// </summary>
    public ChampionshipDivision? GetCurrentDivision() =>
        AppComponentRegistry.Get<ChampionshipController>()?.GetCurrentDivision();
}

/// <summary>A league on the ladder map.</summary>
public class ItemModelChampionshipLeague : ItemModel
{
    public ChampionshipLeague championshipLeague => GetItem<ChampionshipLeague>();
    public LeagueInfo? leagueInfo => championshipLeague.leagueInfo;
    public List<ChampionshipDivision> divisions => championshipLeague.divisions;
    public bool isCurrent => GetCurrentLeague() == championshipLeague;

    /// <summary>
    /// Compares the indexes of the two leagues' infos, the current one included: at index 2,
    /// leagues 0, 1 and 2 are earned. If either info is missing, the league counts as not earned.
    /// </summary>
    public bool isEarned =>
        GetCurrentLeague()?.leagueInfo is { } current && leagueInfo is { } own && current.index >= own.index;

    public ChampionshipLeague? GetCurrentLeague() =>
        AppComponentRegistry.Get<ChampionshipController>()?.GetCurrentLeague();
}
