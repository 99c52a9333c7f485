using System.Text.Json.Serialization;

namespace Fendrel.LocalServer;

/// <summary>How requests, replies, tables and the save are spelt: members under their own names, enums as text.</summary>
public static class Json
{
    public static JsonSerializerOptions options { get; } =
        new()
        {
            IncludeFields = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            RespectNullableAnnotations = true,
            Converters = { new JsonStringEnumConverter() },
        };

    /// <summary>As <see cref="options"/>, for the rows of a database, which keeps a truth as the number 0 or 1.</summary>
    public static JsonSerializerOptions rows { get; } = new(options) { Converters = { new TruthAsNumber() } };

    public static JsonNode? From(object? value) => JsonSerializer.SerializeToNode(value, options);

    private sealed class TruthAsNumber : JsonConverter<bool>
    {
        public override bool Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number ? reader.GetInt64() != 0 : reader.GetBoolean();

        public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) =>
            writer.WriteBooleanValue(value);
    }
}
