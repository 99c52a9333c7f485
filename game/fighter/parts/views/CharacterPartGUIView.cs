/*
 * Flattens the bound part into values that a card can show directly, with fallbacks where its
 * info, type or rarity is missing. Nothing is cached, so each redraw reads the part as it is then.
 * While enabled, the view redraws when CurrencyController reports a change.
 */
namespace Fendrel.Game.Fighter;

/// <summary>All that a card or a tile shows of one part.</summary>
public sealed class CharacterPartGUIView : GUIItemView
{
    public const string UnknownName = "<UNKNOWN>";

    public CharacterPart part => GetItem<CharacterPart>();

    public CharacterPartInfo? info => part.info;

    public string partName => info?.GetTitle() ?? UnknownName;

    public CharacterPartTypeInfo? typeInfo => info?.type;

    public string typeTitle => typeInfo?.GetTitle() ?? UnknownName;

    public CharacterStatInfo? statInfo => part.statInfo;

    public int statValue => part.statValue;

    public string? statName => statInfo?.name;

    /// <summary>The main stat alone, in the form that a comparer takes.</summary>
    public List<CharacterMainStat> stats => [new() { statInfo = statInfo, value = statValue }];

    public IReadOnlyList<CharacterAffix> affixes => part.affixes;

    public QualityInfo? qualityInfo => part.quality;

    public RarityInfo? rarity => part.rarity;

    /// <summary>
    /// A part without a rarity is shown in mid grey.
    /// </summary>
    public Color rarityColor => rarity?.color ?? new Color(0.5f, 0.5f, 0.5f);

    public string rarityTitle => rarity?.GetTitle() ?? UnknownName;

    public int mpdpoints => part.mpdpoints;

    public int level => part.lvl;

    public AbilityData? ability => part.ability;

    public bool hasAbility => ability is not null;

    public BattleActionInfo? actionInfo => part.actionInfo;

    public BattleActionInfo? battleActionInfo => actionInfo;

    public IReadOnlyList<CharacterPartSpecialModifier> specialModificators => part.specialModifiers;

    public bool hasSpecialModifiers => specialModificators.Count > 0;

    /// <summary>
    /// Names only the first modifier, even if the part has several. The text is empty when there
    /// are none, and null when no controller or title is found.
    /// </summary>
    public string? specialModificatorText =>
        hasSpecialModifiers
            ? AppComponentRegistry.Get<SpecialModifierController>()?.GetTitle(specialModificators[0])
            : "";

    /// <summary>
    /// Tests the level alone: a player at level 10 meets a part of level 10, but not one of 11. A
    /// worn part can pass too.
    /// </summary>
    public bool canEquip => GameDefaults.instance.profileLevelInfo.value >= level;

    public bool isEquipped => part.IsEquipped();

    protected override void OnEnable() => AppComponentChanges.Subscribe<CurrencyController>(OnDataChanged);

    /// <summary>
    /// Must mirror OnEnable, or a disabled view would go on being redrawn.
    /// </summary>
    protected override void OnDisable() => AppComponentChanges.Unsubscribe<CurrencyController>(OnDataChanged);
}
