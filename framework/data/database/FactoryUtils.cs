namespace Fendrel.Framework.Data;

/// <summary>Pairs the key that a payload carries with the class that reads it.</summary>
public interface IFactoryItemTypeInfo
{
    string key { get; }

    Type? GetItemType();
}

/// <inheritdoc cref="IFactoryItemTypeInfo"/>
public class FactoryItemTypeInfo : DBItem, IFactoryItemTypeInfo
{
    public string key = "";

    [SerializedType]
    public string typeName = "";

    string IFactoryItemTypeInfo.key => key;

    public virtual Type? GetItemType() => ReflectionUtils.DeserializeType(typeName);
}

/// <summary>Creates the class that a payload's type key stands for. Different base types may share a key.</summary>
public static class FactoryUtils
{
    public static IFactoryItemTypeInfo? FindTypeInfo<T>(string? key) =>
        DB.GetItems<IFactoryItemTypeInfo>()
            .FirstOrDefault(info => info.key == key && typeof(T).IsAssignableFrom(info.GetItemType()));

    /// <summary>Finds only the very class, not one that it derives from.</summary>
    public static IFactoryItemTypeInfo? FindTypeInfo(Type type) =>
        DB.GetItems<IFactoryItemTypeInfo>().FirstOrDefault(info => info.GetItemType() == type);

    public static T? CreateInstance<T>(string? typeKey)
        where T : class
    {
        if (FindTypeInfo<T>(typeKey)?.GetItemType() is { } type)
            return (T?)Activator.CreateInstance(type);

        Log.Warning($"Unkown {typeof(T).Name} type key: {typeKey}");
        return null;
    }

    /// <param name="typeKey">The member that holds the key.</param>
    public static T? CreateFromJson<T>(Hash json, string typeKey = "type")
        where T : class, IJsonDecoding
    {
        var instance = CreateInstance<T>(json.GetString(typeKey, ""));
        instance?.Decode(json);
        return instance;
    }
}
