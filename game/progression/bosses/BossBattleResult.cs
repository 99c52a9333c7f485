namespace Fendrel.Game.Progression;

/// <summary>What one battle took of an event's boss, as the battle's data says.</summary>
public abstract class BossBattleResult : IJsonDecoding
{
    public int battleDamage { get; private set; }

    /// <summary>The share of the boss that this battle took, from 0 to 1.</summary>
    public float battleProgress { get; private set; }

    /// <summary>After this battle.</summary>
    public float progress { get; private set; }

    public float prevProgress => progress - battleProgress;

    public void Decode(Hash json)
    {
        battleDamage = json.GetInt32("damage");
        battleProgress = json.GetSingle("progress");
        progress = json.GetSingle("totalProgress");
    }
}

/// <inheritdoc/>
public sealed class XmasBattleResult : BossBattleResult;

/// <inheritdoc/>
public sealed class RegularBossEventBattleResult : BossBattleResult;
