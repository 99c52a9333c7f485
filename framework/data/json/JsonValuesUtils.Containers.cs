using System.Diagnostics.CodeAnalysis;
using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Data;

public static partial class JsonValuesUtils
{
    /// <summary>The object under the key itself, not a copy: what is written to it shows in its parent.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static Hash? GetChild(this JsonObject jsonObject, string key, Hash? defaultValue = null) =>
        jsonObject.GetChild<Hash>(key, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? GetChild<T>(this JsonObject jsonObject, string key, T? defaultValue = null)
        where T : class, JsonObject => jsonObject.TryGetAndCast(key, out JsonObject? child) ? (T)child : defaultValue;

    public static bool TryGetChild<T>(
        this JsonObject jsonObject,
        string key,
        [NotNullWhen(true)] out T? value,
        T? defaultValue = null
    )
        where T : class, JsonObject => jsonObject.TryGetAndCast(key, out value, defaultValue);

    /// <summary>The object under the key; anything else that is there gives way to a new, empty one.</summary>
    public static Hash GetChildOrCreate(this Hash jsonObject, string key) => jsonObject.GetChildOrCreate<Hash>(key);

    /// <summary>A child that has to be created is of its parent's own type.</summary>
    public static JsonObject GetChildOrCreate(this JsonObject jsonObject, string key) =>
        jsonObject.TryGetChild(key, out JsonObject? child) ? child : Adopt(jsonObject, key, jsonObject.CreateEmpty());

    public static T GetChildOrCreate<T>(this JsonObject jsonObject, string key)
        where T : class, JsonObject, new() =>
        jsonObject.TryGetChild(key, out T? child) ? child : Adopt(jsonObject, key, new T());

    public static T CreateEmpty<T>(this T jsonObject)
        where T : class, JsonObject
    {
        JsonBaseUtils.CheckJsonObject(jsonObject);
        return (T)Activator.CreateInstance(jsonObject.GetType())!;
    }

    /// <summary>The objects in the array under the key.</summary>
    public static IEnumerable<Hash> GetChildren(this JsonObject jsonObject, string key) =>
        jsonObject.GetChildren<Hash>(key);

    public static IEnumerable<T> GetChildren<T>(this JsonObject jsonObject, string key)
        where T : class, JsonObject => jsonObject.GetEnumerable<T>(key);

    /// <summary>
    /// The elements that are a <typeparamref name="T"/> already. Whole numbers are read as longs, so ints need the
    /// form that takes <see cref="ConvertToInt32"/>.
    /// </summary>
    public static IEnumerable<T> GetEnumerable<T>(this JsonObject jsonObject, string key) =>
        jsonObject.GetEnumerable<T>(JsonBaseUtils.TryCastFrom, key);

    /// <summary>The elements that convert. Each enumeration looks the key up afresh.</summary>
    public static IEnumerable<T> GetEnumerable<T>(
        this JsonObject jsonObject,
        TryConvertFromJsonFormat<T> format,
        string key
    )
    {
        if (!jsonObject.TryGetAndCast(key, out object? jsonValue) || JsonText.AsList(jsonValue) is not { } elements)
            yield break;

        foreach (var element in elements)
        {
            if (format(element, out var value))
                yield return value;
        }
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T[]? GetArray<T>(this JsonObject jsonObject, string key, T[]? defaultValue = null) =>
        jsonObject.GetValue(ConvertToArray, key, defaultValue);

    public static bool TryGet<T>(
        this JsonObject jsonObject,
        string key,
        [NotNullWhen(true)] out T[]? value,
        T[]? defaultValue = null
    ) => jsonObject.TryGet(ConvertToArray, key, out value, defaultValue);

    /// <summary>Stores an array of the values that convert.</summary>
    public static void Set<T>(
        this JsonObject jsonObject,
        TryConvertToJsonFormat<T> format,
        string key,
        IEnumerable<T> sequence
    )
    {
        JsonBaseUtils.CheckJsonObject(jsonObject);
        var elements = new List<object?>();
        foreach (var value in sequence)
        {
            if (format(value, out var element))
                elements.Add(element);
        }
        jsonObject[key] = elements;
    }

    private static T Adopt<T>(JsonObject parent, string key, T child)
    {
        parent[key] = child;
        return child;
    }
}
