namespace Fendrel.Framework.Binding;

/// <summary>Offers something that belongs to a bound database item, and has no data while there is no item.</summary>
[MainField(nameof(_itemProperty))]
public abstract class DataTranslatorDBItemValue : ValueTranslator<IDBItem?>
{
    [Stored, PropertyDelegateSettings(typeof(IDBItem))]
    private PropertyDelegate _itemProperty = new();

    public IDBItem? item => output;

    public override bool sourceEnabled => base.sourceEnabled && item is not null;

    /// <summary>Whether the output changed although the item did not.</summary>
    protected virtual bool HasChanges() => false;

    protected override bool Init() => _itemProperty.Initialize<IDBItem>();

    protected override IEnumerable<object?> GetDataSources() => [_itemProperty.GetTarget()];

    protected sealed override IDBItem? Compute() => _itemProperty.Get<IDBItem?>();

    protected override void PrepareData(ref bool changed)
    {
        base.PrepareData(ref changed);
        changed |= HasChanges();
    }
}

/// <summary>One of an item's texts, in the current language.</summary>
public sealed class DataTranslatorDBItemText : DataTranslatorDBItemValue
{
    public string key = DBTextUtils.TitleKey;

    public string? text => item?.GetText(key);

    protected override void OnEnable()
    {
        DBText.textChanged += OnDataChanged;
        base.OnEnable();
    }

    protected override void OnDisable() => DBText.textChanged -= OnDataChanged;
}
