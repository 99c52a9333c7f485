/*
 * Holds the action that a part grants, with its stat, damage type and status, as read from the
 * "ability" entry when CharacterPart decodes itself.
 */
namespace Fendrel.Game.Fighter;

/// <summary>The battle action that a part grants.</summary>
public class AbilityData : JsonInfoContainer<BattleActionInfo>
{
    public CharacterStatInfo? statInfo { get; private set; }
    public float statMultiplier { get; private set; }
    public DamageTypeInfo? damageTypeInfo { get; private set; }
    public bool isOffensive { get; private set; }
    public StatusMechanicInfo? statusInfo { get; private set; }
    public int statusLevel { get; private set; }

    public override void Decode(Hash data)
    {
        base.Decode(data);
        // Runs after the base decoding, so only an info that is still null then becomes the
        // unknown action, and readers of CharacterPart.actionInfo get that instead.
        info ??= GameDefaults.instance.unknownAction;
        statInfo = data.GetDBItem<CharacterStatInfo>("statInfo");
        statMultiplier = data.GetSingle("multiplier");
        damageTypeInfo = data.GetDBItem<DamageTypeInfo>("damageType");
        isOffensive = data.GetBool("isOffensive");
        statusInfo = data.GetDBItem<StatusMechanicInfo>("statusMechanicInfo");
        statusLevel = data.GetInt32("statusLevel");
    }
}
