using System.Buffers;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Fendrel.LocalServer;

/// <summary>
/// Finds out whose a request is, and runs it in a transaction of its own that is on the disk before the reply goes
/// out, or not at all. A request that comes again under the same <see cref="RequestKey"/> gets the first answer again.
/// </summary>
/// <remarks>
/// An account's requests run one at a time, in the order in which they came, each until its commit is on the disk;
/// those of different accounts run side by side. <see cref="Database"/> keeps what they share right between them.
/// </remarks>
internal sealed class Dispatcher : IDisposable
{
    /// <summary>In the body: the same for every send of one request of the client's, and for no other.</summary>
    public const string RequestKey = "requestId";

    private const int PlayerIdLength = 16;

    private static readonly TimeSpan _closingPatience = TimeSpan.FromSeconds(30);

    // The tables that a login has been rehearsed with in this process.
    private static readonly ConditionalWeakTable<Tables, Tables> _rehearsed = [];

    // Each account's turn, by the account. Waiters are let in first come, first served.
    private readonly ConcurrentDictionary<string, SemaphoreSlim> _turns = [];

    // The requests whose work is under way, and the tokens being looked for in the database, each on a reader; after
    // them those that wait for their turn, first come first served.
    private readonly SemaphoreSlim _working;
    private int _waitingToWork;
    private readonly LocalServerSettings _settings;
    private readonly Action<RealtimeMessage> _push;
    private readonly Func<string, bool> _isOnline;
    private readonly Tables _tables;
    private readonly Pictures _pictures;
    private readonly Database _database;
    private readonly Sessions _sessions;
    private int _running;
    private volatile bool _isClosing;

    /// <param name="isOnline">Whether a player id has a realtime connection open.</param>
    public Dispatcher(
        LocalServerSettings settings,
        Pictures pictures,
        Action<RealtimeMessage> push,
        Func<string, bool> isOnline
    )
    {
        (_settings, _pictures, _push, _isOnline) = (settings, pictures, push, isOnline);
        var atOnce = settings.requestsAtOnce ?? Environment.ProcessorCount;
        _working = new SemaphoreSlim(atOnce, atOnce);
        _tables = Tables.Of(settings.contentFolder, settings.tables);
        _database = new Database(settings.dataFolder, [.. Catalogue.sharedTables, Sessions.Schema]);
        _sessions = new Sessions(_database);
        SaveFile.TakeOver(settings, _database, Catalogue.VerifyPieces);
    }

    public RequestLimits limits => _tables.Get<RequestLimits>();

    /// <summary>How many requests wait for others' work to be done before they start their own.</summary>
    internal int waitingToWork => Volatile.Read(ref _waitingToWork);

    /// <returns>The reply, in UTF-8, once what the request wrote is on the disk: dispose of it once it is sent.</returns>
    public async Task<PooledBytes> Answer(Route route, byte[] bodyBytes)
    {
        try
        {
            var body = RequestBody.Parse(bodyBytes, limits);
            // A login is never answered again from memory: its reply holds the token.
            var isLogin = route.path == Account.LoginPath;
            var session = isLogin ? SignIn(body) : await Authenticate(body);
            return await Run(session, world => route.Invoke(world, body), isLogin ? null : TextOf(body[RequestKey]));
        }
        catch (Refusal refusal)
        {
            return new PooledBytes(Encoding.UTF8.GetBytes(refusal.ToReply().ToJsonString()));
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

        var body = RequestBody.Parse("{}"u8.ToArray(), limits);
        using (Enter())
        {
            Attempt(writing =>
            {
                using var transaction = _database.Begin(writing);
                var world = NewWorld(new Session(), transaction);
                world.Begin();
                Catalogue.routes[Account.LoginPath].Invoke(world, body);
                world.End();
                using var reply = Written(world.reply);
                return reply.memory.Length;
            });
        }
        _rehearsed.AddOrUpdate(_tables, _tables);
    }

    /// <summary>
    /// Lets the features of the sender's game hear an event of the realtime channel, after what it sent before and
    /// the requests that came before. Nothing of the passing of time is caught up, since no reply would carry what it
    /// brings: that waits for the game's next request.
    /// </summary>
    public void Hear(RealtimeMessage message)
    {
        if (!Catalogue.hasListeners || _sessions.Known(message.playerId) is not { } session)
            return;
        try
        {
            Carry(session, world => world.Hear(message.name, message.data), request: null, withReply: false)
                .GetAwaiter()
                .GetResult();
        }
        catch (Refusal)
        {
            // An event has nobody to answer: one that the rules refuse changes nothing.
        }
    }

    public async ValueTask<bool> IsSignedIn(string playerId, string? token) =>
        await SessionOf(playerId, token) is not null;

    /// <param name="playerId">None for the player who signed in last.</param>
    public T Read<T>(string? playerId, Func<World, T> look)
    {
        var session = Find(playerId);
        var turn = TurnOf(session);
        turn.Wait();
        try
        {
            return Look(session, look);
        }
        finally
        {
            turn.Release();
        }
    }

    /// <summary>Reads the rows that accounts share, for nobody in particular.</summary>
    public T ReadShared<T>(Func<World, T> look) => Look(new Session(), look);

    /// <inheritdoc cref="Read{T}"/>
    public void Edit(string? playerId, Action<World> change) =>
        Run(Find(playerId), change, request: null).GetAwaiter().GetResult();

    /// <summary>Waits for the requests under way, and closes the database once what they wrote is on the disk.</summary>
    public void Dispose()
    {
        _isClosing = true;
        SpinWait.SpinUntil(() => Volatile.Read(ref _running) == 0, _closingPatience);
        _database.Dispose();
    }

    // Straight to UTF-8, which is what goes out: by way of a string, the login's reply was transcoded twice.
    private static PooledBytes Written(Reply reply)
    {
        var text = new PooledBytes();
        using (var writer = new Utf8JsonWriter(text))
            reply.json.WriteTo(writer);
        return text;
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
    private async ValueTask<Session> Authenticate(JsonObject body) =>
        await SessionOf(TextOf(body["id"]) ?? "", TextOf(body["token"]))
        ?? throw new Refusal("Your session has ended.") { relogin = true, silent = true };

    // A token that this process has not seen is looked for in the database, on a reader, and that takes its place
    // among the work under way: outside it, a crowd of forged tokens, or the first requests after a restart, opened as
    // many readers at once as the thread pool ran them, past those that the budget of open files counts.
    private async ValueTask<Session?> SessionOf(string playerId, string? token)
    {
        if (token is not { Length: > 0 })
            return null;
        var digest = Session.DigestOf(token);
        if (_sessions.Remembered(playerId, digest) is { } known)
            return known;

        await WaitToWork();
        try
        {
            using (Enter())
                return _sessions.Restored(playerId, digest);
        }
        finally
        {
            _working.Release();
        }
    }

    private async Task WaitToWork()
    {
        Interlocked.Increment(ref _waitingToWork);
        await _working.WaitAsync();
        Interlocked.Decrement(ref _waitingToWork);
    }

    private SemaphoreSlim TurnOf(Session session) => _turns.GetOrAdd(session.account, _ => new SemaphoreSlim(1, 1));

    // Counts the work under way, which closing waits for.
    private Running Enter()
    {
        Interlocked.Increment(ref _running);
        if (_isClosing)
        {
            Interlocked.Decrement(ref _running);
            throw new ObjectDisposedException(nameof(Dispatcher));
        }
        return new Running(this);
    }

    private T Look<T>(Session session, Func<World, T> look)
    {
        using (Enter())
        {
            return Attempt(writing =>
            {
                using var transaction = _database.Begin(writing);
                var world = NewWorld(session, transaction);
                world.Begin();
                return look(world);
            });
        }
    }

    private async Task<PooledBytes> Run(Session session, Action<World> change, string? request) =>
        (await Carry(session, change, request, withReply: true))!;

    /// <summary>Carries out a change in the account's turn, and waits until it is on the disk.</summary>
    /// <param name="request">The client's key for the request, if it gave one.</param>
    /// <returns>The reply, or none for an event, which has none.</returns>
    private async Task<PooledBytes?> Carry(Session session, Action<World> change, string? request, bool withReply)
    {
        var turn = TurnOf(session);
        await turn.WaitAsync();
        try
        {
            Task durable;
            PooledBytes? reply;
            World world;
            // Two hundred requests that shared the cores at once each took as long as the slowest few, and some longer
            // still: in turn, each waits about as long as any other, and then runs nearly alone.
            await WaitToWork();
            try
            {
                using (Enter())
                {
                    (durable, reply, world) = Attempt(writing => Attempt(session, change, request, withReply, writing));
                }
            }
            finally
            {
                _working.Release();
            }
            try
            {
                await durable;
            }
            catch
            {
                reply?.Dispose();
                throw;
            }
            session.Remember(world.remembered);
            world.PassOnUnchanged();
            world.pushes.ForEach(_push);
            return reply;
        }
        finally
        {
            turn.Release();
        }
    }

    /// <summary>Carries out work beside other requests, and once more holding the writer from the start if it conflicts.</summary>
    private static T Attempt<T>(Func<bool, T> work)
    {
        try
        {
            return work(false);
        }
        catch (Conflict)
        {
            return work(true);
        }
    }

    private (Task durable, PooledBytes? reply, World world) Attempt(
        Session session,
        Action<World> change,
        string? request,
        bool withReply,
        bool writing
    )
    {
        using var transaction = _database.Begin(writing);
        var replies = new Replies(transaction, session.account);
        var world = NewWorld(session, transaction);
        // The first answer may be committed and not yet on the disk, as the first reply itself waits for.
        if (request is not null && replies.Find(request) is { } earlier)
            return (transaction.Commit(), new PooledBytes(earlier), world);

        IReadOnlyDictionary<string, byte[]> changed;
        PooledBytes? reply = null;
        if (withReply)
        {
            world.Begin();
            change(world);
            changed = world.End();
            reply = Written(world.reply);
        }
        else
        {
            change(world);
            changed = world.Keep();
            // Nothing was concluded from the states that changed.
            if (changed.Count > 0)
                session.ForgetAll();
        }
        foreach (var (feature, piece) in changed)
            transaction.WritePiece(session.account, feature, Encoding.UTF8.GetString(piece));
        if (request is not null)
            replies.Keep(request, reply!.span, limits.rememberedReplies);
        return (transaction.Commit(), reply, world);
    }

    private readonly struct Running(Dispatcher dispatcher) : IDisposable
    {
        public void Dispose() => Interlocked.Decrement(ref dispatcher._running);
    }
}
