using System.Runtime.CompilerServices;

namespace Fendrel.Game.Server;

/// <summary>Reads the body of a finished exchange.</summary>
public static class WebRequestExtentions
{
    // A reply is looked at for an error before it is delivered, and a battle's log is too long to parse twice.
    [ProcessWide]
    private static readonly ConditionalWeakTable<HttpCall, Hash?> _parsed = [];

    /// <summary>None when the body is empty or anything but a JSON object.</summary>
    public static Hash? Json(this HttpCall call) => _parsed.GetValue(call, static call => Parse(call.text) as Hash);

    /// <summary>None for text that can't be read.</summary>
    internal static object? Parse(string text)
    {
        try
        {
            return JsonText.Deserialize(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
