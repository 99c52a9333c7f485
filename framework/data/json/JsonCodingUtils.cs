/*
 * Bridges JSON objects and data classes through converters that plug into the getters and setters
 * of JsonBaseUtils and JsonValuesUtils. Reading ends in ConvertObject, which hands a Hash to the
 * data class and refuses whatever is not an object, so that the caller's default applies. Writing
 * under a key encodes into a new child and stores that, while the Set without a key encodes into
 * the very object it is called on.
 */
using System.Diagnostics.CodeAnalysis;
using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Data;

/// <summary>
/// Reads data classes out of a parent object and writes them back. A decoding is created empty and then decodes; a
/// coding reads itself in a constructor that takes the JSON object.
/// </summary>
public static class JsonCodingUtils
{
    public static T ToDecoding<T>(this Hash jsonObject)
        where T : IJsonDecoding, new()
    {
        var value = new T();
        value.Decode(jsonObject);
        return value;
    }

    public static bool ConvertToDecoding<T>(object? jsonValue, [MaybeNullWhen(false)] out T value)
        where T : IJsonDecoding, new() => ConvertObject(jsonValue, ToDecoding<T>, out value);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? GetDecoding<T>(this JsonObject jsonObject, string key, T? defaultValue = default)
        where T : IJsonDecoding, new() => jsonObject.GetValue(ConvertToDecoding, key, defaultValue);

    public static bool TryGetDecoding<T>(
        this JsonObject jsonObject,
        string key,
        [NotNullWhen(true)] out T? value,
        T? defaultValue = default
    )
        where T : IJsonDecoding, new() => jsonObject.TryGet(ConvertToDecoding, key, out value, defaultValue);

    /// <summary>One new value per object in the array under the key. Each enumeration decodes them afresh.</summary>
    public static IEnumerable<T> GetDecodings<T>(this JsonObject jsonObject, string key)
        where T : IJsonDecoding, new() => jsonObject.GetEnumerable<T>(ConvertToDecoding, key);

    /// <summary>
    /// The constraint can't demand the constructor, so a type without one that accepts a Hash
    /// compiles and then throws MissingMethodException here.
    /// </summary>
    public static T ToCoding<T>(this Hash jsonObject)
        where T : IJsonCoding => (T)Activator.CreateInstance(typeof(T), [jsonObject])!;

    public static bool ConvertToCoding<T>(object? jsonValue, [MaybeNullWhen(false)] out T value)
        where T : IJsonCoding => ConvertObject(jsonValue, ToCoding<T>, out value);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? GetCoding<T>(this JsonObject jsonObject, string key, T? defaultValue = default)
        where T : IJsonCoding => jsonObject.GetValue(ConvertToCoding, key, defaultValue);

    public static bool TryGetCoding<T>(
        this JsonObject jsonObject,
        string key,
        [NotNullWhen(true)] out T? value,
        T? defaultValue = default
    )
        where T : IJsonCoding => jsonObject.TryGet(ConvertToCoding, key, out value, defaultValue);

    /// <summary>
    /// Gives a plain Dictionary whatever the parent is, unlike GetConvertFromCoding. ConvertObject
    /// copies it into a Hash when it is read back.
    /// </summary>
    public static bool ConvertFromCoding(IJsonCoding value, out object? jsonValue) =>
        JsonBaseUtils.TryCastTo(new Dictionary<string, object?>(value.ToJsonObject()), out jsonValue);

    /// <summary>A converter that encodes into new objects of the same type as <paramref name="jsonObject"/>.</summary>
    public static TryConvertToJsonFormat<T> GetConvertFromCoding<T>(this JsonObject jsonObject)
        where T : IJsonCoding =>
        (T value, out object? jsonValue) =>
        {
            // The captured object only supplies the type, which needs a parameterless constructor.
            // Each call makes its own child, so the elements that SetCodings stores are separate
            // objects.
            var child = jsonObject.CreateEmpty();
            child.Set(value);
            return JsonBaseUtils.TryCastTo(child, out jsonValue);
        };

    /// <summary>
    /// Chosen by the static type: a coding passed as object goes to the plain Set and is stored
    /// unencoded.
    /// </summary>
    public static void Set(this JsonObject jsonObject, string key, IJsonCoding value) =>
        jsonObject.Set(jsonObject.GetConvertFromCoding<IJsonCoding>(), key, value);

    public static void SetCodings<T>(this JsonObject jsonObject, string key, IEnumerable<T> values)
        where T : IJsonCoding => jsonObject.Set(jsonObject.GetConvertFromCoding<T>(), key, values);

    /// <summary>Has the value write its members straight into the object.</summary>
    public static void Set(this JsonObject jsonObject, IJsonCoding value)
    {
        JsonBaseUtils.CheckJsonObject(jsonObject);
        // A Hash is encoded in place, so Encode sees the members it already has. For another type
        // Encode gets an empty Hash, whose members are then copied over.
        if (jsonObject is Hash hash)
            value.Encode(hash);
        else
            CopyMembers(value.ToJsonObject(), jsonObject);
    }

    private static bool ConvertObject<T>(object? jsonValue, Func<Hash, T> read, [MaybeNullWhen(false)] out T value)
    {
        // A Hash is passed on itself, so a data class that keeps it shares it with the parent.
        // Another dictionary is copied first, one level deep, so members set on the copy don't
        // show in the parent.
        value = jsonValue is JsonObject members ? read(members as Hash ?? CopyMembers(members, new Hash())) : default;
        return jsonValue is JsonObject;
    }

    private static T CopyMembers<T>(JsonObject source, T target)
        where T : JsonObject
    {
        foreach (var (key, value) in source)
            target[key] = value;
        return target;
    }
}
