using System.Security.Cryptography;
using System.Text;

namespace Fendrel.LocalServer;

/// <summary>Finds out whose a request is, and runs it on a copy of their save that is kept only if all goes well.</summary>
internal sealed class Dispatcher
{
    private const int PlayerIdLength = 16;

    private readonly Lock _turn = new();
    private readonly Dictionary<string, Session> _sessions = [];
    private readonly LocalServerSettings _settings;
    private readonly Action<RealtimeMessage> _push;
    private readonly Tables _tables;
    private readonly Pictures _pictures;
    private readonly SaveFile _save;
    private Session? _latest;

    public Dispatcher(LocalServerSettings settings, Pictures pictures, Action<RealtimeMessage> push)
    {
        (_settings, _pictures, _push) = (settings, pictures, push);
        _tables = new Tables(settings.contentFolder);
        _save = new SaveFile(settings, Catalogue.VerifyPieces);
    }

    private Session latest => _latest ?? throw new InvalidOperationException("Nobody has signed in yet.");

    public JsonObject Answer(Route route, string bodyText)
    {
        lock (_turn)
        {
            try
            {
                var body = Parse(bodyText);
                var session = route.path == Account.LoginPath ? SignIn(body) : Authenticate(body);
                return Run(session, world => route.Invoke(world, body));
            }
            catch (Refusal refusal)
            {
                return refusal.ToReply();
            }
        }
    }

    /// <summary>
    /// Answers a login for nobody and keeps nothing of it, so that the first real request finds the tables read and the
    /// rules compiled. Cold, that login took the better part of a second, all of it while the game waited.
    /// </summary>
    public void Rehearse()
    {
        lock (_turn)
        {
            var world = new World(new Session("", "", ""), [], _tables, _pictures, _settings);
            world.Begin();
            Catalogue.routes[Account.LoginPath].Invoke(world, []);
            world.End();
            _ = world.reply.json.ToJsonString();
        }
    }

    public bool IsSignedIn(string playerId)
    {
        lock (_turn)
            return _sessions.ContainsKey(playerId);
    }

    public T Read<T>(Func<World, T> look)
    {
        lock (_turn)
            return look(Open(latest));
    }

    public void Edit(Action<World> change)
    {
        lock (_turn)
            Run(latest, change);
    }

    private static JsonObject Parse(string text)
    {
        try
        {
            var options = new JsonDocumentOptions { AllowDuplicateProperties = false };
            return JsonNode.Parse(text, documentOptions: options) as JsonObject ?? throw new JsonException();
        }
        catch (JsonException)
        {
            throw new Refusal("The request is not a JSON object.");
        }
    }

    private static string? TextOf(JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.String ? (string?)node : null;

    private Session SignIn(JsonObject body)
    {
        if (body["ids"] is not JsonArray { Count: > 0 } ids || TextOf(ids[0]) is not { Length: > 0 } deviceId)
            throw new Refusal("The login names no device.");

        // The device id opens the account, so the save holds only its digest.
        var account = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)));
        var playerId = account[..PlayerIdLength];

        // The token outlasts a repeated login, which would otherwise fail the requests that are under way.
        _sessions.TryAdd(playerId, new Session(account, playerId, RandomNumberGenerator.GetHexString(32)));
        return _latest = _sessions[playerId];
    }

    private Session Authenticate(JsonObject body) =>
        _sessions.GetValueOrDefault(TextOf(body["id"]) ?? "") is { } session && session.HasToken(TextOf(body["token"]))
            ? session
            : throw new Refusal("Your session has ended.") { relogin = true };

    private World Open(Session session)
    {
        var world = new World(session, _save.Read(session.account), _tables, _pictures, _settings);
        world.Begin();
        return world;
    }

    private JsonObject Run(Session session, Action<World> request)
    {
        var world = Open(session);
        request(world);
        if (world.End() is { } changedSave)
            _save.Write(session.account, changedSave);
        world.pushes.ForEach(_push);
        return world.reply.json;
    }
}

/// <summary>A player who has signed in. It lasts until the server stops.</summary>
internal sealed class Session(string account, string playerId, string token)
{
    public string account { get; } = account;

    public string playerId { get; } = playerId;

    public string token { get; } = token;

    public bool HasToken(string? given) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given ?? ""), Encoding.UTF8.GetBytes(token));
}
