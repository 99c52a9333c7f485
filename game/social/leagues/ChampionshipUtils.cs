namespace Fendrel.Game.Social;

/// <summary>The signed-in player's standing, for the features that depend on it, and the ladder's leagues.</summary>
public static class ChampionshipUtils
{
    /// <summary>In the competition in force; the default rank while it knows none.</summary>
    public static PlayerRank GetCurrentRank() =>
        AppComponentRegistry.Get<ChampionshipMediator>()?.controller?.currentRank ?? PlayerRank.DefaultRank();

    /// <summary>Groups divisions into their leagues, each league where it first appears.</summary>
    public static void InitLeagues(IEnumerable<ChampionshipDivision> divisions, List<ChampionshipLeague> result)
    {
        result.Clear();
        foreach (var division in divisions)
        {
            if (result.Find(league => league.leagueInfo == division.leagueInfo) is not { } league)
                result.Add(league = new ChampionshipLeague { leagueInfo = division.leagueInfo });
            league.divisions.Add(division);
        }
    }

    /// <summary>
    /// The highest division of the list that the rank has reached. On a ladder listed from the bottom the first that
    /// it has reached would always be the lowest.
    /// </summary>
    public static ChampionshipDivision? HighestEarned(
        PlayerRank? rank,
        IReadOnlyList<ChampionshipDivision> divisions
    ) =>
        rank is null
            ? null
            : divisions.LastOrDefault(division =>
                division.leagueInfo is { } league && PlayerRank.IsEarned(rank, league, division.index)
            );
}
