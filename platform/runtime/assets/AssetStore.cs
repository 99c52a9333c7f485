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

    // Assets an unload has let go of, until it knows whether something else still holds them.
    private static readonly Dictionary<string, WeakReference<RuntimeObject>> _letGo = [];

    public static IAssetSource? source { get; internal set; }

    /// <summary>None for a missing path or another type. A component type is looked for on a template's root.</summary>
    public static T? Load<T>(string path)
        where T : class => Load(path, typeof(T)) as T;

    public static RuntimeObject? Load(string path, Type type)
    {
        if (!_loaded.TryGetValue(path, out var asset) || asset is { isDestroyed: true })
            _loaded[path] = asset = TakeBack(path) ?? source?.Read(path);
        return asset?.As(type);
    }

    /// <summary>
    /// Lets go of every loaded asset that nothing else holds any more, over the next frames. One that is still held
    /// stays the object of its path; one that was let go is read anew when it is next asked for.
    /// </summary>
    public static AssetUnload UnloadUnused()
    {
        var paths = new List<string>();
        foreach (var (path, asset) in _loaded)
        {
            if (asset is { isDestroyed: false })
            {
                _letGo[path] = new WeakReference<RuntimeObject>(asset);
                paths.Add(path);
            }
        }
        _loaded.Clear();
        return new AssetUnload(paths);
    }

    /// <summary>Keeps the asset of the path if something still held it, and tells whether it did.</summary>
    internal static bool Keep(string path)
    {
        if (_loaded.ContainsKey(path))
            return true;
        if (TakeBack(path) is not { } held)
            return false;
        _loaded[path] = held;
        return true;
    }

    private static RuntimeObject? TakeBack(string path) =>
        _letGo.Remove(path, out var weak) && weak.TryGetTarget(out var held) && !held.isDestroyed ? held : null;

    /// <summary>Takes assets from another source from now on, and forgets those loaded so far.</summary>
    public static void Open(IAssetSource? newSource)
    {
        source = newSource;
        _loaded.Clear();
        _letGo.Clear();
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
        _letGo.Remove(path);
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

/// <summary>An unload under way: the garbage collector runs in its first frame, and then a share of the assets is looked at in each.</summary>
public sealed class AssetUnload : Wait
{
    private const int PerFrame = 256;

    private readonly List<string> _paths;
    private int _looked;

    internal AssetUnload(List<string> paths)
    {
        _paths = paths;
        if (paths.Count == 0)
            isDone = true;
        else
            MainThread.Post(Collect);
    }

    public bool isDone { get; private set; }

    /// <summary>The share of the assets looked at, from 0 to 1.</summary>
    public float progress => _paths.Count == 0 ? 1f : (float)_looked / _paths.Count;

    /// <summary>How many assets were let go for good.</summary>
    public int released { get; private set; }

    public override bool keepWaiting => !isDone;

    private void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Look();
    }

    private void Look()
    {
        for (var end = Math.Min(_looked + PerFrame, _paths.Count); _looked < end; _looked++)
        {
            if (!AssetStore.Keep(_paths[_looked]))
                released++;
        }
        if (_looked < _paths.Count)
            MainThread.Post(Look);
        else
            isDone = true;
    }
}
