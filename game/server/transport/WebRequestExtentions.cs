using System.Runtime.CompilerServices;

namespace Fendrel.Game.Server;

/// <summary>Reads the body of a finished exchange.</summary>
public static class WebRequestExtentions
{
    // A reply is looked at for an error before it is delivered, and a battle's log is too long to parse twice.
    [ProcessWide]
    private static readonly ConditionalWeakTable<HttpCall, Hash?> _parsed = [];

    /// <summary>None when the body is empty or anything but a JSON object.</summary>
    /// <remarks>Read from the bytes as from <see cref="HttpCall.text"/>, marks of byte order included.</remarks>
    public static Hash? Json(this HttpCall call) =>
        _parsed.GetValue(
            call,
            static call => Read(() => JsonText.DeserializeUtf8(WithoutByteOrderMarks(call.body))) as Hash
        );

    /// <summary>None for text that can't be read.</summary>
    internal static object? Parse(string text) => Read(() => JsonText.Deserialize(text));

    private static object? Read(Func<object?> reading)
    {
        try
        {
            return reading();
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static ReadOnlySpan<byte> WithoutByteOrderMarks(ReadOnlySpan<byte> body)
    {
        while (body.StartsWith("\uFEFF"u8))
            body = body[3..];
        return body;
    }
}
