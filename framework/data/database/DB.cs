namespace Fendrel.Framework.Data;

/// <summary>Finds designer data by name, guid or kind. It loads itself inside the first lookup.</summary>
public static class DB
{
    private static readonly List<RawDBItem> _entries = [];
    private static readonly Dictionary<string, RawDBItem> _byName = [];
    private static readonly Dictionary<string, RawDBItem> _byGuid = [];
    private static readonly Dictionary<Type, object> _byType = [];
    private static IDBRuntime? _runtime;

    /// <summary>Raised after each load, so again after a <see cref="Clear"/>.</summary>
    public static event Action? initialized;

    public static bool isInitialized { get; private set; }

    public static IDBRuntime? dbRuntime
    {
        get
        {
            EnsureInitialized();
            return _runtime;
        }
    }

    /// <summary>Forgets everything; the next lookup loads again.</summary>
    public static void Clear()
    {
        isInitialized = false;
        _runtime = null;
        _entries.Clear();
        _byName.Clear();
        _byGuid.Clear();
        _byType.Clear();
    }

    public static void SetCustomRuntime(IDBRuntime? customDBRuntime)
    {
        if (customDBRuntime is { isInitialized: false })
            customDBRuntime.Initialize(immediate: true);

        // Cleared only now: an item that looks another up as it loads has filled the database meanwhile.
        Clear();
        _runtime = customDBRuntime;
        if (_runtime is null)
            Log.Warning("DB initialized without IDBRutnime");
        else
            Register(_runtime);

        isInitialized = true;
        initialized.SafeInvoke();
    }

    public static IDBItem? GetItem(string? name) => GetItem<IDBItem>(name);

    /// <summary>An item of another kind counts as missing.</summary>
    public static T? GetItem<T>(string? name, bool throwError = false)
        where T : class => Find<T>(_byName, name, throwError);

    public static IDBItem? GetItemByGuid(string? guid) => GetItemByGuid<IDBItem>(guid);

    public static T? GetItemByGuid<T>(string? guid, bool throwError = false)
        where T : class => Find<T>(_byGuid, guid, throwError);

    /// <summary>The first item of the kind, which must have one.</summary>
    public static T GetItem<T>()
        where T : class => GetItems<T>().First();

    public static string? GetItemGuid(IDBItem? item)
    {
        EnsureInitialized();
        return _entries.Find(entry => ReferenceEquals(entry.item, item))?.guid;
    }

    public static IReadOnlyList<IDBItem> GetItems() => GetItems<IDBItem>();

    /// <summary>All items of the kind in database order. The list is built once.</summary>
    public static IReadOnlyList<T> GetItems<T>()
        where T : class
    {
        EnsureInitialized();
        if (!_byType.TryGetValue(typeof(T), out var items))
            _byType[typeof(T)] = items = Collect<T>().AsReadOnly();
        return (IReadOnlyList<T>)items;
    }

    private static List<T> Collect<T>()
    {
        var items = new List<T>();
        foreach (var entry in _entries)
        {
            if (entry.item is T item)
                items.Add(item);
        }
        return items;
    }

    private static T? Find<T>(Dictionary<string, RawDBItem> entries, string? key, bool throwError)
        where T : class
    {
        EnsureInitialized();
        if (string.IsNullOrEmpty(key))
            return throwError ? throw new KeyNotFoundException("Can't find item with empty key") : null;
        if (entries.TryGetValue(key, out var entry) && entry.item is T item)
            return item;
        return throwError ? throw new KeyNotFoundException($"No item {typeof(T).Name} with key {key}") : null;
    }

    private static void EnsureInitialized()
    {
        if (isInitialized)
            return;

        var loader = DBLoader.GetDBLoader();
        if (loader == null)
            Log.Error("No DBLoader instance");
        SetCustomRuntime(loader?.createDBRuntime());
    }

    private static void Register(IDBRuntime runtime)
    {
        foreach (var entry in runtime.LoadDBItems())
        {
            _entries.Add(entry);
            _byName[entry.name] = entry;
            _byGuid[entry.guid] = entry;
        }

        if (!runtime.isSorted)
            _entries.Sort((a, b) => StringComparer.InvariantCulture.Compare(a.name, b.name));
    }
}
