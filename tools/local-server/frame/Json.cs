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

    public static JsonNode? From(object? value) => JsonSerializer.SerializeToNode(value, options);
}
