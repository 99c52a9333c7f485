/*
 * Describes one damage and its outcome, and converts it from and to JSON with enums as plain
 * numbers. Changing the number of an enum member therefore changes the meaning of existing data.
 */
namespace Fendrel.Game.Battle;

/// <summary>Whom a damage is meant for.</summary>
public enum DamageTarget
{
    Opponent = 0,
    Self = 1,
}

/// <summary>How a damage turned out.</summary>
[Flags]
public enum DamageResult
{
    None = 0,
    Success = 1,
    Critical = 2,
    Dodge = 4,
    Block = 8,
}

/// <summary>One damage with its outcome.</summary>
public sealed class BattleDamage : IJsonDecoding, IJsonCoding
{
    public DBItem? source { get; set; }
    public DamageType type { get; set; } = DamageType.Physical;
    public DamageTarget target { get; set; }
    /// <summary>
    /// Can hold several flags at once: 10 is Critical with Block, which finalResult reduces to
    /// Block. None counts as Success there.
    /// </summary>
    public DamageResult result { get; set; }
    public int value { get; set; }
    /// <summary>
    /// Kept on the client only: Decode resets it and Encode leaves it out.
    /// </summary>
    public bool fulfilled { get; set; }

    /// <summary>The one outcome that counts among several.</summary>
    public DamageResult finalResult =>
        result.HasFlag(DamageResult.Success) ? DamageResult.Success
        : result.HasFlag(DamageResult.Block) ? DamageResult.Block
        : result.HasFlag(DamageResult.Dodge) ? DamageResult.Dodge
        : result.HasFlag(DamageResult.Critical) ? DamageResult.Critical
        : DamageResult.Success;

    public void Decode(Hash data)
    {
        fulfilled = false;
        source = data.GetDBItem<DBItem>("source");
        // A damage that names no type is physical, the same default that a new object has.
        type = (DamageType)data.GetInt32("type", (int)DamageType.Physical);
        target = (DamageTarget)data.GetInt32("target");
        value = data.GetInt32("value");
        result = (DamageResult)data.GetInt32("result");
    }

    public void Encode(Hash data)
    {
        data.Set("source", source);
        data["type"] = (int)type;
        data["target"] = (int)target;
        data["value"] = value;
        data["result"] = (int)result;
    }
}
