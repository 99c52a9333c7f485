namespace Fendrel.LocalServer;

/// <summary>The one file in which all is kept: for each account, a piece for each feature.</summary>
internal sealed class SaveFile
{
    private const string FileName = "server-save.json";

    private readonly string _path;
    private Dictionary<string, JsonObject> _accounts = [];

    /// <param name="verify">Throws a <see cref="JsonException"/> for an account that can't be used.</param>
    public SaveFile(LocalServerSettings settings, Action<JsonObject> verify)
    {
        _path = Path.Combine(Directory.CreateDirectory(settings.dataFolder).FullName, FileName);
        if (!File.Exists(_path))
            return;

        try
        {
            var accounts = JsonSerializer.Deserialize<Dictionary<string, JsonObject>>(File.ReadAllBytes(_path));
            foreach (var account in accounts?.Values ?? throw new JsonException("The save is null."))
                verify(account ?? throw new JsonException("An account is null."));
            _accounts = accounts;
        }
        catch (JsonException failure)
        {
            settings.reportError($"The save can't be read, and was set aside as {SetAside()}: {failure.Message}");
        }
    }

    /// <summary>A copy; empty for an account that is new.</summary>
    public JsonObject Read(string account) => _accounts.GetValueOrDefault(account)?.DeepClone().AsObject() ?? [];

    /// <summary>A crash or a full disk leaves the save as it was, in the file and in memory.</summary>
    public void Write(string account, JsonObject pieces)
    {
        var accounts = new Dictionary<string, JsonObject>(_accounts) { [account] = pieces };
        var temporary = _path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using (var stream = new FileStream(temporary, options))
        {
            JsonSerializer.Serialize(stream, accounts);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, _path, overwrite: true);
        _accounts = accounts;
    }

    private string SetAside()
    {
        var aside = Enumerable
            .Range(1, int.MaxValue)
            .Select(n => $"{_path}.unreadable-{n}")
            .First(p => !File.Exists(p));
        File.Move(_path, aside);
        return aside;
    }
}
