/*
 * Puts items and the resource table that lists them into the asset store, under the paths where
 * the database loader looks them up. The loader is then cleared, so the next query builds the
 * database from the new table.
 */
namespace Fendrel.Framework.Tests;

/// <summary>Fills the item database through the real loader. An item's path is "items/" and its name.</summary>
internal static class TestItems
{
    public static void Install(params DBItem[] items) =>
        InstallTable([.. items.Select(item => Describe(AssetStore.Put($"items/{item.name}", item).name))]);

    public static void InstallTable(params DBItemResourceDescription[] table)
    {
        AssetStore.Put(DBLoaderResources.DataPath, new DBLoaderResourcesData { items = table });
        // The table must be stored first: clearing only makes the loader read again what lies
        // under its data path.
        AssetStore.Put(DBLoader.LoaderPath, new DBLoaderResources()).Clear();
    }

    public static DBItemResourceDescription Describe(string name, DBItem? item = null) =>
        new()
        {
            name = name,
            path = $"items/{name}",
            guid = $"guid-{name}",
            item = item,
        };

    public static T PutCompanion<T>(string itemName, string key, T asset)
        where T : RuntimeObject => AssetStore.Put($"items/{itemName}@{key}", asset);
}
