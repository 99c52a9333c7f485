namespace Fendrel.Game.Social;

/// <summary>A step of the ladder: a division of a league, and what it pays.</summary>
public class ChampionshipDivision : IJsonDecoding
{
    public LeagueInfo? leagueInfo { get; set; }

    /// <summary>Within the league, from 0.</summary>
    public int index { get; set; }

    public RewardItem[] rewards { get; set; } = [];

    /// <summary>Along the whole ladder, from 0; the owner of the list sets it.</summary>
    public int globalIndex { get; set; }

    public string title => PlayerRank.FromLeague(leagueInfo, index).title;

    public void Decode(Hash json)
    {
        leagueInfo = json.GetDBItem<LeagueInfo>("league");
        index = json.GetInt32("index");
        rewards = RewardItemFactory.GetRewardDecodings(json, "rewards");
    }
}

/// <summary>A league with its divisions, as the ladder map shows them.</summary>
public class ChampionshipLeague
{
    public LeagueInfo? leagueInfo { get; init; }
    public List<ChampionshipDivision> divisions { get; } = [];
}
