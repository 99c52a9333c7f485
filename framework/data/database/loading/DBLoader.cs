namespace Fendrel.Framework.Data;

/// <summary>The asset at a fixed path that tells the database where its items are.</summary>
public abstract class DBLoader : Asset, IDebuggable
{
    public const string LoaderPath = "DBLoader";

    /// <summary>Stands between an asset's path and the key of a companion asset.</summary>
    public const string Separator = "@";

    public DebugSettings debugSettings = new();

    DebugSettings IDebuggable.debugSettings => debugSettings;

    public static LoadResourceRequest<DBLoader> DBLoaderRequest(bool immediate) => new(LoaderPath, immediate);

    public static DBLoader? GetDBLoader()
    {
        var request = DBLoaderRequest(immediate: true);
        request.Start();
        return request.result;
    }

    public abstract IDBRuntime createDBRuntime();

    public void Clear()
    {
        DB.Clear();
        OnClear();
    }

    protected virtual void OnClear() { }
}
