using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Fendrel.LocalServer;

/// <summary>
/// Who has signed in, by player id. A token is kept in the database as its digest alone, so that the players stay
/// signed in through a restart of the server, and the file opens no account to whoever reads it.
/// </summary>
internal sealed class Sessions(Database database)
{
    /// <summary>Makes the table of tokens, if it is missing: one of the tables that the database is opened with.</summary>
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS sessions (
            player TEXT NOT NULL,
            digest TEXT NOT NULL,
            account TEXT NOT NULL,
            signed INTEGER NOT NULL,
            PRIMARY KEY (player, digest)
        ) WITHOUT ROWID;
        """;

    // A repeated login keeps the token, so only a login after a restart adds one; the few before it are still good
    // for the requests that were on their way.
    private const int KeptTokens = 4;

    private readonly ConcurrentDictionary<string, Session> _known = [];

    /// <summary>The player who signed in last, if any has since the server started.</summary>
    public Session? latest { get; private set; }

    /// <summary>Gives the player's token, the same through repeated logins, and a new one after a restart.</summary>
    /// <remarks>A new token is on the disk before this returns, so that no reply gives one that a restart forgets.</remarks>
    public Session SignIn(string account, string playerId)
    {
        var session = _known.GetOrAdd(playerId, _ => new Session(account, playerId));
        lock (session)
        {
            if (session.token == "")
            {
                var token = RandomNumberGenerator.GetHexString(32);
                var digest = Session.DigestOf(token);
                Keep(session, digest).GetAwaiter().GetResult();
                session.Accept(digest, token);
            }
        }
        return latest = session;
    }

    /// <summary>The session that the token's digest opens, if this process has signed the player in or let them in.</summary>
    public Session? Remembered(string playerId, string digest) =>
        _known.TryGetValue(playerId, out var known) && known.Accepts(digest) ? known : null;

    /// <summary>The session that the token's digest opens, from before a restart too.</summary>
    /// <remarks>It reads on a reader of its own, which the caller counts among the readers open at once.</remarks>
    public Session? Restored(string playerId, string digest)
    {
        if (Remembered(playerId, digest) is { } known)
            return known;
        if (Stored(playerId, digest) is not { } account)
            return null;

        var session = _known.GetOrAdd(playerId, _ => new Session(account, playerId));
        session.Accept(digest, token: null);
        return session;
    }

    /// <summary>A player who has signed in or been let in since the server started.</summary>
    public Session? Known(string playerId) => _known.GetValueOrDefault(playerId);

    // With the next commit of the requests, rather than on a connection of its own that would wait for their writer.
    // The time of signing is the clock's ticks: later logins, which keep the newest tokens, always sign later.
    private Task Keep(Session session, string digest) =>
        database.Queue([
            (
                "INSERT OR REPLACE INTO sessions (player, digest, account, signed) VALUES ($player, $digest, $account, $signed)",
                new
                {
                    player = session.playerId,
                    digest,
                    account = session.account,
                    signed = DateTime.UtcNow.Ticks,
                }
            ),
            (
                """
                DELETE FROM sessions WHERE player = $player AND digest NOT IN
                    (SELECT digest FROM sessions WHERE player = $player ORDER BY signed DESC LIMIT $kept)
                """,
                new { player = session.playerId, kept = KeptTokens }
            ),
        ]);

    private string? Stored(string playerId, string digest)
    {
        var reader = database.TakeReader();
        try
        {
            return reader
                    .Prepare(
                        "SELECT account FROM sessions WHERE player = $player AND digest = $digest",
                        new { player = playerId, digest }
                    )
                    .ExecuteScalar() as string;
        }
        finally
        {
            database.GiveBack(reader);
        }
    }
}

/// <summary>A player who has signed in, with the digests of the tokens that still open the account.</summary>
internal sealed class Session(string account, string playerId)
{
    private readonly HashSet<string> _digests = [];

    // What the account's committed requests found or wrote in rows that only they change, by a key of the feature's.
    private readonly ConcurrentDictionary<string, object> _remembered = [];

    // The states that the account's last committed request read and left as they were, by feature. Only the account's
    // own requests, one at a time, take and keep them.
    private Dictionary<string, UnchangedState>? _unchanged;

    /// <summary>Nobody in particular: the rehearsal's, and the shared rows'.</summary>
    public Session()
        : this("", "") { }

    public string account { get; } = account;

    public string playerId { get; } = playerId;

    /// <summary>The token that a login answers with; empty until one has been given in this process.</summary>
    public string token { get; private set; } = "";

    public static string DigestOf(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public bool Accepts(string digest)
    {
        lock (_digests)
            return _digests.Contains(digest);
    }

    /// <summary>What a committed request of the account remembered under the key, if one has since the server started.</summary>
    public object? Remembered(string key) => _remembered.GetValueOrDefault(key);

    /// <summary>Keeps what a request remembered, once it is committed.</summary>
    public void Remember(IReadOnlyDictionary<string, object> remembered)
    {
        foreach (var (key, value) in remembered)
            _remembered[key] = value;
    }

    /// <summary>Gives the states that the account's last committed request left as it read them, and keeps them no more.</summary>
    public Dictionary<string, UnchangedState>? TakeUnchanged() => Interlocked.Exchange(ref _unchanged, null);

    /// <summary>Keeps the states that a committed request left as it read them, for the next to take.</summary>
    public void KeepUnchanged(Dictionary<string, UnchangedState> unchanged) =>
        Interlocked.Exchange(ref _unchanged, unchanged);

    /// <summary>For a request that changed the save without settling it.</summary>
    public void ForgetAll() => _remembered.Clear();

    /// <param name="token">The token itself, when it was made here and a login may give it again.</param>
    public void Accept(string digest, string? token)
    {
        lock (_digests)
            _digests.Add(digest);
        if (token is not null)
            this.token = token;
    }
}
