namespace Fendrel.Game.Progression;

/// <summary>A link of the game's own, taken apart. Nothing in it is unescaped.</summary>
public sealed class DeepLinkDescription(string originalUrl, string command, Dictionary<string, string?> args)
{
    /// <summary>The link as it came. It is also the id of the action that it queues.</summary>
    public string originalUrl { get; } = originalUrl;

    /// <summary>In the case that it came in.</summary>
    public string command { get; } = command;

    public IReadOnlyDictionary<string, string?> args { get; } = args;

    public string? GetArg(string key) => args.GetValueOrDefault(key);

    public override string ToString() =>
        $"{command} ({string.Join(", ", args.Select(static arg => $"{arg.Key}:{arg.Value}"))})";
}

/// <summary>Reads the links that begin with the game's own address.</summary>
public static class DeepLinkParser
{
    /// <summary>Where every link of the game begins. The server's invitations begin with it too.</summary>
    public static string baseUrl { get; set; } = "";

    /// <summary>Null for an empty link or one of another address.</summary>
    public static DeepLinkDescription? CreateDescriptionFromUrl(string? url)
    {
        if (string.IsNullOrEmpty(url) || baseUrl.Length == 0 || !url.StartsWith(baseUrl, StringComparison.Ordinal))
            return null;

        var rest = url[baseUrl.Length..];
        var question = rest.IndexOf('?', StringComparison.Ordinal);
        var args = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (question >= 0)
        {
            foreach (var piece in rest[(question + 1)..].Split('&'))
            {
                if (TryParseArg(piece, out var key, out var value))
                    args[key] = value;
            }
        }
        return new DeepLinkDescription(url, question >= 0 ? rest[..question] : rest, args);
    }

    /// <summary>A piece without "=" is a key without a value; what follows a second "=" is dropped.</summary>
    public static bool TryParseArg(string piece, out string key, out string? value)
    {
        var parts = piece.Split('=');
        key = parts[0];
        value = parts.Length > 1 ? parts[1] : null;
        return key.Length > 0;
    }
}
