namespace Fendrel.Game.Social;

/// <summary>Opens the championship, whichever competition is in force.</summary>
public sealed class OpenChampionshipButton : Behaviour
{
    public void Open() => AppComponentRegistry.Get<ChampionshipController>()?.OpenCurrentChampionship(null);
}

/// <summary>Opens the player's ranking group, whichever competition is in force.</summary>
public sealed class GUIButtonRankingGroup : Behaviour
{
    public void Show() => AppComponentRegistry.Get<RankingController>()?.RankingGroup(null);
}
