using Fendrel.Runtime;
using Fendrel.Runtime.Content;

namespace Fendrel.LocalServer.Tests;

/// <summary>The base of tests that talk to a server of their own over HTTP, with a new player signed in.</summary>
public abstract class ServerTest : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-test-");
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });
    private JsonNode? _profile;

    protected ServerTest()
    {
        server = Start();
        Login();
    }

    protected SteppedTime time { get; } = new(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));

    protected LocalGameServer server { get; private set; }

    /// <summary>What the server has reported. A test that expects something takes it out.</summary>
    protected List<string> errors { get; } = [];

    protected string dataFolder => _folder.FullName;

    /// <summary>Of the latest login.</summary>
    protected JsonNode profile => _profile!;

    /// <summary>Where an older server kept every account, for the database to take over.</summary>
    protected string savePath => Path.Combine(_folder.FullName, "server-save.json");

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        server.Dispose();
        _http.Dispose();
        _folder.Delete(recursive: true);
        Assert.Empty(errors);
    }

    protected JsonNode Login(string device = "device", string? language = null)
    {
        var reply = Post("/general/login", new { ids = new[] { device }, language });
        _profile = reply["profile"];
        return reply;
    }

    /// <summary>Adds the player's id and token, unless the body has its own.</summary>
    protected JsonNode Post(string path, object? body = null)
    {
        var json = Json.From(body) ?? new JsonObject();
        json["id"] ??= _profile?["_id"]?.DeepClone();
        json["token"] ??= _profile?["token"]?.DeepClone();
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.address, path));
        request.Content = new StringContent(json.ToJsonString());
        using var response = _http.Send(request);
        Assert.True(response.IsSuccessStatusCode, $"{response.StatusCode} {string.Join('\n', errors)}");
        return JsonNode.Parse(response.Content.ReadAsStream())!;
    }

    /// <summary>Requires the error object and an untouched database, and gives the former.</summary>
    protected JsonNode PostRefused(string path, object? body = null)
    {
        var before = StoredRows.All(dataFolder);
        var error = Post(path, body)["error"];
        Assert.NotNull(error);
        Assert.Equal(before, StoredRows.All(dataFolder));
        return error;
    }

    /// <summary>Gives the reply to the login that follows.</summary>
    protected JsonNode Restart()
    {
        RestartAlone();
        return Login();
    }

    /// <summary>Starts the server again on the same data folder, and sends it nothing.</summary>
    protected void RestartAlone()
    {
        server.Dispose();
        server = Start();
    }

    /// <summary>Tables that stand in for the shipped ones, by name.</summary>
    protected virtual IReadOnlyDictionary<string, string> tables { get; } = new Dictionary<string, string>();

    private LocalGameServer Start() =>
        new(
            new(_folder.FullName, ContentFiles.shippedFolder)
            {
                time = time,
                reportError = errors.Add,
                tables = tables,
            }
        );
}
