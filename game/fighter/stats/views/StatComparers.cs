/*
 * Compares two bound lists kind by kind and offers the result as lines of text with a sign. The
 * base class reads both lists in PrepareData, asks Find for each side's value of every kind, and
 * lets Compare build a line or drop the kind. The subclasses supply the lookup and the formatting
 * for main stats and for affixes, and the affix one also sets the order of the lines.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Makes a line for each kind that either of two bound lists has. A side that lacks it counts as zero.</summary>
public abstract class StatListComparer<TEntry, TInfo, TValue> : DataTranslator
    where TEntry : class
    where TInfo : DBItem
    where TValue : struct, INumber<TValue>
{
    private readonly List<IInventoryStat> _compareStats = [];

    [Stored]
    [PropertyDelegateSettings(typeof(IEnumerable))]
    private PropertyDelegate _originalStatListProperty = new();

    [Stored]
    [PropertyDelegateSettings(typeof(IEnumerable))]
    private PropertyDelegate _competitorStatListProperty = new();

    public IReadOnlyList<IInventoryStat> compareStats => _compareStats;

    /// <summary>In the order of the lines.</summary>
    protected virtual IEnumerable<TInfo> kinds => DB.GetItems<TInfo>();

    /// <summary>
    /// Null means that the list has no entry of this kind, which differs from an entry of zero: a
    /// zero on either side still gets a line.
    /// </summary>
    protected abstract TValue? Find(IEnumerable<TEntry> entries, TInfo kind);

    protected abstract string Format(TInfo kind, TValue value);

    protected override bool Init() =>
        _originalStatListProperty.Initialize<IEnumerable<TEntry>>()
        && _competitorStatListProperty.Initialize<IEnumerable<TEntry>>();

    protected override IEnumerable<object?> GetDataSources() =>
        [_originalStatListProperty.GetTarget(), _competitorStatListProperty.GetTarget()];

    protected override void PrepareData(ref bool changed)
    {
        // A missing list is read as an empty one. Both sequences are searched again for each kind,
        // so they must allow repeated enumeration.
        var original = _originalStatListProperty.Get<IEnumerable<TEntry>?>() ?? [];
        var competitor = _competitorStatListProperty.Get<IEnumerable<TEntry>?>() ?? [];
        _compareStats.SetItems(
            kinds.SelectNotNull(kind => Compare(kind, Find(original, kind), Find(competitor, kind)))
        );
        // The lines are new objects on each pass, so the views have to take them up even if the
        // numbers are equal.
        changed = true;
    }

    private InventoryStat? Compare(TInfo kind, TValue? original, TValue? competitor)
    {
        if ((original ?? competitor) is null)
            return null;

        // For 10 against 15 the delta is 5, written with a plus, and the comparer is 1. For 10
        // against nothing the delta is -10 and the comparer -1; the minus comes from Format.
        var delta = competitor.GetValueOrDefault() - original.GetValueOrDefault();
        return new InventoryStat
        {
            statInfo = kind,
            formattedValue = Format(kind, original.GetValueOrDefault()),
            deltaFormattedValue = (delta > TValue.Zero ? "+" : "") + Format(kind, delta),
            deltaComparer = Math.Sign(delta.CompareTo(TValue.Zero)),
        };
    }
}

/// <summary>Compares two lists of main stats.</summary>
public sealed class DataTranslatorStatComparer : StatListComparer<CharacterMainStat, CharacterStatInfo, int>
{
    /// <summary>
    /// If a kind is listed twice, the first entry counts.
    /// </summary>
    protected override int? Find(IEnumerable<CharacterMainStat> entries, CharacterStatInfo kind) =>
        entries.FirstOrDefault(stat => stat.statInfo == kind)?.value;

    protected override string Format(CharacterStatInfo kind, int value) => StringUtils.ToText(value);
}

/// <summary>Compares two lists of affixes.</summary>
public sealed class DataTranslatorAffixComparer : StatListComparer<CharacterAffix, AffixInfo, float>
{
    protected override IEnumerable<AffixInfo> kinds => base.kinds.ToListSorted(kind => kind.order);

    protected override float? Find(IEnumerable<CharacterAffix> entries, AffixInfo kind) =>
        entries.FirstOrDefault(affix => affix.info == kind)?.value;

    protected override string Format(AffixInfo kind, float value) => CharacterAffixUtils.GetFormattedValue(kind, value);
}
