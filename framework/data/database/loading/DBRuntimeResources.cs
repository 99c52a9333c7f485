namespace Fendrel.Framework.Data;

/// <summary>Loads every item of a table from the asset store, and finds companion assets beside them.</summary>
public sealed class DBRuntimeResources(IReadOnlyList<DBItemResourceDescription> items, bool log = false) : IDBRuntime
{
    private readonly OrderedDictionary<IDBItem, ResourceRawItemData> _entries = new(ReferenceEqualityComparer.Instance);

    public bool isInitialized { get; private set; }

    public bool isSorted => true;

    /// <summary>Always loads at once.</summary>
    public void Initialize(bool immediate)
    {
        isInitialized = false;
        _entries.Clear();
        var statistics = log ? new LoadStatistics() : null;
        foreach (var description in items)
        {
            var item = Register(description);
            statistics?.Count(item);
        }

        isInitialized = true;
        statistics?.Report();
    }

    public LoadAssetRequest<T> CreateRequest<T>(string path, bool immediate)
        where T : class => new LoadResourceRequest<T>(path, immediate);

    public string GetDBItemAssetPath(IDBItem? item, string key) =>
        (item is not null && _entries.TryGetValue(item, out var entry) ? entry.path : "") + DBLoader.Separator + key;

    public IReadOnlyCollection<RawDBItem> LoadDBItems() => [.. _entries.Values];

    private IDBItem? Register(DBItemResourceDescription description)
    {
        var item = description.item as IDBItem ?? (IDBItem?)this.LoadAsset<RuntimeObject>(description.path);
        if (RuntimeObject.IsGone(item))
        {
            Log.Warning($"No item for path \"{description.path}\"");
            return null;
        }

        if (!_entries.TryAdd(item, new ResourceRawItemData(description.guid, description.name, item, description.path)))
            Log.Error($"Duplicate item\n{description.path}\n{_entries[item]}");
        return item;
    }

    private sealed record ResourceRawItemData(string guid, string name, IDBItem item, string path)
        : RawDBItem(guid, name, item);

    /// <summary>Shows which kinds of item are slow to load.</summary>
    private sealed class LoadStatistics
    {
        private readonly Dictionary<Type, (int count, float milliseconds)> _kinds = [];
        private readonly float _start = Clock.realTime;
        private float _lap = Clock.realTime;

        /// <summary>Charges the time since the last call to the item's kind.</summary>
        public void Count(IDBItem? item)
        {
            if (item?.GetType() is { } kind)
            {
                var (count, milliseconds) = _kinds.GetValueOrDefault(kind);
                _kinds[kind] = (count + 1, milliseconds + EngineDebugUtils.ElapsedMilliseconds(_lap));
            }
            _lap = Clock.realTime;
        }

        public void Report()
        {
            var slowestFirst = _kinds.ToList();
            slowestFirst.Sort((a, b) => b.Value.milliseconds.CompareTo(a.Value.milliseconds));
            var lines = slowestFirst.PrintAll(
                kind => $"Type {kind.Key.Name} ({kind.Value.count}) load time: {kind.Value.milliseconds:0.00} ms",
                "\n"
            );
            Log.Info($"DBLoaderResources init time: {EngineDebugUtils.ElapsedMilliseconds(_start):0.00} ms");
            Log.Info($"DBLoader init stats: {lines}");
        }
    }
}
