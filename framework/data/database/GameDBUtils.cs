namespace Fendrel.Framework.Data;

/// <summary>Loose searches of the item database, for tools and for names that people type.</summary>
public static class GameDBUtils
{
    public static DBItem? FindItem(Func<DBItem, bool> predicate) => FindItem<DBItem>(predicate);

    public static T? FindItem<T>(Func<T, bool> predicate)
        where T : DBItem => DB.GetItems<T>().FirstOrDefault(predicate);

    public static DBItem? FindItem(string? name) => FindItem<DBItem>(name);

    /// <summary>The item with exactly this name, else the first whose name contains it in any letter case.</summary>
    public static T? FindItem<T>(string? name)
        where T : DBItem =>
        string.IsNullOrEmpty(name)
            ? null
            : FindItem<T>(item => item.name == name) ?? FindItems<T>(name).FirstOrDefault();

    public static IEnumerable<DBItem> FindItems(Func<DBItem, bool> predicate) => FindItems<DBItem>(predicate);

    public static IEnumerable<T> FindItems<T>(Func<T, bool> predicate)
        where T : DBItem => DB.GetItems<T>().Where(predicate);

    public static IEnumerable<DBItem> FindItems(string name) => FindItems<DBItem>(name);

    public static IEnumerable<T> FindItems<T>(string name)
        where T : DBItem => FindItems<T>(item => item.name.Contains(name, StringComparison.OrdinalIgnoreCase));
}
