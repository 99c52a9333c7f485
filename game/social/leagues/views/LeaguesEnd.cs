namespace Fendrel.Game.Social;

/// <summary>The close of the list of leagues, which names the league at the top of the ladder.</summary>
public sealed class LeaguesEnd(LeagueInfo? top)
{
    public LeagueInfo? top { get; } = top;
}

/// <summary>Shows the close of the list of leagues.</summary>
public class ItemModelLeaguesEnd : ItemModel
{
    public LeagueInfo? top => GetItem<LeaguesEnd>().top;
}
