/*
 * Builds a tree of hashes, lists, strings, longs, doubles, booleans and nulls from UTF-8 JSON, and
 * compares two such trees. Read steps the reader to its first token and passes it by reference to
 * Value, which recurses through Members and Elements. Each of them leaves the reader on the last
 * token of what it consumed, so the caller's next step lands on what follows.
 */
using System.Text.Json;

namespace Fendrel.Workbench;

/// <summary>
/// The quickest tree that .NET's own reader builds from UTF-8: the same kinds as <see cref="Hash.FromString"/> makes,
/// for valid JSON. It is what our reader is measured against.
/// </summary>
internal static class Utf8Tree
{
    private static readonly JsonReaderOptions _options = new() { MaxDepth = JsonText.MaxDepth };

    public static object? Read(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, _options);
        return reader.Read() ? Value(ref reader) : null;
    }

    /// <summary>
    /// Turns the token that the reader stands on into its value. Whole numbers that fit 64 bits
    /// become a long, others a double: 7 gives a long, 7.5 a double. The cast to object keeps the
    /// conditional from widening the long to a double.
    /// </summary>
    private static object? Value(ref Utf8JsonReader reader) =>
        reader.TokenType switch
        {
            JsonTokenType.StartObject => Members(ref reader),
            JsonTokenType.StartArray => Elements(ref reader),
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => reader.TryGetInt64(out var whole) ? (object)whole : reader.GetDouble(),
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => null,
        };

    private static Hash Members(ref Utf8JsonReader reader)
    {
        var members = new Hash();
        // The closing brace is no property name, so the loop ends on it with the object fully
        // consumed.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            members[key] = Value(ref reader);
        }
        return members;
    }

    private static List<object?> Elements(ref Utf8JsonReader reader)
    {
        var elements = new List<object?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            elements.Add(Value(ref reader));
        return elements;
    }

    /// <summary>Whether two trees hold the same values of the same kinds, with their keys in the same order.</summary>
    public static bool AreEqual(object? a, object? b)
    {
        switch (a, b)
        {
            case (Hash one, Hash other):
                if (one.Count != other.Count)
                    return false;
                for (var i = 0; i < one.Count; i++)
                {
                    var (mine, theirs) = (one.GetAt(i), other.GetAt(i));
                    if (mine.Key != theirs.Key || !AreEqual(mine.Value, theirs.Value))
                        return false;
                }
                return true;
            case (List<object?> one, List<object?> other):
                if (one.Count != other.Count)
                    return false;
                for (var i = 0; i < one.Count; i++)
                {
                    if (!AreEqual(one[i], other[i]))
                        return false;
                }
                return true;
            default:
                // Leaves, and pairs of different kinds. A boxed long 1 does not equal a boxed
                // double 1.0, while two nulls do match.
                return Equals(a, b) && a?.GetType() == b?.GetType();
        }
    }
}
