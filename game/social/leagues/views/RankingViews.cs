namespace Fendrel.Game.Social;

/// <summary>Shows the ranking groups' controller while the summary loads.</summary>
public class ItemModelRankingController : ItemModelIChangeable
{
    public RankingController controller => GetItem<RankingController>();
    public RankBase? rankBase => controller.rankBase;
    public bool isLoading => rankBase is null;
}

/// <summary>A place of a ranking group: the member, whether it is you, and whether you may fight it.</summary>
public class RankGUIView : ItemModel
{
    public Color firstPlaceColor = Color.white;
    public Color secondPlaceColor = Color.white;
    public Color thirdPlaceColor = Color.white;
    public Color otherPlaceColor = Color.white;

    public Rank rank => GetItem<Rank>();
    public IBasePlayer? player => rank.player;
    public bool isYou => !rank.isEmpty && rank.id is { } id && id == App.currentProfile?.id;
    public int place => rank.place;
    public bool hasMedal => isYou || rank.hasPoint;
    public int pointsAmount => rank.wins;
    public bool isEmpty => rank.isEmpty;

    /// <summary>
    /// A free place has nobody to fight, and once the group has ended nobody in it can be fought while its result comes.
    /// </summary>
    public bool needFightButton => !isEmpty && !isYou && !hasMedal && rank.group is { timeLeft: > 0f };

    /// <summary>What a tap on a place that can't be fought says.</summary>
    public string whyNoFight =>
        isEmpty ? "Ranking@EmptyPlace".Localize()
        : isYou ? "Ranking@IsYou".Localize()
        : hasMedal ? "Ranking@Beaten".Localize()
        : "Ranking@GroupOver".Localize();

    public Color indexColor =>
        place switch
        {
            1 => firstPlaceColor,
            2 => secondPlaceColor,
            3 => thirdPlaceColor,
            _ => otherPlaceColor,
        };

    public void Fight() => AppComponentRegistry.Require<RankingController>().ShowVersusScreen(rank);
}

/// <summary>The summary of the player's group, as the menu and the group's header show it.</summary>
public class RankBaseGUIView : ItemModel
{
    public RankBase rank => GetItem<RankBase>();
    public string? playerName => rank.name;
    public int place => rank.place + 1;
    public bool isActive => rank.isActive;
    public int wins => rank.wins;
    public float secondsLeft => rank.timeLeft;
    public bool isWaitingForResult => isActive && secondsLeft <= 0f;
    public PlayerRank? groupRank => rank.rank;
}

/// <summary>A ranking group as its popup shows it: its three bands of places with what each pays.</summary>
public class RankingGroupGUIView : ItemModel
{
    public RankingGroup rgroup => GetItem<RankingGroup>();
    public List<Rank> top5ranks => Slice(0, rgroup.topRewardPlaces);
    public List<Rank> top10ranks => Slice(rgroup.topRewardPlaces, rgroup.middleRewardPlaces);
    public List<Rank> top15ranks =>
        Slice(rgroup.topRewardPlaces + rgroup.middleRewardPlaces, rgroup.bottomRewardPlaces);
    public PlayerRank? groupRank => rgroup.rank;
    public LeagueInfo? leagueInfo => groupRank?.leagueInfo;
    public float timeLeft => rgroup.timeLeft;
    public bool isWaitingForResult => timeLeft <= 0f;
    public string leagueName => groupRank?.title ?? "";
    public List<RewardItem> topRewards => rgroup.topRewards;
    public List<RewardItem> middleRewards => rgroup.middleRewards;
    public List<RewardItem> bottomRewards => rgroup.bottomRewards;
    public bool fastPromote => rgroup.fastPromote;

    // A group shorter than its bands ends its slices where its members end.
    private List<Rank> Slice(int start, int count)
    {
        var members = rgroup.members;
        var from = Math.Clamp(start, 0, members.Count);
        return members.GetRange(from, Math.Clamp(count, 0, members.Count - from));
    }
}

/// <summary>A league of the list of leagues, and whether the player has reached it.</summary>
public class ItemModelLeagueInfo : ItemModel
{
    public LeagueInfo info => GetItem<LeagueInfo>();
    public LeagueInfo? currentLeagueInfo => ChampionshipUtils.GetCurrentRank().leagueInfo;
    public bool isCurrent => currentLeagueInfo is { } current && current == info;
    public bool isEarned => currentLeagueInfo is { } current && current.index >= info.index;
    public bool isNext => currentLeagueInfo is { } current && current.nextLeague == info;

    /// <summary>The ranking groups' divisions of this league.</summary>
    public DivisionInfo[] divisions => [.. DB.GetItems<DivisionInfo>().Where(division => division.league == info)];
}

/// <summary>A division of the ranking groups' ladder.</summary>
public class DivisionInfoGUIView : ItemModel
{
    public DivisionInfo division => GetItem<DivisionInfo>();
    public LeagueInfo league => division.league;
    public int indexInLeague => division.indexInLeague;
    public CharacterPartInfo? teaserPartInfo => division.teaserPart;
    public bool isFirstDivision => indexInLeague == 0;
    public bool isSecondDivision => indexInLeague == 1;
    public bool isThirdDivision => indexInLeague == 2;
    public string title => division.title;
}

/// <summary>All the leagues from the lowest, with a closing entry for the list to end on.</summary>
public class LeaguesGUIView : DataSource
{
    private List<object>? _leaguesSorted;

    public IReadOnlyList<LeagueInfo> allLeagues => DB.GetItems<LeagueInfo>();

    public List<object> leagues => _leaguesSorted ??= Sorted(allLeagues.ToListSorted(league => league.index));

    public LeagueInfo? currentLeague => ChampionshipUtils.GetCurrentRank().leagueInfo;

    private static List<object> Sorted(List<LeagueInfo> sorted) => [.. sorted, new LeaguesEnd(sorted.LastOrDefault())];
}
