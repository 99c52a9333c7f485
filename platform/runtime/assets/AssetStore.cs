namespace Fendrel.Runtime;

/// <summary>Where assets come from when they are first asked for.</summary>
public interface IAssetSource
{
    /// <summary>The asset or template at the path, or none. Asked once for each path.</summary>
    RuntimeObject? Read(string path);
}

/// <summary>Assets and templates by path. One path always gives the same object.</summary>
public static class AssetStore
{
    private static readonly Dictionary<string, RuntimeObject?> _loaded = [];

    public static IAssetSource? source { get; internal set; }

    /// <summary>None for a missing path or another type. A component type is looked for on a template's root.</summary>
    public static T? Load<T>(string path)
        where T : class => Load(path, typeof(T)) as T;

    public static RuntimeObject? Load(string path, Type type)
    {
        if (!_loaded.TryGetValue(path, out var asset) || asset is { isDestroyed: true })
            _loaded[path] = asset = source?.Read(path);
        return asset?.As(type);
    }

    /// <summary>Takes assets from another source from now on, and forgets those loaded so far.</summary>
    public static void Open(IAssetSource? newSource)
    {
        source = newSource;
        _loaded.Clear();
    }

    /// <summary>Loads at the start of the next frame.</summary>
    public static AssetLoad<T> LoadLater<T>(string path)
        where T : class => new(path);

    /// <summary>
    /// Puts an object at a path. A source does this before it fills an asset in, so that assets can refer to each other.
    /// </summary>
    public static T Put<T>(string path, T asset)
        where T : RuntimeObject
    {
        _loaded[path] = asset;
        return asset;
    }
}

/// <summary>A load under way. Yield it, poll it or listen for its end.</summary>
public sealed class AssetLoad<T> : Wait
    where T : class
{
    internal AssetLoad(string path) =>
        MainThread.Post(() =>
        {
            isDone = true;
            asset = AssetStore.Load<T>(path);
            completed?.Invoke();
        });

    public event Action? completed;

    public bool isDone { get; private set; }

    public T? asset { get; private set; }

    public override bool keepWaiting => !isDone;
}
