/*
 * Each Compute rebuilds one private list from the bound rows and pads it up to the bound count;
 * receivers read it through a read-only view that follows every refill.
 */
using System.Collections.ObjectModel;

namespace Fendrel.Framework.Binding;

/// <summary>Pads a list with plain objects up to a length, so that a grid shows its empty slots.</summary>
public sealed class DataTranslatorFillListWithEmpty : ValueTranslator<int>
{
    [PropertyDelegateSettings(typeof(IList))]
    public PropertyDelegate listProperty = new();

    [PropertyDelegateSettings(typeof(int))]
    public PropertyDelegate countProperty = new();

    private readonly List<object?> _list = [];

    public ReadOnlyCollection<object?> list => field ??= new(_list);

    protected override bool Init() => listProperty.Initialize<IList>() && countProperty.Initialize<int>();

    protected override IEnumerable<object?> GetDataSources() => [listProperty.GetTarget(), countProperty.GetTarget()];

    protected override int Compute()
    {
        _list.Clear();
        _list.AddRows(listProperty.Get<IList?>());
        // This only ever lengthens the list: 3 rows with a count of 5 gain two objects, 7 rows
        // stay 7, and a count of zero or less adds nothing.
        for (var count = countProperty.Get<int>(); _list.Count < count; )
            _list.Add(new object());
        return _list.Fingerprint();
    }
}
