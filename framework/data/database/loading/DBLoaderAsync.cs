namespace Fendrel.Framework.Data;

/// <summary>Runs loads that must finish whatever becomes of the scene that asked for them.</summary>
public sealed class DBLoaderAsync : Behaviour
{
    private static DBLoaderAsync? _instance;

    public static DBLoaderAsync instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = new Node("@ResourceAsyncLoader").Add<DBLoaderAsync>();
                Stage.Keep(_instance.node);
            }
            return _instance;
        }
    }

    /// <summary>Answers in a later frame, with null when the path holds no such asset.</summary>
    public static void LoadDBItemAssetAsync<T>(string path, Action<T?>? onLoaded)
        where T : class => instance.StartRoutine(C_Load(path, onLoaded));

    private static IEnumerator C_Load<T>(string path, Action<T?>? onLoaded)
        where T : class
    {
        var load = AssetStore.LoadLater<T>(path);
        yield return load;
        onLoaded.SafeInvoke(load.asset);
    }
}
