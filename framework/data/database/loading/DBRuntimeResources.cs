using System.Collections.Concurrent;

namespace Fendrel.Framework.Data;

/// <summary>Loads every item of a table from the asset store, and finds companion assets beside them.</summary>
public sealed class DBRuntimeResources(IReadOnlyList<DBItemResourceDescription> items, bool log = false) : IDBRuntime
{
    private readonly OrderedDictionary<IDBItem, ResourceRawItemData> _entries = new(ReferenceEqualityComparer.Instance);

    // A companion's path is asked for on every lookup, many of them a frame in a long list, so each is joined once.
    private readonly ConcurrentDictionary<CompanionKey, string> _paths = [];

    public bool isInitialized { get; private set; }

    public bool isSorted => true;

    /// <summary>Always loads at once.</summary>
    public void Initialize(bool immediate)
    {
        isInitialized = false;
        _entries.Clear();
        _paths.Clear();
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

    public string GetDBItemAssetPath(IDBItem? item, string key)
    {
        var companion = new CompanionKey(item, key);
        if (_paths.TryGetValue(companion, out var path))
            return path;

        // Only a listed item's are kept: keeping one made on the way would keep that item.
        if (item is null || !_entries.TryGetValue(item, out var entry))
            return DBLoader.Separator + key;
        return _paths.GetOrAdd(companion, entry.path + DBLoader.Separator + key);
    }

    public T? LoadNow<T>(string path)
        where T : class => AssetStore.Load<T>(path);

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

    /// <summary>An item, by reference, and the key of one of its companions.</summary>
    private readonly struct CompanionKey(IDBItem? item, string key) : IEquatable<CompanionKey>
    {
        private readonly IDBItem? _item = item;
        private readonly string _key = key;

        public bool Equals(CompanionKey other) => ReferenceEquals(_item, other._item) && _key == other._key;

        public override bool Equals(object? obj) => obj is CompanionKey other && Equals(other);

        public override int GetHashCode() =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_item), _key);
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
