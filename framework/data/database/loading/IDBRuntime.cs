namespace Fendrel.Framework.Data;

/// <summary>An item together with the two keys that it is found by.</summary>
public record RawDBItem(string guid, string name, IDBItem item);

/// <summary>Where the database gets its items and their companion assets.</summary>
public interface IDBRuntime
{
    bool isInitialized { get; }

    /// <summary>Whether the entries come in the order to keep; if not, the database sorts them by name.</summary>
    bool isSorted { get; }

    void Initialize(bool immediate);

    /// <summary>A load that has not been started.</summary>
    LoadAssetRequest<T> CreateRequest<T>(string path, bool immediate)
        where T : class;

    string GetDBItemAssetPath(IDBItem? item, string key);

    /// <summary>The asset at the path, loaded at once, as a started immediate request would give it.</summary>
    T? LoadNow<T>(string path)
        where T : class;

    IReadOnlyCollection<RawDBItem> LoadDBItems();
}
