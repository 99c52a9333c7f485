using System.Diagnostics.CodeAnalysis;
using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Data;

/// <summary>Turns a stored JSON value into a <typeparamref name="T"/>; false when it can't.</summary>
public delegate bool TryConvertFromJsonFormat<T>(object? jsonValue, [MaybeNullWhen(false)] out T value);

/// <summary>Turns a <typeparamref name="T"/> into the JSON value to store; false when it can't.</summary>
public delegate bool TryConvertToJsonFormat<in T>(T value, out object? jsonValue);

/// <summary>
/// Gets and sets members through converters. A missing member and one that doesn't convert are alike.
/// </summary>
public static class JsonBaseUtils
{
    public delegate bool TryGetDelegate<T>(JsonObject jsonObject, string key, out T value, T defaultValue);

    public static void CheckJsonObject([NotNull] JsonObject? jsonObject)
    {
        if (jsonObject is null)
            throw new NullReferenceException("JsonObject can't be null");
    }

    public static bool TryGet<T>(
        this JsonObject jsonObject,
        TryConvertFromJsonFormat<T> format,
        string key,
        [MaybeNullWhen(false)] out T value
    )
    {
        CheckJsonObject(jsonObject);
        value = default;
        return jsonObject.TryGetValue(key, out var jsonValue) && format(jsonValue, out value);
    }

    public static bool TryGet<T>(
        this JsonObject jsonObject,
        TryConvertFromJsonFormat<T> format,
        string key,
        [NotNullWhen(true)] out T? value,
        T? defaultValue
    )
    {
        var found = jsonObject.TryGet(format, key, out var converted);
        value = found ? converted : defaultValue;
        return found;
    }

    public static bool TryGetAndCast<T>(
        this JsonObject jsonObject,
        string key,
        [NotNullWhen(true)] out T? value,
        T? defaultValue = default
    ) => jsonObject.TryGet(TryCastFrom, key, out value, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? GetValue<T>(
        this JsonObject jsonObject,
        TryConvertFromJsonFormat<T> format,
        string key,
        T? defaultValue = default
    ) => jsonObject.TryGet(format, key, out var value) ? value : defaultValue;

    public static T GetValue<T>(this JsonObject jsonObject, TryGetDelegate<T> tryGet, string key, T defaultValue)
    {
        CheckJsonObject(jsonObject);
        tryGet(jsonObject, key, out var value, defaultValue);
        return value;
    }

    /// <summary>Stores the value as it is.</summary>
    public static void Set(this JsonObject jsonObject, string key, object? value) =>
        jsonObject.Set(TryCastTo, key, value);

    public static void Set<T>(
        this JsonObject jsonObject,
        TryConvertToJsonFormat<T> format,
        string key,
        T value,
        object? defaultJsonValue = null
    ) => jsonObject.TrySet(format, key, value, defaultJsonValue);

    /// <summary>Leaves the member alone when the value doesn't convert.</summary>
    public static bool TrySet<T>(this JsonObject jsonObject, TryConvertToJsonFormat<T> format, string key, T value)
    {
        CheckJsonObject(jsonObject);
        if (!format(value, out var jsonValue))
            return false;

        jsonObject[key] = jsonValue;
        return true;
    }

    public static bool TrySet<T>(
        this JsonObject jsonObject,
        TryConvertToJsonFormat<T> format,
        string key,
        T value,
        object? defaultJsonValue
    )
    {
        if (jsonObject.TrySet(format, key, value))
            return true;

        jsonObject[key] = defaultJsonValue;
        return false;
    }

    /// <summary>
    /// Accepts only what is a <typeparamref name="T"/> already: a long is neither an int nor a double.
    /// </summary>
    public static bool TryCastFrom<T>(object? jsonValue, [MaybeNullWhen(false)] out T value)
    {
        value = jsonValue is T cast ? cast : default;
        return jsonValue is T;
    }

    public static bool TryCastTo<T>(T value, out object? jsonValue)
    {
        jsonValue = value;
        return true;
    }
}
