namespace Fendrel.Game.Social;

/// <summary>What screens read of either competition: the ladder, the player's rank in it, its round and its lock.</summary>
public interface IChampionshipController : IChangeable
{
    /// <summary>None while this competition doesn't know it.</summary>
    PlayerRank? currentRank { get; }

    IReadOnlyList<ChampionshipLeague> leagues { get; }

    /// <summary>From the bottom of the ladder.</summary>
    IReadOnlyList<ChampionshipDivision> divisions { get; }

    IChampionship? currentChampionship { get; }

    LockItem? lockItem { get; }

    /// <summary>Fetches the current round and shows it; the callback runs in any case.</summary>
    void OpenCurrentChampionship(Action? callback);
}
