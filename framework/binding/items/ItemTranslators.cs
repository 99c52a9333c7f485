namespace Fendrel.Framework.Binding;

/// <summary>The last database item that a property held. Any other value, none included, leaves it as it is.</summary>
[MainField(nameof(_itemProperty))]
public sealed class DataTranslatorDBItem : ValueTranslator<DBItem?>
{
    [Stored]
    private PropertyDelegate _itemProperty = new();

    public DBItem? currentItem => output;

    protected override IEnumerable<object?> GetDataSources() => [_itemProperty.GetTarget()];

    protected override DBItem? Compute() => _itemProperty.Get<object?>() as DBItem ?? output;
}

/// <summary>The factory item of a value's class, which carries the pictures and texts of that kind of thing.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class DataTranslatorFactoryItemTypeInfo : ValueTranslator<IFactoryItemTypeInfo?>
{
    [Stored]
    private PropertyDelegate _sourceProperty = new();

    private Type? _type;

    public IFactoryItemTypeInfo? typeInfo => output;

    protected override bool Init() => _sourceProperty.Initialize<object>();

    protected override IEnumerable<object?> GetDataSources() => [_sourceProperty.GetTarget()];

    protected override IFactoryItemTypeInfo? Compute()
    {
        if (!CommonUtils.Change(ref _type, _sourceProperty.Get<object?>()?.GetType()))
            return output;

        return _type is null ? null : FactoryUtils.FindTypeInfo(_type);
    }
}
