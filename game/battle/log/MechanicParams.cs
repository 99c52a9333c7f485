/*
 * Holds the parameters of the actions in a fight log, one class for each shape of JSON.
 * BattleParser.ParseAction finds the class through the MechanicInfo whose typeName matches "type",
 * creates it and calls Decode. A class used this way needs a parameterless constructor, and each
 * override calls its base first so that the shared fields are filled.
 */
namespace Fendrel.Game.Battle;

/// <summary>One thing that happens in a step of a fight.</summary>
public class MechanicParamBase : IJsonDecoding
{
    public string mechanicType { get; set; } = "";

    public virtual void Decode(Hash json) => mechanicType = json.GetString("type", "");
}

/// <summary>Something that one actor does to another.</summary>
public class MechanicParamTargeted : MechanicParamBase
{
    /// <summary>
    /// Ids of actors, empty if the log leaves them out.
    /// </summary>
    public string from { get; set; } = "";
    public string to { get; set; } = "";

    public override void Decode(Hash json)
    {
        base.Decode(json);
        from = json.GetString("from", "");
        to = json.GetString("to", "");
    }
}

/// <summary>The target loses health.</summary>
public class MechanicParamDealDamage : MechanicParamTargeted
{
    private const string Suffix = "Damage";

    public DamageTypeInfo? damageType { get; set; }
    public int value { get; set; }
    public bool critical { get; set; }
    public bool blocked { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        var typeName = json.GetString("damageType", "");
        // The log may give the name with or without the suffix: "Fire" and "FireDamage" both look
        // up "FireDamage". The test is case-sensitive and matches anywhere in the name.
        damageType = DB.GetItem<DamageTypeInfo>(typeName.Contains(Suffix) ? typeName : typeName + Suffix);
        value = json.GetInt32("value");
        critical = json.GetBool("critical");
        blocked = json.GetBool("blocked");
    }
}

/// <summary>The target regains health.</summary>
public class MechanicParamHeal : MechanicParamTargeted
{
    public int value { get; set; }
    public DamageTypeInfo? healType { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        value = json.GetInt32("value");
        // Healing has no type of its own in the log, so each heal gets this fixed entry, or null
        // if the database lacks it.
        healType = DB.GetItem<DamageTypeInfo>("HolyDamage");
    }
}

/// <summary>The target is defeated.</summary>
public class MechanicParamDeath : MechanicParamTargeted
{
    public bool disappear { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        disappear = json.GetBool("disappear");
    }
}

/// <summary>Rage begins.</summary>
public class MechanicParamStartRageMode : MechanicParamBase;

/// <summary>Rage reaches a new strength.</summary>
public class MechanicParamUpdateRageMode : MechanicParamBase
{
    public float multiplier { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        multiplier = json.GetSingle("multiplier");
    }
}
