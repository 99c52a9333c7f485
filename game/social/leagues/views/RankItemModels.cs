/*
 * Shows ranks and the two competitions in a form that doesn't depend on which one is in force. One
 * model wraps a given IChampionshipController and derives the player's division and league from
 * its rank and ladder. The other goes through ChampionshipMediator, whose controller may be null,
 * so its members each have an answer for that case.
 */
namespace Fendrel.Game.Social;

/// <summary>Shows a rank: its league's badge, its title, and its place when it has one.</summary>
public class ItemModelPlayerRank : ItemModel
{
    public PlayerRank playerRank => GetItem<PlayerRank>();
    public LeagueInfo? leagueInfo => playerRank.leagueInfo;
    public int divisionIndex => playerRank.divisionIndex;
    public int place => playerRank.place;
    public bool isPreview => playerRank.isPreview;
    public bool isLastLeague => playerRank.isLastLeague;
    /// <summary>
    /// False for a rank with no league, which has no badge to show.
    /// </summary>
    public bool isCorrect => playerRank.leagueInfo is not null;
    public string title => playerRank.title;
}

/// <summary>Shows either competition: its ladder, the player's rank and division in it, and its lock.</summary>
public class ItemModelIChampionshipController : ItemModelIChangeable
{
    public IChampionshipController controller => GetItem<IChampionshipController>();
    public IReadOnlyList<ChampionshipLeague> leagues => controller.leagues;
    public IReadOnlyList<ChampionshipDivision> divisions => controller.divisions;
    /// <summary>
    /// Falls back to the default rank, so currentDivision still has a rank to work with before the
    /// controller has one.
    /// </summary>
    public PlayerRank currentRank => controller.currentRank ?? PlayerRank.DefaultRank();
    public IChampionship? currentChampionship => controller.currentChampionship;
    public LockItem? lockItem => controller.lockItem;

    /// <summary>The highest division that the rank has reached.</summary>
    public ChampionshipDivision? currentDivision => ChampionshipUtils.HighestEarned(currentRank, divisions);

    /// <summary>
    /// Found through the division, by the leagueInfo that both share. Null when no division is
    /// reached or no league in the list has that info.
    /// </summary>
    public ChampionshipLeague? currentLeague =>
        currentDivision is { } division
            ? leagues.FirstOrDefault(league => league.leagueInfo == division.leagueInfo)
            : null;

    public bool hasChampionship => currentChampionship is not null;
    /// <summary>
    /// A controller without a lock item counts as unlocked.
    /// </summary>
    public bool isLocked => lockItem is { isLocked: true };

    public void OpenCurrentChampionship() => controller.OpenCurrentChampionship(null);
}

/// <summary>Follows whichever competition is in force.</summary>
public class ItemModelChampionshipMediator : ItemModelIChangeable
{
    public ChampionshipMediator mediator => GetItem<ChampionshipMediator>();
    public IChampionshipController? controller => mediator.controller;
    /// <summary>
    /// False both for the other competition and for none at all.
    /// </summary>
    public bool isChampionship => controller is ChampionshipController;
    public PlayerRank currentRank => ChampionshipUtils.GetCurrentRank();
    public bool isLocked => controller?.lockItem is { isLocked: true };
    /// <summary>
    /// Needs the null check, because isLocked is also false when there is no controller.
    /// </summary>
    public bool isOpen => controller is not null && !isLocked;
    /// <summary>
    /// Stays 0 with no controller, no lock, or a lock that isn't a LevelLockItem, so 0 doesn't mean
    /// unlocked; ask isLocked for that.
    /// </summary>
    public int lockLevel => (controller?.lockItem as LevelLockItem)?.level ?? 0;

    public void OpenCurrentChampionship() => controller?.OpenCurrentChampionship(null);
}
