using System.Globalization;

namespace Fendrel.Framework.Data;

/// <summary>Reads and writes the JSON text of server calls, local saves and language tables.</summary>
public static partial class JsonText
{
    /// <summary>How deep containers may nest. The limit keeps hostile text from overflowing the stack.</summary>
    public const int MaxDepth = 512;

    /// <summary>Reads the first value of the text. What is malformed reads as null, a bad number as 0.</summary>
    /// <exception cref="FormatException">A <c>\u</c> escape lacks its four hexadecimal digits.</exception>
    public static object? Deserialize(string? json) => json is null ? null : Parser<char>.Parse(json);

    /// <summary>
    /// Reads the first value of UTF-8 text, as <see cref="Deserialize(string?)"/> would read it once decoded, and
    /// decodes only the strings that it keeps.
    /// </summary>
    /// <inheritdoc cref="Deserialize(string?)"/>
    public static object? DeserializeUtf8(ReadOnlySpan<byte> json) => Parser<byte>.Parse(json);

    /// <summary>Writes compact ASCII text. A value of a kind that JSON lacks is written as a string.</summary>
    public static string Serialize(object? obj) => Serializer.Serialize(obj);

    /// <inheritdoc cref="Deserialize"/>
    public static object? jsonDecode(string? json) => Deserialize(json);

    /// <inheritdoc cref="Serialize"/>
    public static string jsonEncode(object? obj) => Serialize(obj);

    /// <summary>The text form of a value. Adding zero turns a negative zero into a plain one.</summary>
    internal static string TextOf(object value) =>
        value switch
        {
            string text => text,
            float number => (number + 0f).ToString("G7", CultureInfo.InvariantCulture),
            double number => (number + 0d).ToString("G15", CultureInfo.InvariantCulture),
            _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        };

    /// <summary>The value as a JSON array, which a <see cref="Hash"/> is not.</summary>
    internal static IList? AsList(object? value) => value is IDictionary ? null : value as IList;
}
