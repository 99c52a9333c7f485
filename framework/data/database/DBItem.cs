namespace Fendrel.Framework.Data;

/// <summary>An entry of the item database. Server replies and saves refer to it by its name.</summary>
public interface IDBItem
{
    string name { get; }
}

/// <summary>The base of all designer data: parts, currencies, screens, languages and the like.</summary>
public class DBItem : Asset, IDBItem;

/// <summary>A kind with exactly one item, which must be named like its class.</summary>
public abstract class DBSingleton<T> : DBItem
    where T : DBSingleton<T>
{
    public static string instanceName => typeof(T).Name;

    /// <summary>The item, for code that can't work without it: null only when the content lacks it.</summary>
    public static T instance => GetInstance()!;

    public static T? GetInstance() => DB.GetItem<T>(instanceName);
}
