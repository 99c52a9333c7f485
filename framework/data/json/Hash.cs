namespace Fendrel.Framework.Data;

/// <summary>
/// A JSON object. Keys are case-sensitive and stay in the order they were added, also after a removal. Values that
/// were read from text are a <see cref="Hash"/>, a <c>List&lt;object?&gt;</c>, a string, a long, a double, a bool or
/// null.
/// </summary>
/// <remarks>
/// An ordered dictionary is an <see cref="IList"/> too, so test for an object before testing for a list.
/// </remarks>
public class Hash : OrderedDictionary<string, object?>
{
    public Hash() { }

    /// <summary>Room for this many keys before it grows.</summary>
    public Hash(int capacity)
        : base(capacity) { }

    /// <summary>Reads an object: no text gives an empty one, and text that holds anything else gives null.</summary>
    public static Hash? FromString(string? text) => string.IsNullOrEmpty(text) ? [] : JsonText.jsonDecode(text) as Hash;

    /// <summary>Reads an object from UTF-8, as <see cref="FromString"/> reads the text that it decodes to.</summary>
    public static Hash? FromUtf8(ReadOnlySpan<byte> json) => json.IsEmpty ? [] : JsonText.DeserializeUtf8(json) as Hash;

    public override string ToString() => JsonText.jsonEncode(this);
}
