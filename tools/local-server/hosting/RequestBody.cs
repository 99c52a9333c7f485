using System.Text;

namespace Fendrel.LocalServer;

/// <summary>How large a request may be, and how long the texts in it, so that no player can fill the database.</summary>
/// <param name="largestBody">In bytes. A longer body is refused before it is read.</param>
/// <param name="longestText">In UTF-16 units, for any text whose key is not in <paramref name="longerTexts"/>.</param>
/// <param name="rememberedReplies">For each account: how many of the latest answers a resend can still be given.</param>
/// <param name="queuedActions">For each account: how many actions wait to be claimed, the oldest forgotten past it.</param>
[Table("requests")]
internal sealed record RequestLimits(
    int largestBody,
    int longestText,
    Dictionary<string, int> longerTexts,
    int rememberedReplies,
    int queuedActions
);

/// <summary>Makes a body into the object that the routes read, or refuses it.</summary>
internal static class RequestBody
{
    private static readonly UTF8Encoding _strictText = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    private static readonly JsonDocumentOptions _options = new() { AllowDuplicateProperties = false };

    public static JsonObject Parse(byte[] bytes, RequestLimits limits)
    {
        try
        {
            var body = JsonNode.Parse(_strictText.GetString(bytes), documentOptions: _options) as JsonObject;
            Check(body ?? throw new JsonException(), "", limits);
            return body;
        }
        // Bytes that are no UTF-8, and escapes of half a surrogate pair, which only show once a text is read.
        catch (Exception failure) when (failure is JsonException or ArgumentException or InvalidOperationException)
        {
            throw new Refusal("The request is not a JSON object of valid text.");
        }
    }

    private static void Check(JsonNode? node, string key, RequestLimits limits)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var (name, value) in members)
                    Check(value, name, limits);
                break;
            case JsonArray elements:
                foreach (var element in elements)
                    Check(element, key, limits);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                var text = value.GetValue<string>();
                Refusal.Unless(
                    text.Length <= limits.longerTexts.GetValueOrDefault(key, limits.longestText),
                    $"The request's \"{key}\" is too long."
                );
                break;
        }
    }
}
