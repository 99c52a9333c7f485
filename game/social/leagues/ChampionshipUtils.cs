namespace Fendrel.Game.Social;

/// <summary>The signed-in player's standing, for the features that depend on it.</summary>
public static class ChampionshipUtils
{
    public static PlayerRank GetCurrentRank() => PlayerRank.DefaultRank();
}
