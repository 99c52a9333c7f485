namespace Fendrel.Framework.Binding;

/// <summary>One item that content names.</summary>
public sealed class DataSourceStaticDBItem : DataSource
{
    public DBItemReference dbItemPeroperty = new();

    public DBItem? value => dbItemPeroperty.Get<DBItem>();
}

/// <summary>The item of the nearest <see cref="DBResource"/>, on this node or above it.</summary>
public sealed class DataSourceResourceDBItem : DataSource
{
    public IDBItem? dbItem => node.GetParentComponent<DBResource>()?.item;

    protected override void OnStart() => OnDataChanged();
}

/// <summary>All items of the named classes or interfaces, in database order. They are looked up once.</summary>
public sealed class DataSourceDBItemList : DataSource
{
    public string[] itemTypeName = [];

    private Type[]? _types;
    private IDBItem[]? _items;

    public IDBItem[] items => _types is null ? [] : _items ??= FindItems(_types);

    public override bool sourceEnabled => _types is not null;

    protected override void OnEnable()
    {
        if (_types is not null)
            return;

        _types = [.. itemTypeName.SelectNotNull(FindType)];
        OnDataChanged();
    }

    private static IDBItem[] FindItems(Type[] types) =>
        [.. DB.GetItems().Where(item => ReflectionUtils.CanConvertToAny(item.GetType(), types))];

    private Type? FindType(string typeName)
    {
        var type = ReflectionUtils.DeserializeType(typeName);
        if (type is null)
            Log.Error($"No type with name {typeName}", this);
        return type;
    }
}
