/*
 * Refills one list at each update, taking the bound properties in their order, so whoever keeps
 * that list sees its contents change.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Joins values, and the elements of lists, into one list.</summary>
[MainField(nameof(properties))]
public sealed class DataTranslatorToList : DataTranslator
{
    public PropertyDelegate[] properties = [];
    public bool excludeNull;

    private readonly List<object?> _list = [];

    public IList list => _list;

    protected override bool Init() => properties.InitializeAll<object>();

    protected override IEnumerable<object?> GetDataSources() => properties.GetTargets();

    protected override void PrepareData(ref bool changed)
    {
        _list.Clear();
        foreach (var property in properties)
        {
            var value = property.Get<object?>();
            // Lists are opened one level deep, and a string, which is no IList, goes in whole.
            if (value is IList rows)
                _list.AddRows(rows);
            else
                _list.Add(value);
        }
        // This also drops nulls that came from inside a list: 1, [2, null] and null leave 1, 2.
        if (excludeNull)
            _list.RemoveAll(static row => row is null);
        changed = true;
    }
}
