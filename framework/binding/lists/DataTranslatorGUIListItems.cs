/*
 * Copies the bound sequence at the first update that finds one, and then keeps that list unless a
 * new copy is forced. PrepareData pulls from the property, while UpdateItems lets a caller push
 * rows directly. Both replace the list as a whole, so a reference taken earlier keeps the old
 * rows.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Copies a sequence once, into a list that a list widget may then edit as its own.</summary>
[MainField(nameof(_itemProperty))]
public class DataTranslatorGUIListItems : DataTranslator
{
    [Stored, PropertyDelegateSettings(typeof(IEnumerable))]
    private PropertyDelegate _itemProperty = new();

    /// <summary>Copies again at every update.</summary>
    [Stored]
    private bool _forceNewData;

    private bool _hasChanges;

    public IList? items { get; private set; }

    public override bool sourceEnabled => base.sourceEnabled && items is not null;

    /// <summary>
    /// A null argument gives an empty list, not a null one.
    /// </summary>
    public void UpdateItems(IEnumerable? newItems)
    {
        var copy = new List<object?>();
        copy.AddRows(newItems);
        (items, _hasChanges) = (copy, true);
        OnDataChanged();
    }

    protected virtual bool HasChanges() => _hasChanges;

    protected override bool Init() => _itemProperty.Initialize<IEnumerable>();

    protected override IEnumerable<object?> GetDataSources() => [_itemProperty.GetTarget()];

    protected override void PrepareData(ref bool changed)
    {
        var newItems = _itemProperty.Get<IEnumerable?>();
        // This compares references: a null source before the first copy leaves items null, and a
        // property that hands back this very list is not copied again.
        if (newItems != items && (items is null || _forceNewData))
        {
            UpdateItems(newItems);
            changed = true;
        }
        changed |= HasChanges();
    }
}
