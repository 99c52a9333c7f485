namespace Fendrel.Game.Server;

/// <summary>Keeps whatever opens an account out of the log, which players pass on when they ask for help.</summary>
internal static class Secrets
{
    private const string Placeholder = "***";

    /// <summary>The object as JSON text, with the secrets at any depth blanked out.</summary>
    public static string Masked(Hash? json) => json is null ? "" : JsonText.Serialize(Mask(json));

    private static bool IsSecret(string key) => key is "token" or "ids" or "pushToken" or "gcId";

    private static object? Mask(object? value) =>
        value switch
        {
            Hash members => MaskMembers(members),
            List<object?> elements => elements.ConvertAll(Mask),
            _ => value,
        };

    private static Hash MaskMembers(Hash members)
    {
        var masked = new Hash();
        foreach (var (key, value) in members)
            masked[key] = IsSecret(key) ? Placeholder : Mask(value);
        return masked;
    }
}
