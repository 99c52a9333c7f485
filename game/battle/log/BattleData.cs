namespace Fendrel.Game.Battle;

/// <summary>A battle that is about to be shown.</summary>
public record BattleInitialData(BattleInfo info, LocationInfo locationInfo, BattleCompleteData battleLog);

/// <summary>A whole fight as the server played it.</summary>
/// <param name="result">Whether the player's side won.</param>
public record BattleCompleteData(BattleInfo info, BattleStepData[] steps, bool result)
{
    /// <summary>A result object for each of the kind's <see cref="BattleInfo.dataProperties"/>.</summary>
    public Dictionary<string, object?> data { get; } = [];
}
