namespace Fendrel.Framework.Data;

/// <summary>The loader of the items that the item table lists.</summary>
public sealed class DBLoaderResources : DBLoader
{
    public const string DataPath = "DBLoader@Data";

    /// <summary>A setting for design tools; the game doesn't read it.</summary>
    public bool linksMode;

    public override IDBRuntime createDBRuntime()
    {
        var table = AssetStore.Load<DBLoaderResourcesData>(DataPath);
        if (table == null)
            Log.Warning($"No {nameof(DBLoaderResourcesData)} asset with path Resources/{DataPath}");
        return new DBRuntimeResources(table?.items ?? [], debugSettings.log);
    }
}

/// <summary>The item table, in database order.</summary>
public class DBLoaderResourcesData : Asset
{
    public DBItemResourceDescription[] items = [];
}

/// <summary>A line of the item table.</summary>
public sealed class DBItemResourceDescription
{
    public string name = "";

    /// <summary>Where the item is in the asset store, and so where its companion assets are.</summary>
    public string path = "";
    public string guid = "";

    /// <summary>When set, it spares the load from <see cref="path"/>.</summary>
    public RuntimeObject? item;
}
