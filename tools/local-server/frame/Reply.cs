using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Fendrel.LocalServer;

/// <summary>
/// The object that goes back to the client. Several features write into it, in any order: objects merge, and anything
/// else replaces. Values are records, anonymous objects, collections or JSON nodes; null members are left out.
/// </summary>
public sealed class Reply
{
    private static readonly JsonTypeInfo<RawJson> _raw =
        (JsonTypeInfo<RawJson>)Json.options.GetTypeInfo(typeof(RawJson));

    internal JsonObject json { get; } = [];

    /// <summary>Merges the members of an object into the top level.</summary>
    public void Put(object? members)
    {
        if (Json.From(members) is { } node)
            Merge(json, node.AsObject());
    }

    /// <param name="path">Keys joined by dots, like "profile.inventory".</param>
    /// <param name="value">Here, null is written.</param>
    public void Put(string path, object? value)
    {
        var keys = path.Split('.');
        var target = json;
        foreach (var key in keys[..^1])
            target = Open(target, key);

        var last = keys[^1];
        if (target[last] is JsonObject existing && value is not null)
            Merge(existing, AsNode(value)!.AsObject());
        else
            target[last] = value is JsonNode node ? node.DeepClone() : Later(value);
    }

    // A value is written as text at once, and read back into nodes only if another Put goes into it: making every
    // value into nodes, only to write them out, took most of the time of a login.
    private static JsonNode? Later(object? value) =>
        value is null
            ? null
            : JsonValue.Create(value as RawJson ?? new RawJson(JsonSerializer.Serialize(value, Json.options)), _raw);

    private static JsonNode? AsNode(object value) =>
        value switch
        {
            JsonValue later when later.TryGetValue<RawJson>(out var raw) => JsonNode.Parse(raw.text),
            JsonNode node => node.DeepClone(),
            RawJson raw => JsonNode.Parse(raw.text),
            _ => Json.From(value),
        };

    private static JsonObject Open(JsonObject target, string key)
    {
        if (target[key] is JsonObject inner)
            return inner;
        var opened = target[key] is { } pending ? AsNode(pending) as JsonObject : null;
        target[key] = opened ??= [];
        return opened;
    }

    private static void Merge(JsonObject target, JsonObject source)
    {
        foreach (var (key, value) in source.ToArray())
        {
            source.Remove(key);
            if (target[key] is JsonObject existing && value is JsonObject more)
                Merge(existing, more);
            else
                target[key] = value;
        }
    }
}

/// <summary>JSON that goes into a reply as it stands: for what is the same in every reply, and costly to make.</summary>
[JsonConverter(typeof(RawJsonConverter))]
public sealed record RawJson(string text);

internal sealed class RawJsonConverter : JsonConverter<RawJson>
{
    public override RawJson Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("Raw JSON is only written.");

    public override void Write(Utf8JsonWriter writer, RawJson value, JsonSerializerOptions options) =>
        writer.WriteRawValue(value.text, skipInputValidation: true);
}
