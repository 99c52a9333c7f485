/*
 * Deals rows out to headers by position alone: each header takes the next rows, as many as its
 * amount says. Compute refills one list in place, which result hands out directly, and returns a
 * fingerprint of it as the output.
 */
namespace Fendrel.Framework.Binding;

/// <summary>A header in a list.</summary>
public interface IListGroup
{
    /// <summary>How many rows follow it.</summary>
    int amount { get; }
}

/// <summary>Puts headers between the rows of a list. Rows that no header claims come last.</summary>
public sealed class DataTranslatorGroupList : ValueTranslator<int>
{
    private readonly List<object?> _result = [];

    [Stored, PropertyDelegateSettings(typeof(IList))]
    private PropertyDelegate _groupProperty = new();

    [Stored, PropertyDelegateSettings(typeof(IList))]
    private PropertyDelegate _listProperty = new();

    public List<object?> result => _result;

    protected override IEnumerable<object?> GetDataSources() => [_groupProperty.GetTarget(), _listProperty.GetTarget()];

    protected override int Compute()
    {
        var groups = _groupProperty.Get<IList?>() ?? Array.Empty<object>();
        var rows = _listProperty.Get<IList?>() ?? Array.Empty<object>();
        var next = 0;
        _result.Clear();
        foreach (IListGroup? group in groups)
        {
            // A null group adds no header and claims no rows.
            if (group is null)
                continue;

            _result.Add(group);
            TakeRows(group.amount);
        }
        TakeRows(rows.Count);
        return _result.Fingerprint();

        void TakeRows(int amount)
        {
            // All calls share next, so each run starts where the last one ended: amounts 2 and 1
            // over rows a to e give header, a, b, header, c, d, e. An amount beyond the remaining
            // rows takes what is left.
            for (; amount > 0 && next < rows.Count; amount--)
                _result.Add(rows[next++]);
        }
    }
}
