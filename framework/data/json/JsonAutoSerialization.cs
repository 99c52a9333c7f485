/*
 * Maps an object's serializable fields to JSON members of the same name and back. Writing recurses
 * through ToJson, which passes along one set of the objects that are being written at that moment,
 * so a cycle ends in null. Reading recurses through DeserializeFromJson, which goes by the
 * declared type of the field and not by what the JSON holds. In both, the order of the type tests
 * matters, since the later ones rely on the earlier ones having failed.
 */
using System.Globalization;
using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Data;

/// <summary>Writes and reads plain objects field by field. References to assets and nodes become null.</summary>
public static class JsonAutoSerialization
{
    public static void SerializeToJson(object? original, JsonObject? data)
    {
        // The root goes into the set first, so a field that leads back to it is written as null.
        if (original is not null && data is not null)
            WriteFields(original, data, new(ReferenceEqualityComparer.Instance) { original });
    }

    /// <summary>The JSON value of one field. An object inside itself is written as null.</summary>
    public static object? SerializeToJson(object? original) =>
        ToJson(original, new(ReferenceEqualityComparer.Instance));

    /// <summary>Sets the fields that <paramref name="data"/> has a member for, and leaves the others.</summary>
    public static void DeserializeObjectFromJson(object? obj, JsonObject? data)
    {
        if (obj is null || data is null)
            return;

        foreach (var field in ReflectionUtils.GetSerializableFields(obj.GetType()))
        {
            // A member that holds null still counts as present: it resets a number to zero and a
            // string to null.
            if (data.TryGetValue(field.Name, out var jsonValue))
                field.SetValue(obj, DeserializeFromJson(field.FieldType, jsonValue));
        }
    }

    public static object? DeserializeFromJson(Type valueType, object? jsonValue)
    {
        if (valueType == typeof(string))
            return jsonValue is null ? null : JsonText.TextOf(jsonValue);
        // Convert.ChangeType rounds and checks the range: 2.5 becomes 2 for an int field, while
        // 300 throws for a byte field.
        if (valueType.IsPrimitive)
            return jsonValue is null
                ? Activator.CreateInstance(valueType)
                : Convert.ChangeType(jsonValue, valueType, CultureInfo.InvariantCulture);
        if (valueType.IsEnum)
            return Enum.ToObject(valueType, Convert.ToInt32(jsonValue, CultureInfo.InvariantCulture));
        if (valueType.IsAssignableTo(typeof(RuntimeObject)))
            return null;
        if (valueType.IsArray)
            return ReadArray(valueType.GetElementType()!, jsonValue);

        // A struct stays boxed here, so the fields that reflection sets land in the same box that
        // is returned. A class needs a parameterless constructor.
        var instance = Activator.CreateInstance(valueType);
        if (JsonText.AsList(instance) is { } list)
            ReadElements(list, valueType.GenericTypeArguments is [var first, ..] ? first : typeof(object), jsonValue);
        else
            DeserializeObjectFromJson(instance, jsonValue as JsonObject);
        return instance;
    }

    private static Array ReadArray(Type elementType, object? jsonValue)
    {
        var elements = new ArrayList();
        ReadElements(elements, elementType, jsonValue);
        return elements.ToArray(elementType);
    }

    private static void ReadElements(IList target, Type elementType, object? jsonValue)
    {
        // A null member adds nothing, so it gives an empty array or list and not null.
        foreach (var element in JsonText.AsList(jsonValue) ?? Array.Empty<object>())
            target.Add(DeserializeFromJson(elementType, element));
    }

    private static object? ToJson(object? value, HashSet<object> path)
    {
        if (value is null or RuntimeObject)
            return null;
        if (value is string || value.GetType().IsPrimitive)
            return value;
        if (value is Enum)
            return Convert.ToInt32(value, CultureInfo.InvariantCulture);
        if (!path.Add(value))
            return null;

        object json = JsonText.AsList(value) is { } list
            ? WriteElements(list, path)
            : WriteFields(value, new Hash(), path);
        // Taken out again so that only ancestors count: an object held by two sibling fields is
        // written in full twice.
        path.Remove(value);
        return json;
    }

    private static object?[] WriteElements(IList list, HashSet<object> path)
    {
        var elements = new object?[list.Count];
        for (var i = 0; i < elements.Length; i++)
            elements[i] = ToJson(list[i], path);
        return elements;
    }

    private static JsonObject WriteFields(object value, JsonObject data, HashSet<object> path)
    {
        foreach (var field in ReflectionUtils.GetSerializableFields(value.GetType()))
            data[field.Name] = ToJson(field.GetValue(value), path);
        return data;
    }
}
