using System.Diagnostics.CodeAnalysis;
using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Data;

/// <summary>In JSON an item is its name. A name that is unknown, or of another kind, reads as the default.</summary>
public static class JsonDBItemUtils
{
    public const string InfoKey = "info";

    public static bool ConvertToDBItem<T>(object? jsonValue, [MaybeNullWhen(false)] out T value)
        where T : class
    {
        value = null;
        return JsonValuesUtils.ConvertToString(jsonValue, out var name) && DBUtils.TryParse(name, out value);
    }

    public static bool ConvertFromDBItem(IDBItem? value, out object? jsonValue) =>
        JsonBaseUtils.TryCastTo(value?.name, out jsonValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static IDBItem? GetDBItem(this JsonObject jsonObject, string key, IDBItem? defaultValue = null) =>
        jsonObject.GetDBItem<IDBItem>(key, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? GetDBItem<T>(this JsonObject jsonObject, string key, T? defaultValue = null)
        where T : class => jsonObject.GetValue(ConvertToDBItem, key, defaultValue);

    public static bool TryGetDBItem<T>(
        this JsonObject jsonObject,
        string key,
        [NotNullWhen(true)] out T? value,
        T? defaultValue = null
    )
        where T : class => jsonObject.TryGet(ConvertToDBItem, key, out value, defaultValue);

    public static void Set(this JsonObject jsonObject, string key, IDBItem? value) =>
        jsonObject.Set(ConvertFromDBItem, key, value);
}

/// <summary>The base of data that is about one item, which the member "info" names.</summary>
public class JsonInfoContainer<T> : IJsonDecoding, IJsonCoding
    where T : class, IDBItem
{
    /// <summary>Null when the name is not one of this client's items.</summary>
    public T? info { get; set; }

    public virtual void Decode(Hash data) => info = data.GetDBItem<T>(JsonDBItemUtils.InfoKey);

    public virtual void Encode(Hash data) => data.Set(JsonDBItemUtils.InfoKey, info);
}
