namespace Fendrel.Game.Social;

/// <summary>
/// A colour by place: the table's entry at the value read, with no offset, so that with places counted from 1 the
/// first entry serves no place; the default outside the table.
/// </summary>
[MainField(nameof(sourceProperty))]
public sealed class DataTranslatorRankPlaceColorTable : ValueTranslator<int>
{
    [PropertyDelegateSettings(typeof(int))]
    public PropertyDelegate sourceProperty = new();

    public Color defaultColor = Color.white;
    public Color[] colors = [];

    public Color color => output >= 0 && output < colors.Length ? colors[output] : defaultColor;

    protected override IEnumerable<object?> GetDataSources() => [sourceProperty.GetTarget()];

    protected override int Compute() => sourceProperty.Get<int>();
}
