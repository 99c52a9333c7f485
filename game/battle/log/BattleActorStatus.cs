/*
 * Holds one status as the log describes it, with the damage type looked up from the status's kind.
 */
namespace Fendrel.Game.Battle;

/// <summary>A status on a fighter.</summary>
public class BattleActorStatus : IJsonDecoding
{
    public string actorId { get; set; } = "";

    /// <summary>Unique within the battle.</summary>
    public string statusId { get; set; } = "";

    /// <summary>
    /// Null if the database has no such kind, so readers must check it.
    /// </summary>
    public StatusMechanicInfo? info { get; set; }
    public int level { get; set; }
    public bool isPositive { get; set; }

    /// <summary>In ticks.</summary>
    public int remain { get; set; }

    public DamageTypeInfo? damageType { get; set; }

    public void Decode(Hash json)
    {
        actorId = json.GetString("to", "");
        statusId = json.GetString("statusId", "");
        info = json.GetDBItem<StatusMechanicInfo>("info");
        level = json.GetInt32("level");
        isPositive = json.GetBool("positive");
        remain = json.GetInt32("remain");
        // Derived from info and not read from the log, so info has to be decoded first. An unknown
        // kind leaves this null.
        damageType = info == null ? null : DamageTypeInfo.ByDamageType(info.damageType);
    }
}
