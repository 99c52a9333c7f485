/*
 * Reads a bound list and a bound index together at each Compute, and outputs null where the two do
 * not meet.
 */
namespace Fendrel.Framework.Binding;

/// <summary>The element of a list at an index, or none outside the list.</summary>
public sealed class DataTranslatorListElement : ValueTranslator<object?>
{
    [Stored, PropertyDelegateSettings(typeof(IList))]
    private PropertyDelegate _sourceProperty = new();

    [Stored, PropertyDelegateSettings(typeof(int))]
    private PropertyDelegate _indexProperty = new();

    public object? listElement => output;

    protected override bool Init() => _sourceProperty.Initialize<IList>() && _indexProperty.Initialize<int>();

    protected override IEnumerable<object?> GetDataSources() =>
        [_sourceProperty.GetTarget(), _indexProperty.GetTarget()];

    protected override object? Compute()
    {
        var (list, index) = (_sourceProperty.Get<IList?>(), _indexProperty.Get<int>());
        // A null list makes the second comparison false, so it gives null as well. With 3
        // elements, index 2 gives the last one, while 3 and -1 give null.
        return index >= 0 && index < list?.Count ? list[index] : null;
    }
}
