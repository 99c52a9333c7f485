using System.Buffers;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Fendrel.LocalServer;

/// <summary>
/// Finds out whose a request is, and runs it in a transaction of its own that is committed before the reply goes out,
/// or not at all. A request that comes again under the same <see cref="RequestKey"/> gets the first answer again.
/// </summary>
internal sealed class Dispatcher : IDisposable
{
    /// <summary>In the body: the same for every send of one request of the client's, and for no other.</summary>
    public const string RequestKey = "requestId";

    private const int PlayerIdLength = 16;

    // The tables that a login has been rehearsed with in this process.
    private static readonly ConditionalWeakTable<Tables, Tables> _rehearsed = [];

    // One request at a time. SQLite lets one transaction write at a time, and a request takes well under a
    // millisecond of it, so running the rules side by side would only move the wait into the database.
    private readonly Lock _turn = new();
    private readonly LocalServerSettings _settings;
    private readonly Action<RealtimeMessage> _push;
    private readonly Func<string, bool> _isOnline;
    private readonly Tables _tables;
    private readonly Pictures _pictures;
    private readonly Database _database;
    private readonly Sessions _sessions;

    /// <param name="isOnline">Whether a player id has a realtime connection open.</param>
    public Dispatcher(
        LocalServerSettings settings,
        Pictures pictures,
        Action<RealtimeMessage> push,
        Func<string, bool> isOnline
    )
    {
        (_settings, _pictures, _push, _isOnline) = (settings, pictures, push, isOnline);
        _tables = Tables.Of(settings.contentFolder, settings.tables);
        _database = new Database(settings.dataFolder, Catalogue.sharedTables);
        _sessions = new Sessions(settings.dataFolder);
        SaveFile.TakeOver(settings, _database, Catalogue.VerifyPieces);
    }

    public RequestLimits limits => _tables.Get<RequestLimits>();

    /// <returns>The reply, in UTF-8.</returns>
    public byte[] Answer(Route route, byte[] bodyBytes)
    {
        lock (_turn)
        {
            try
            {
                var body = RequestBody.Parse(bodyBytes, limits);
                // A login is never answered again from memory: its reply holds the token.
                var isLogin = route.path == Account.LoginPath;
                var session = isLogin ? SignIn(body) : Authenticate(body);
                return Run(session, world => route.Invoke(world, body), isLogin ? null : TextOf(body[RequestKey]));
            }
            catch (Refusal refusal)
            {
                return Encoding.UTF8.GetBytes(refusal.ToReply().ToJsonString());
            }
        }
    }

    /// <summary>
    /// Answers a login for nobody and keeps nothing of it, so that the first real request finds the tables read and the
    /// rules compiled. Cold, that login took the better part of a second, all of it while the game waited. Both last as
    /// long as the process, so a server whose tables another one has rehearsed already is ready without.
    /// </summary>
    public void Rehearse()
    {
        if (_rehearsed.TryGetValue(_tables, out _))
            return;

        lock (_turn)
        {
            var body = RequestBody.Parse("{}"u8.ToArray(), limits);
            using var transaction = _database.Begin();
            var world = NewWorld(new Session(), transaction);
            world.Begin();
            Catalogue.routes[Account.LoginPath].Invoke(world, body);
            world.End();
            _ = Written(world.reply);
        }
        _rehearsed.AddOrUpdate(_tables, _tables);
    }

    /// <summary>
    /// Lets the features of the sender's game hear an event of the realtime channel. Nothing of the passing of time is
    /// caught up, since no reply would carry what it brings: that waits for the game's next request.
    /// </summary>
    public void Hear(RealtimeMessage message)
    {
        if (!Catalogue.hasListeners)
            return;
        lock (_turn)
        {
            if (_sessions.Known(message.playerId) is not { } session)
                return;
            try
            {
                using var transaction = _database.Begin();
                var world = NewWorld(session, transaction);
                world.Hear(message.name, message.data);
                foreach (var (feature, piece) in world.Keep())
                    transaction.WritePiece(session.account, feature, Encoding.UTF8.GetString(piece));
                transaction.Commit();
                world.pushes.ForEach(_push);
            }
            catch (Refusal)
            {
                // An event has nobody to answer: one that the rules refuse changes nothing.
            }
        }
    }

    public bool IsSignedIn(string playerId, string? token) => _sessions.Find(playerId, token) is not null;

    /// <param name="playerId">None for the player who signed in last.</param>
    public T Read<T>(string? playerId, Func<World, T> look)
    {
        lock (_turn)
        {
            using var transaction = _database.Begin();
            var world = NewWorld(Find(playerId), transaction);
            world.Begin();
            return look(world);
        }
    }

    /// <summary>Reads the rows that accounts share, for nobody in particular.</summary>
    public T ReadShared<T>(Func<World, T> look)
    {
        lock (_turn)
        {
            using var transaction = _database.Begin();
            var world = NewWorld(new Session(), transaction);
            world.Begin();
            return look(world);
        }
    }

    /// <inheritdoc cref="Read{T}"/>
    public void Edit(string? playerId, Action<World> change)
    {
        lock (_turn)
            Run(Find(playerId), change, request: null);
    }

    public void Dispose()
    {
        lock (_turn)
        {
            _sessions.Dispose();
            _database.Dispose();
        }
    }

    // Straight to UTF-8, which is what goes out: by way of a string, the login's reply was transcoded twice.
    private static byte[] Written(Reply reply)
    {
        var text = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(text))
            reply.json.WriteTo(writer);
        return text.WrittenSpan.ToArray();
    }

    private World NewWorld(Session session, Transaction transaction) =>
        new(session, transaction, _tables, _pictures, _settings, _isOnline);

    private static string? TextOf(JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.String ? (string?)node : null;

    private Session Find(string? playerId) =>
        playerId is null
            ? _sessions.latest ?? throw new InvalidOperationException("Nobody has signed in yet.")
            : _sessions.Known(playerId)
                ?? throw new InvalidOperationException($"The player {playerId} has not signed in.");

    private Session SignIn(JsonObject body)
    {
        if (body["ids"] is not JsonArray { Count: > 0 } ids || TextOf(ids[0]) is not { Length: > 0 } deviceId)
            throw new Refusal("The login names no device.");

        // The device id opens the account, so the database holds only its digest.
        var account = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)));
        var playerId = account[..PlayerIdLength];

        // The token outlasts a repeated login, which would otherwise fail the requests that are under way.
        var session = _sessions.SignIn(account, playerId);
        _settings.log($"Signed in: {playerId}");
        return session;
    }

    // Silent: the game signs in again by itself, and the player need not hear of it.
    private Session Authenticate(JsonObject body) =>
        _sessions.Find(TextOf(body["id"]) ?? "", TextOf(body["token"])) is { } session
            ? session
            : throw new Refusal("Your session has ended.") { relogin = true, silent = true };

    /// <param name="request">The client's key for the request, if it gave one.</param>
    private byte[] Run(Session session, Action<World> change, string? request)
    {
        using var transaction = _database.Begin();
        var replies = new Replies(transaction, session.account);
        if (request is not null && replies.Find(request) is { } earlier)
            return Encoding.UTF8.GetBytes(earlier);

        var world = NewWorld(session, transaction);
        world.Begin();
        change(world);
        foreach (var (feature, piece) in world.End())
            transaction.WritePiece(session.account, feature, Encoding.UTF8.GetString(piece));
        var reply = Written(world.reply);
        if (request is not null)
            replies.Keep(request, Encoding.UTF8.GetString(reply), limits.rememberedReplies);
        transaction.Commit();

        world.pushes.ForEach(_push);
        return reply;
    }
}
