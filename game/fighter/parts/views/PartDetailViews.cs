/*
 * Read-only wrappers that let a template bind to a kind of part, a rarity or an ability. Each
 * value is worked out from the bound item whenever it is read and nothing is kept, so a redraw
 * shows the item as it is then.
 */
namespace Fendrel.Game.Fighter;

/// <summary>A kind of part, which is shown in the lowest rarity.</summary>
public sealed class CharacterPartInfoGUIView : GUIItemView
{
    public CharacterPartInfo partInfo => GetItem<CharacterPartInfo>();

    /// <summary>
    /// The rarity with the smallest index, whatever the part; null when the database holds none.
    /// </summary>
    public RarityInfo? rarityInfo => DB.GetItems<RarityInfo>().MinElementOrDefault(rarity => rarity.index);
}

/// <summary>A rarity's badge.</summary>
public sealed class RarityInfoGUIView : GUIItemView
{
    public RarityInfo info => GetItem<RarityInfo>();

    public string title => info.GetTitle();

    public Color color => info.color;
}

/// <summary>The card of the action that a part grants.</summary>
public sealed class AbilityDataGUIView : GUIItemView
{
    public AbilityData ability => GetItem<AbilityData>();

    public BattleActionInfo? actionInfo => ability.info;

    public bool isOffensive => ability.isOffensive;

    public DamageTypeInfo? damageTypeInfo => ability.damageTypeInfo;

    public CharacterStatInfo? statInfo => ability.statInfo;

    public float statMultiplier => ability.statMultiplier;

    /// <summary>
    /// A multiplier of 0.25 reads as 25.
    /// </summary>
    public float percentValue => statMultiplier * 100f;

    public bool hasStatus => statusInfo != null;

    public StatusMechanicInfo? statusInfo => ability.statusInfo;

    public int statusLevel => ability.statusLevel;
}
