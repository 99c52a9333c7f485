/*
 * Puts stats and affixes into the form that views bind to, working out each property from the
 * current item when it is read. The two types that look for a CharacterPartTypeDetailGUIView above
 * their node also show the effect of a picked part. For an affix the popup's answer is used as a
 * difference, for a stat as the resulting value.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Offers a <see cref="CharacterMainStat"/>.</summary>
public sealed class ItemModelCharacterMainStat : ItemModel
{
    public CharacterMainStat stat => GetItem<CharacterMainStat>();

    public CharacterStatInfo? statInfo => stat.statInfo;

    public int value => stat.value;

    public int deltaValue => stat.deltaValue;

    public bool hasDelta => deltaValue != 0;

    public bool isPositiveDelta => deltaValue > 0;
}

/// <summary>Offers a <see cref="CharacterAffix"/>.</summary>
public sealed class ItemModelCharacterAffix : ItemModel
{
    public CharacterAffix affix => GetItem<CharacterAffix>();

    public AffixInfo? info => affix.info;

    public DamageTypeInfo? damageTypeInfo => affix.damageTypeInfo;

    public bool isDefence => affix.isDefence;

    public float value => affix.value;

    public string formattedValue => affix.GetFormattedValue();
}

/// <summary>Inside a slot's popup, tells how the picked part would change a <see cref="CharacterAffix"/>.</summary>
public sealed class ItemModelCharacterAffixMenu : ItemModel
{
    public CharacterPartTypeDetailGUIView? typeView => node.FindAbove<CharacterPartTypeDetailGUIView>();

    /// <summary>
    /// Outside a popup this is zero, so hasChange and both direction flags are false.
    /// </summary>
    public float changedValue => typeView?.GetChangedAffixValue(info) ?? 0f;

    public bool hasChange => changedValue != 0f;

    public bool isChangedBetter => changedValue > 0f;

    public bool isChangedWorse => changedValue < 0f;

    /// <summary>
    /// A negative value brings its own minus, so only the others get a prefix. For a percentage
    /// kind, 0.05 gives "+5%" and -0.05 gives "-5%"; zero also gets the plus.
    /// </summary>
    public string formattedChangedValue =>
        (isChangedWorse ? "" : "+") + CharacterAffixUtils.GetFormattedValue(info, changedValue);

    private AffixInfo? info => GetItem<CharacterAffix>().info;
}

/// <summary>One stat of the player's fighter. Inside a slot's popup, also what the picked part would make of it.</summary>
public sealed class CharacterStatGUIView : GUIItemView
{
    public CharacterStatInfo? statInfo => GetItem<CharacterStat>().info;

    public int value => GetItem<CharacterStat>().value;

    public CharacterPartTypeDetailGUIView? typeView => node.FindAbove<CharacterPartTypeDetailGUIView>();

    /// <summary>
    /// Without a popup this falls back to the current value, which makes the difference zero. With
    /// a value of 20 and a changed value of 26, the difference is 6 and the prefix "+".
    /// </summary>
    public int changedStatValue => typeView?.GetChangedStatValue(statInfo) ?? value;

    public int changedStatValueDiff => changedStatValue - value;

    public string changedValuePrefix => isChangedBetter ? "+" : "";

    public bool isChangedBetter => changedStatValueDiff > 0;

    public bool isChangedWorse => changedStatValueDiff < 0;

    /// <summary>
    /// The event is static, so OnDisable has to undo this subscription, or the event would keep
    /// hold of the view and go on calling it.
    /// </summary>
    protected override void OnEnable() => Profile.OnProfileCharacterChanged += OnDataChanged;

    protected override void OnDisable() => Profile.OnProfileCharacterChanged -= OnDataChanged;
}
