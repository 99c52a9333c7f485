using System.Text.Json.Serialization;

namespace Fendrel.LocalServer;

/// <summary>The name of an item of the client. Where a table has one, the content check sees that the item exists.</summary>
[JsonConverter(typeof(ItemNameConverter))]
public readonly record struct ItemName(string name)
{
    public static implicit operator ItemName(string name) => new(name);

    public override string ToString() => name;
}

/// <param name="seen">Hears of each name that is read, and of its offset in the text.</param>
internal sealed class ItemNameConverter(Action<ItemName, int>? seen) : JsonConverter<ItemName>
{
    public ItemNameConverter()
        : this(null) { }

    public override ItemName Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
    {
        var name = new ItemName(reader.GetString() ?? throw new JsonException("An item's name can't be null."));
        seen?.Invoke(name, (int)reader.TokenStartIndex);
        return name;
    }

    public override ItemName ReadAsPropertyName(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
        Read(ref reader, type, options);

    public override void Write(Utf8JsonWriter writer, ItemName value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.name);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, ItemName value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.name);
}
