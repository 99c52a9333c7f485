using System.Text;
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
        if (members is null)
            return;
        if (IsPlainObject(members, members.GetType()))
            MergeMembers(json, members, members.GetType());
        else
            Merge(json, AsNode(members)!.AsObject());
    }

    /// <param name="path">Keys joined by dots, like "profile.inventory".</param>
    /// <param name="value">Here, null is written.</param>
    public void Put(string path, object? value)
    {
        var keys = path.Split('.');
        var target = json;
        for (var key = 0; key < keys.Length - 1; key++)
            target = Open(target, keys[key]);
        Place(target, keys[^1], value, value?.GetType());
    }

    /// <param name="type">As the serializer sees the value: its member's type, unless that is object.</param>
    private static void Place(JsonObject target, string key, object? value, Type? type)
    {
        if (target[key] is not JsonObject existing || value is null)
            target[key] = value is JsonNode node ? node.DeepClone() : Later(value, type);
        else if (IsPlainObject(value, type!))
            MergeMembers(existing, value, type!);
        else if (AsNode(value) is JsonObject more)
            Merge(existing, more);
        else
            target[key] = AsNode(value);
    }

    // A value is written as UTF-8 at once, and read back into nodes only if another Put goes into it: making every
    // value into nodes, only to write them out, took most of the time of a login.
    private static JsonNode? Later(object? value, Type? type) =>
        value is null
            ? null
            : JsonValue.Create(
                value as RawJson ?? new RawJson(JsonSerializer.SerializeToUtf8Bytes(value, type!, Json.options)),
                _raw
            );

    // Deliberately member by member, as the serializer would write them, so that only a member that meets one already
    // there is read back into nodes: merging whole values through nodes was near a tenth of the time of a login.
    private static void MergeMembers(JsonObject target, object value, Type type)
    {
        foreach (var member in Json.options.GetTypeInfo(type).Properties)
        {
            if (member.Get?.Invoke(value) is not { } inner || member.ShouldSerialize?.Invoke(value, inner) == false)
                continue;
            Place(
                target,
                member.Name,
                inner,
                member.PropertyType == typeof(object) ? inner.GetType() : member.PropertyType
            );
        }
    }

    /// <summary>Whether the serializer writes it as an object of its members, as it does records and anonymous objects.</summary>
    private static bool IsPlainObject(object value, Type type) =>
        value is not JsonNode && Json.options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Object;

    private static JsonNode? AsNode(object value) =>
        value switch
        {
            JsonValue later when later.TryGetValue<RawJson>(out var raw) => JsonNode.Parse(raw.utf8),
            JsonNode node => node.DeepClone(),
            RawJson raw => JsonNode.Parse(raw.utf8),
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
public sealed class RawJson
{
    public RawJson(string text)
        : this(Encoding.UTF8.GetBytes(text)) { }

    internal RawJson(byte[] utf8) => this.utf8 = utf8;

    internal byte[] utf8 { get; }
}

internal sealed class RawJsonConverter : JsonConverter<RawJson>
{
    public override RawJson Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("Raw JSON is only written.");

    public override void Write(Utf8JsonWriter writer, RawJson value, JsonSerializerOptions options) =>
        writer.WriteRawValue(value.utf8, skipInputValidation: true);
}
