namespace Fendrel.Game.Social;

/// <summary>A player's standing: a division of a league, and perhaps a place and a rating in it.</summary>
public class PlayerRank : IJsonDecoding, IScorable
{
    public LeagueInfo? leagueInfo { get; set; }

    /// <summary>Within the league, from 0; the title counts from 1.</summary>
    public int divisionIndex { get; set; }

    public int place { get; set; }
    public int rating { get; set; }
    public bool hasRating { get; set; }

    /// <summary>Whether this only names a division, as locks and rewards do.</summary>
    public bool isPreview => !hasRating;

    public bool isLastLeague => leagueInfo == DB.GetItems<LeagueInfo>().LastOrDefault();

    public string title => $"{leagueInfo?.GetTitle()} {divisionIndex + 1}";

    int IScorable.points => rating;

    public static PlayerRank FromLeague(LeagueInfo? leagueInfo, int divisionIndex) =>
        new() { leagueInfo = leagueInfo, divisionIndex = divisionIndex };

    public static PlayerRank DefaultRank() => FromLeague(DB.GetItems<LeagueInfo>().FirstOrDefault(), 0);

    /// <summary>Whether the rank is at or above that division. Division 0, the lowest, asks for any of the league.</summary>
    public static bool IsEarned(PlayerRank rank, LeagueInfo leagueInfo, int divisionIndex) =>
        rank.leagueInfo is { } league
        && (league.index, rank.divisionIndex).CompareTo((leagueInfo.index, divisionIndex)) >= 0;

    public void Decode(Hash json)
    {
        leagueInfo = json.GetDBItem<LeagueInfo>("league");
        divisionIndex = json.GetInt32("index");
        place = json.GetInt32("place");
        rating = json.GetInt32("score");
        hasRating = json.ContainsKey("place");
    }
}
