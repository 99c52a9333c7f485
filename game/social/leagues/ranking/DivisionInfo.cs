namespace Fendrel.Game.Social;

/// <summary>A division of the ranking groups' ladder. The items are listed from the bottom of the ladder.</summary>
public class DivisionInfo : DBItem
{
    /// <summary>From 0.</summary>
    public int indexInLeague;

    /// <summary>The part that the division shows as its prize.</summary>
    public CharacterPartInfo? teaserPart;

    public LeagueInfo league = null!;

    public string title => PlayerRank.FromLeague(league, indexInLeague).title;
}
