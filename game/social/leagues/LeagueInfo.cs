namespace Fendrel.Game.Social;

/// <summary>A league. The items must be listed from the lowest to the top.</summary>
public class LeagueInfo : DBItem
{
    public int index = 1;
    public LeagueInfo? nextLeague;
}
