namespace Fendrel.Game.Battle;

/// <summary>An affix that changes how blows turn out, such as the chance to dodge.</summary>
public class BattleResultModificatorInfo : AffixInfo
{
    public string temp_title = "";
    public bool hasPrefixSymbol;
}

/// <summary>What a special modifier does. Its description takes the type of damage and the value.</summary>
public class BattleResultSpecialModificatorMechanicInfo : DBItem;

/// <summary>A kind of special modifier: a mechanic, for one type of damage.</summary>
public class BattleResultSpecialModificatorInfo : DBItem
{
    public BattleResultSpecialModificatorMechanicInfo mechanic = null!;
    public DamageTypeInfo damageTypeInfo = null!;
}

/// <summary>A special modifier with its strength.</summary>
public class BattleResultSpecialModificator : JsonInfoContainer<BattleResultSpecialModificatorInfo>
{
    /// <summary>In percent; the server sends a fraction.</summary>
    public float value { get; set; }

    public string description =>
        info?.mechanic.GetText(DBTextUtils.DescriptionKey, info.damageTypeInfo.GetTitle(), value) ?? "";

    public override void Decode(Hash data)
    {
        base.Decode(data);
        value = data.GetSingle("value") * 100f;
    }
}
