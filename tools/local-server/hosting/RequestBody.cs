using System.Text;

namespace Fendrel.LocalServer;

/// <summary>How large a request may be, and how long the texts in it, so that no player can fill the database.</summary>
/// <param name="largestBody">In bytes. A longer body is refused before it is read.</param>
/// <param name="longestText">In UTF-16 units, for any text whose key is not in <paramref name="longerTexts"/>.</param>
/// <param name="rememberedReplies">For each account: how many of the latest answers a resend can still be given.</param>
[Table("requests")]
internal sealed record RequestLimits(
    int largestBody,
    int longestText,
    Dictionary<string, int> longerTexts,
    int rememberedReplies
);

/// <summary>Makes a body into the object that the routes read, or refuses it.</summary>
internal static class RequestBody
{
    private static readonly UTF8Encoding _strictText = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonDocumentOptions _options = new() { AllowDuplicateProperties = false };

    public static JsonObject Parse(byte[] bytes, RequestLimits limits)
    {
        JsonObject body;
        try
        {
            body = JsonNode.Parse(_strictText.GetString(bytes), documentOptions: _options) as JsonObject
                ?? throw new JsonException();
        }
        catch (Exception failure) when (failure is JsonException or ArgumentException)
        {
            throw new Refusal("The request is not a JSON object.");
        }
        Check(body, "", limits);
        return body;
    }

    // A lone half of a surrogate pair parses, but can't be written out again: the reply or the save would fail.
    private static void Check(JsonNode? node, string key, RequestLimits limits)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var (name, value) in members)
                {
                    Refusal.Unless(IsWhole(name), "The request has a key that is not valid text.");
                    Check(value, name, limits);
                }
                break;
            case JsonArray elements:
                foreach (var element in elements)
                    Check(element, key, limits);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                var text = value.GetValue<string>();
                Refusal.Unless(IsWhole(text), $"The request's \"{key}\" is not valid text.");
                Refusal.Unless(
                    text.Length <= limits.longerTexts.GetValueOrDefault(key, limits.longestText),
                    $"The request's \"{key}\" is too long."
                );
                break;
        }
    }

    private static bool IsWhole(string text)
    {
        for (var at = 0; at < text.Length; at += char.IsSurrogatePair(text, at) ? 2 : 1)
        {
            if (char.IsSurrogate(text[at]) && !char.IsSurrogatePair(text, at))
                return false;
        }
        return true;
    }
}
