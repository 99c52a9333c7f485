namespace Fendrel.LocalServer;

/// <summary>One player's game for the length of one request: the features, over a copy of the save.</summary>
public sealed class World
{
    private readonly Feature[] _features;
    private readonly Dictionary<Type, Feature> _byType;
    private readonly Dictionary<string, byte[]> _changedPieces = [];
    private readonly Dictionary<string, object> _remembered = [];
    private HashSet<Feature>? _read;
    private Dictionary<string, UnchangedState>? _unchanged;
    private readonly Transaction _transaction;
    private readonly Func<string, bool> _isOnline;

    internal World(
        Session session,
        Transaction transaction,
        Tables tables,
        Pictures pictures,
        LocalServerSettings settings,
        Func<string, bool> isOnline
    )
    {
        (this.session, this.tables, this.pictures, seed) = (session, tables, pictures, settings.seed);
        (_transaction, _isOnline) = (transaction, isOnline);
        save = transaction.ReadPieces(session.account);
        now = settings.time.GetUtcNow().UtcDateTime;
        _features = [.. Catalogue.features.Select(type => (Feature)Activator.CreateInstance(type)!)];
        foreach (var feature in _features)
            feature.world = this;
        // Features ask for each other hundreds of times in a login.
        _byType = _features.ToDictionary(feature => feature.GetType());
    }

    public string playerId => session.playerId;

    public DateTime now { get; }

    public Reply reply { get; } = new();

    internal Session session { get; }

    /// <summary>The pieces as they were stored, by feature, in UTF-8.</summary>
    internal Dictionary<string, byte[]> save { get; }

    internal Tables tables { get; }

    internal Pictures pictures { get; }

    internal int seed { get; }

    internal List<RealtimeMessage> pushes { get; } = [];

    /// <summary>Makes the reply carry every feature's login slice, instead of partial updates.</summary>
    internal bool isLogin { get; set; }

    public T Get<T>()
        where T : Feature => (T)Get(typeof(T));

    /// <summary>The features that implement an interface: how one hears of another without being named by it.</summary>
    public IEnumerable<T> All<T>() => _features.OfType<T>();

    /// <summary>Sends an event over the realtime channel, once the request has succeeded.</summary>
    public void Push(string name, object? data = null) => PushTo(playerId, name, data);

    /// <summary>Sends an event to another player's game, once the request has succeeded. One offline misses it.</summary>
    public void PushTo(string player, string name, object? data = null) =>
        pushes.Add(new RealtimeMessage(player, name, Json.From(data)));

    /// <summary>Whether a player's game has its realtime channel open now.</summary>
    public bool IsOnline(string player) => _isOnline(player);

    /// <summary>Changes rows of the tables that features share. Values are the members of an object, as $name.</summary>
    /// <returns>The number of rows that changed.</returns>
    public int Execute(string sql, object? values = null) => _transaction.Execute(sql, values);

    /// <summary>
    /// Changes rows of the tables that features share once the request is done, so that it needn't hold the writer
    /// meanwhile: only for rows that no other account's request changes, and that the request does not read again.
    /// </summary>
    public void ExecuteAtCommit(string sql, object? values = null) => _transaction.ExecuteAtCommit(sql, values);

    /// <summary>Reads rows of the tables that features share, each into a record whose members are the columns.</summary>
    public List<T> Query<T>(string sql, object? values = null) =>
        JsonSerializer.Deserialize<List<T>>(_transaction.Query(sql, values), Json.rows)!;

    internal Feature Get(Type type) => _byType[type];

    internal void Hear(string name, JsonNode? data)
    {
        foreach (var feature in All<IHearsRealtime>())
            feature.Hear(name, data);
    }

    internal void Store(string key, byte[] piece) => save[key] = _changedPieces[key] = piece;

    /// <summary>
    /// The state that the account's last committed request read from the same piece and left as it was, handed out
    /// once: this request takes them all at its first, so that one that fails or starts again reads its states afresh.
    /// </summary>
    internal object? Unchanged(string key, byte[] piece)
    {
        _unchanged ??= session.TakeUnchanged() ?? [];
        return _unchanged.Remove(key, out var kept) && kept.piece.AsSpan().SequenceEqual(piece) ? kept.state : null;
    }

    /// <summary>
    /// Hands the states that this request read and left as they were to the account's next, once it is committed, with
    /// those that it took and did not read, whose pieces it has not written either.
    /// </summary>
    internal void PassOnUnchanged()
    {
        // One that read no state has taken none, and leaves those of the request before it.
        if (_unchanged is null)
            return;
        foreach (var feature in _features)
        {
            if (feature.unchangedState is { } state)
            {
                var key = feature.GetType().Name;
                _unchanged[key] = new UnchangedState(save[key], state);
            }
        }
        session.KeepUnchanged(_unchanged);
    }

    /// <summary>The pieces that this request has changed so far, by feature.</summary>
    internal IReadOnlyDictionary<string, byte[]> changedPieces => _changedPieces;

    /// <summary>What this request remembers for the account's next ones, kept once it is committed.</summary>
    internal IReadOnlyDictionary<string, object> remembered => _remembered;

    /// <summary>What an earlier committed request of the account remembered under the key, unless this one has since.</summary>
    internal object? Remembered(string key) => _remembered.GetValueOrDefault(key) ?? session.Remembered(key);

    internal void Remember(string key, object value) => _remembered[key] = value;

    /// <summary>
    /// Whether a conclusion that was remembered under the key with the features whose states it read still holds: none
    /// of them has changed since. A login stores its states only at its end, so it draws every conclusion again.
    /// </summary>
    internal bool StillHolds(string key) =>
        !isLogin && Remembered(key) is string[] read && !Array.Exists(read, _changedPieces.ContainsKey);

    /// <summary>Gives the features whose state the work reads, with what it gives.</summary>
    internal (T result, string[] read) Reading<T>(Func<T> work)
    {
        _read = [];
        try
        {
            var result = work();
            return (result, [.. _read.Select(feature => feature.GetType().Name)]);
        }
        finally
        {
            _read = null;
        }
    }

    internal void Read(Feature feature) => _read?.Add(feature);

    private bool IsChangedSince(string piece, Dictionary<string, byte[]> changed) =>
        _changedPieces.TryGetValue(piece, out var now) && (!changed.TryGetValue(piece, out var then) || then != now);

    /// <summary>Gives the pieces of the save that have changed, in UTF-8, for a request that has no reply.</summary>
    internal IReadOnlyDictionary<string, byte[]> Keep()
    {
        Array.ForEach(_features, feature => feature.Store());
        return _changedPieces;
    }

    internal void Begin() => Array.ForEach(_features, feature => feature.CatchUp());

    /// <summary>Completes the reply, and gives the pieces of the save that have changed, in UTF-8.</summary>
    internal IReadOnlyDictionary<string, byte[]> End()
    {
        Array.ForEach(_features, feature => feature.Settle());
        // A login describes every feature whether it has changed or not, so it needs its states stored only at the end.
        if (!isLogin)
            Array.ForEach(_features, feature => feature.Store());
        var concluded = new Dictionary<string, byte[]>(_changedPieces);
        Array.ForEach(_features, feature => feature.Conclude());
        foreach (var feature in _features)
        {
            if (isLogin)
                feature.WriteLogin(reply);
            else if (feature.isChanged)
                feature.WriteUpdate(reply);
        }
        reply.Put("_sdt", now);

        // Describing a feature for the first time may have started it afresh.
        Array.ForEach(_features, feature => feature.Store());
        // A conclusion that read a state changed after it is drawn again at the next request.
        foreach (var (key, value) in _remembered.ToArray())
        {
            if (value is string[] read && Array.Exists(read, piece => IsChangedSince(piece, concluded)))
                _remembered.Remove(key);
        }
        return _changedPieces;
    }
}

/// <summary>A state as it was read from its piece of the save, and the piece.</summary>
internal readonly record struct UnchangedState(byte[] piece, object state);
