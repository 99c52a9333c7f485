namespace Fendrel.LocalServer;

/// <summary>
/// The single file in which the server once kept every account. The database takes it over once; then it is set aside
/// under a new name, and kept.
/// </summary>
internal static class SaveFile
{
    public const string FileName = "server-save.json";

    /// <param name="verify">Throws a <see cref="JsonException"/> for an account that can't be used.</param>
    public static void TakeOver(LocalServerSettings settings, Database database, Action<JsonObject> verify)
    {
        var path = Path.Combine(settings.dataFolder, FileName);
        if (!File.Exists(path))
            return;

        Dictionary<string, JsonObject> accounts;
        try
        {
            accounts =
                JsonSerializer.Deserialize<Dictionary<string, JsonObject>>(File.ReadAllBytes(path))
                ?? throw new JsonException("The save is null.");
            foreach (var account in accounts.Values)
                verify(account ?? throw new JsonException("An account is null."));
        }
        catch (JsonException failure)
        {
            var aside = SetAside(path, "unreadable");
            settings.reportError($"The save can't be read, and was set aside as {aside}: {failure.Message}");
            return;
        }

        // Committed before the file moves: a kill in between only makes the next start take it over again.
        using (var transaction = database.Begin())
        {
            foreach (var (account, pieces) in accounts)
            {
                foreach (var (feature, piece) in pieces.Where(each => each.Value is not null))
                    transaction.WritePiece(account, feature, piece!.ToJsonString());
            }
            transaction.Commit().Wait();
        }
        SetAside(path, "taken-over");
    }

    private static string SetAside(string path, string reason)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.{reason}-{n}").First(p => !File.Exists(p));
        File.Move(path, aside);
        return aside;
    }
}
