using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Data;

/// <summary>Deep copies of JSON trees, whose objects are all of one chosen type.</summary>
public static class JsonConvertUtils
{
    public static TJsonObject ConvertJsonObject<TJsonObject>(this JsonObject source)
        where TJsonObject : JsonObject, new()
    {
        var copy = new TJsonObject();
        foreach (var (key, value) in source)
            copy[key] = CopyValue<TJsonObject>(value);
        return copy;
    }

    public static TJsonObject CloneJsonObject<TJsonObject>(this TJsonObject source)
        where TJsonObject : JsonObject, new() => source.ConvertJsonObject<TJsonObject>();

    public static void CopyFrom<TJsonObject>(this TJsonObject jsonObejct, JsonObject source)
        where TJsonObject : JsonObject, new()
    {
        // Copied before the target is cleared, in case the source is the target.
        var copy = source.ConvertJsonObject<TJsonObject>();
        jsonObejct.Clear();
        foreach (var member in copy)
            jsonObejct.Add(member);
    }

    /// <summary>Merges at the top level only: a member that is an object in both is replaced whole.</summary>
    public static void MergeFrom<TJsonObject>(this TJsonObject jsonObejct, JsonObject source)
        where TJsonObject : JsonObject, new()
    {
        foreach (var (key, value) in source.ConvertJsonObject<TJsonObject>())
            jsonObejct[key] = value;
    }

    private static object? CopyValue<TJsonObject>(object? value)
        where TJsonObject : JsonObject, new()
    {
        if (value is JsonObject members)
            return members.ConvertJsonObject<TJsonObject>();
        if (JsonText.AsList(value) is not { } elements)
            return value;

        var copy = new List<object?>(elements.Count);
        foreach (var element in elements)
            copy.Add(CopyValue<TJsonObject>(element));
        return copy;
    }
}
