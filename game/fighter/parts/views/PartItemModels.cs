/*
 * Item models that put parts, special modifiers, qualities and battle actions into a form that
 * templates can show. Each reads its bound item afresh and holds no state. What the item can't
 * answer itself is asked of a controller from the component registry, or looked up in the
 * database.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Offers what can be done with a <see cref="CharacterPart"/>.</summary>
public sealed class ItemModelCharacterPartMenu : ItemModelIChangeable
{
    public CharacterPart part => GetItem<CharacterPart>();

    public string? statAbbreviation => part.statInfo?.abbreviation;

    public bool canFuse => controller.HasFuse(part);

    private static InventoryController controller => AppComponentRegistry.Require<InventoryController>();

    public void OpenFuse() => controller.OpenFuseMenu(part);
}

/// <summary>Words a <see cref="CharacterPartSpecialModifier"/>.</summary>
public sealed class ItemModelCharacterPartSpecialModifier : ItemModel
{
    public CharacterPartSpecialModifier specialModifier => GetItem<CharacterPartSpecialModifier>();

    /// <summary>
    /// Null, like the formatted value, while no controller is registered.
    /// </summary>
    public string? title => controller?.GetTitle(specialModifier);

    public string? formattedValue => controller?.FormatValue(specialModifier);

    private static SpecialModifierController? controller => AppComponentRegistry.Get<SpecialModifierController>();
}

/// <summary>Offers a <see cref="QualityInfo"/>.</summary>
public sealed class ItemModelQualityInfo : ItemModel
{
    public const int SharpIndex = 5;

    public QualityInfo info => GetItem<QualityInfo>();

    public int rawIndex => info.index;

    /// <summary>The number that the player sees.</summary>
    public int qualityIndex => rawIndex + 1;

    /// <summary>
    /// Compares the raw index, not the number shown: raw index 5, shown as 6, is the first sharp
    /// quality.
    /// </summary>
    public bool sharp => rawIndex >= SharpIndex;
}

/// <summary>Offers a <see cref="BattleActionInfo"/>.</summary>
public sealed class ItemModelBattleActionInfo : ItemModel
{
    public BattleActionInfo info => GetItem<BattleActionInfo>();

    public bool isOffensive => info.type == BattleValueType.Offensive;

    public float multiplier => info.multiplier;

    public float percentValue => multiplier * 100f;

    public int minMasteryPoints => info.minMasteryPoints;

    public DamageType damageType => info.damageType;

    public DamageTypeInfo? damageTypeInfo => DamageTypeInfo.ByDamageType(damageType);

    /// <summary>
    /// White stands in when no info is found for the damage type.
    /// </summary>
    public Color damageTypeColor => damageTypeInfo?.color ?? Color.white;

    public string? untranslatedTitle => damageTypeInfo?.title_temp;

    /// <summary>
    /// Each read searches the masteries and builds a new wrapper, so keep the result if it is
    /// needed repeatedly.
    /// </summary>
    public MasteryDetailGUIItemView.MasteryBattleActionGUIWrapper mastery => ToMastery();

    public MasteryDetailGUIItemView.MasteryBattleActionGUIWrapper ToMastery()
    {
        // The first mastery with the action's damage type is taken. If there is none, the wrapper
        // still carries the action, with null for the mastery.
        var kind = DB.GetItems<MasteryInfo>().FirstOrDefault(each => each.damageTypeInfo?.damageType == damageType);
        return new(info, kind is null ? null : MasteriesController.Find(kind));
    }
}
