/*
 * Decodes the steps of a fight, each with the actions that happen in it and the fighters'
 * reactions. BattleParser.ParseStep picks BattleActorStepData for steps of type "actor" and the
 * base class for all others.
 */
namespace Fendrel.Game.Battle;

/// <summary>A step of a fight. As this class, it is one that no fighter performs.</summary>
public class BattleStepData : IJsonDecoding
{
    public MechanicParamBase[] actions { get; set; } = [];
    public BattleActorReactionData[] reactions { get; set; } = [];

    public virtual void Decode(Hash json)
    {
        // ParseAction gives null for an unknown type, and those are dropped here, so the array can
        // be shorter than the log's list and its indexes may not match.
        actions = [.. json.GetChildren("actions").SelectNotNull(BattleParser.ParseAction)];
        reactions = [.. json.GetDecodings<BattleActorReactionData>("reactions")];
    }
}

/// <summary>One fighter's turn.</summary>
public class BattleActorStepData : BattleStepData
{
    public string actorId { get; set; } = "";
    /// <summary>
    /// Starts as the unknown action and falls back to it in Decode, so that the GUI has something
    /// to show for an action the database lacks.
    /// </summary>
    public BattleActionInfo actionInfo { get; set; } = GameDefaults.instance.unknownAction;
    public DamageTypeInfo? damageType { get; set; }

    public override void Decode(Hash json)
    {
        // Fills actions and reactions, which this class would otherwise leave empty.
        base.Decode(json);
        actorId = json.GetString("actorId", "");
        actionInfo = json.GetDBItem("actionInfo", GameDefaults.instance.unknownAction);
        damageType = json.GetDBItem<DamageTypeInfo>("damageType");
    }
}

/// <summary>How one fighter takes what happens in a step.</summary>
public class BattleActorReactionData : IJsonDecoding
{
    public string actorId { get; set; } = "";
    public bool dodge { get; set; }
    public bool blocked { get; set; }
    public bool critical { get; set; }
    public bool damage { get; set; }
    public bool heal { get; set; }

    public void Decode(Hash json)
    {
        actorId = json.GetString("actorId", "");
        dodge = json.GetBool("dodge");
        blocked = json.GetBool("blocked");
        critical = json.GetBool("critical");
        damage = json.GetBool("damage");
        heal = json.GetBool("heal");
    }
}
