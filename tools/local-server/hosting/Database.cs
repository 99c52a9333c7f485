using System.Buffers;
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Fendrel.LocalServer;

/// <summary>
/// The SQLite database of a data folder: each account's piece of each feature is a row, beside the tables that
/// features share between accounts and the replies that a resend is given again.
/// </summary>
/// <remarks>
/// Requests run side by side. Each reads on a connection of its own, as the database last committed it, and writes on
/// the one connection that writes, which keeps a transaction open for as many requests as come while the one before
/// is being synced to the disk: each request is a savepoint in it, and all of them are committed together. The log is
/// synced after the commit, without the writer, so that the next group gathers meanwhile; no reply goes out before the
/// log that holds what the request wrote or read is on the disk. A request that comes to write a shared table after
/// reading rows that another request has changed since is carried out again, holding the writer from its start.
/// </remarks>
internal sealed partial class Database : IDisposable
{
    public const string FileName = "server.db";

    // The kept replies: a slot for each of an account's latest answers, overwritten in turn. Every request looks for
    // its key among the account's and for its latest number, which come after the packed reply in the row: read from
    // the table, that took every page of the account's replies, and from the index, a page of its own.
    private const string RepliesTable = """
        CREATE TABLE IF NOT EXISTS replies (
            account TEXT NOT NULL,
            slot INTEGER NOT NULL,
            request TEXT NOT NULL,
            reply BLOB NOT NULL,
            answered INTEGER NOT NULL,
            UNIQUE (account, slot)
        );
        CREATE INDEX IF NOT EXISTS replies_by_request ON replies (account, request, answered);
        """;

    private const string Schema = $"""
        CREATE TABLE IF NOT EXISTS pieces (
            account TEXT NOT NULL,
            feature TEXT NOT NULL,
            piece TEXT NOT NULL,
            PRIMARY KEY (account, feature)
        ) WITHOUT ROWID;
        {RepliesTable}
        """;

    // The kept replies of an older server: a row for each answer, kept in the order of its key, added and deleted
    // again for every request. Its rows become the slots of the latest answers, the oldest first.
    private const string HasOldReplies = """
        SELECT EXISTS (SELECT 1 FROM pragma_table_info('replies'))
            AND NOT EXISTS (SELECT 1 FROM pragma_table_info('replies') WHERE name = 'slot')
        """;

    private const string TakingOverReplies = $"""
        ALTER TABLE replies RENAME TO older_replies;
        DROP INDEX IF EXISTS replies_by_age;
        {RepliesTable}
        INSERT INTO replies (account, slot, request, reply, answered)
            SELECT account, rank - 1, request, reply, rank FROM
                (SELECT *, ROW_NUMBER() OVER (PARTITION BY account ORDER BY answered) AS rank FROM older_replies);
        DROP TABLE older_replies;
        """;

    // The log file's size past which a commit waits for the readers to leave it and starts it again from the top. With
    // requests reading side by side, some reader is always in the log, so the checkpoints after each commit could
    // never start it again: it grew by some ten megabytes a second under load.
    internal const long LongestLog = 16 << 20;

    private const int LogPageHeader = 24;

    // What names no table that this knows stands for every table, such as a statement that makes one.
    private const string AnyTable = "*";

    // How long the restart of the log waits for the readers in it to finish, while new ones wait for it. Longer, and it
    // is put off to a later commit.
    private static readonly TimeSpan _readersPatience = TimeSpan.FromMilliseconds(10);

    // Readers kept for the next requests when they are done; one given back beyond them is closed.
    private const int KeptReaders = 16;

    // What one connection holds open: the database and its log. The log's index is open once in the process. SQLite
    // keeps the database's file of a connection that has closed for the next to open, as the others hold locks on it.
    private const int FilesPerConnection = 2;

    /// <summary>
    /// The files that it holds open at most: the writer, the checkpoints' connection, the readers (those kept between
    /// requests or, where the cores are more, one for each of the requests that work at once, as many as the cores),
    /// the log's index, and the log again, for syncing it.
    /// </summary>
    public static int OpenFiles => (2 + Math.Max(KeptReaders, Environment.ProcessorCount)) * FilesPerConnection + 2;

    private readonly string _connectionText;
    private readonly string _logPath;
    private readonly Connection _writer;
    private readonly ConcurrentStack<Connection> _readers = [];
    private int _idleReaders;

    // The readers taken and not given back, and whether new ones wait for the log to start again from the top.
    private int _reading;
    private int _isRestarting;
    private readonly ManualResetEventSlim _readable = new(initialState: true);

    // The pages in the log since it last started from the top, as the last checkpoint found them; each takes a page
    // of the file, and a header of its own.
    private long _logPages;
    private readonly long _logPageSize;

    // The log, which the committer syncs after each commit. SQLite keeps it while a connection is open.
    private readonly FileStream _log;

    /// <summary>
    /// Puts the log on the disk after a commit, before anyone who waits for that commit is let go. A test holds it to
    /// see that nobody is let go sooner.
    /// </summary>
    internal Action syncLog;

    // Held by the request that is writing, or by the commit. Under it: the open transaction, and when each table was
    // last written.
    private readonly Lock _writing = new();

    // Shut while the committer waits for the writer, so that it waits for the request that holds it and no more: under
    // load, the requests that wrote shared rows took it one after another while the commit that they all waited for
    // waited behind them.
    private readonly ManualResetEventSlim _writersMayEnter = new(initialState: true);
    private readonly Dictionary<string, long> _lastWritten = [];
    private readonly Dictionary<string, string[]> _cascades;
    private readonly ConcurrentDictionary<string, (bool writes, string[] tables)> _statements = [];
    private readonly Thread _committer;

    // Copies the log into the database after the commits, on a connection of its own, and tells how long the log has
    // grown: no commit checkpoints by itself, holding the writer.
    private readonly Thread _checkpointer;
    private readonly SemaphoreSlim _checkpointDue = new(0, 1);
    private readonly SemaphoreSlim _due = new(0);
    private bool _isOpen;

    // Set under the writer and under the queue: nothing more is written or queued once it is.
    private bool _isClosing;
    private long _writes;

    // For those who wrote in the open transaction, or read what others did: ends once its commit is on the disk.
    private TaskCompletionSource? _batch;
    private readonly Lock _queueing = new();
    private List<List<(string sql, object? values)>> _queued = [];
    private TaskCompletionSource? _queuedBatch;

    // The count of writes that the last commit had made visible when it ended: a read begun after it sees them all.
    private long _committed;

    // Ends once the last commit is on the disk, for a request that saw no more than the commits.
    private Task _synced = Task.CompletedTask;

    // SQLite keeps a count of the memory that it takes, under one lock for the whole process, which the connections of
    // the requests side by side took turns at for every page and every statement. Told so before its first connection
    // opens, it keeps none; in a process that opened one before, it carries on as it was.
    static Database()
    {
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    /// <param name="sharedTables">Statements that create, if it is missing, each table that features share.</param>
    public Database(string folder, IEnumerable<string> sharedTables)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        _connectionText = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        _logPath = path + "-wal";
        _writer = new Connection(_connectionText);

        // The committer syncs the log itself after every commit, outside the writer, so that an acknowledged write
        // outlasts a lost machine as well as a killed process; committing many requests at once pays for one sync
        // between them. NORMAL leaves that sync to it, and still syncs the log before a checkpoint copies it into the
        // database and the database before the log starts again from the top.
        _writer.Run(
            "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0; PRAGMA cache_size = -32768; PRAGMA foreign_keys = ON;"
        );
        List<string> tables = [Schema, .. sharedTables];
        _writer.Run("BEGIN IMMEDIATE");
        if (_writer.Prepare(HasOldReplies, null).ExecuteScalar() is 1L)
            _writer.Run(TakingOverReplies);
        tables.ForEach(_writer.Run);
        _writer.Run("COMMIT");
        _cascades = CascadesOf(tables);
        _logPageSize = (long)_writer.Prepare("PRAGMA page_size", null).ExecuteScalar()! + LogPageHeader;
        _log = new FileStream(
            _logPath,
            FileMode.OpenOrCreate,
            FileAccess.ReadWrite,
            FileShare.ReadWrite | FileShare.Delete
        );
        syncLog = () => _log.Flush(flushToDisk: true);
        syncLog();

        _committer = new Thread(Commit) { IsBackground = true, Name = "Database commits" };
        _committer.Start();
        _checkpointer = new Thread(Checkpoint) { IsBackground = true, Name = "Database checkpoints" };
        _checkpointer.Start();
    }

    /// <param name="writing">Holds the writer from the start, for a request that came back from a conflict.</param>
    public Transaction Begin(bool writing = false) => new(this, writing);

    /// <summary>Commits what is written, and closes.</summary>
    public void Dispose()
    {
        lock (_writing)
        {
            lock (_queueing)
                _isClosing = true;
        }
        _due.Release();
        _committer.Join();
        Release(_checkpointDue);
        _checkpointer.Join();
        _log.Dispose();
        _writer.Dispose();
        while (_readers.TryPop(out var reader))
            reader.Dispose();
    }

    /// <summary>A reader, for as long as it is not given back; it waits while the log is being started again.</summary>
    internal Connection TakeReader()
    {
        while (true)
        {
            _readable.Wait();
            Interlocked.Increment(ref _reading);
            if (Volatile.Read(ref _isRestarting) == 0)
                break;
            Interlocked.Decrement(ref _reading);
        }
        if (!_readers.TryPop(out var reader))
            return new Connection(_connectionText, reading: true);
        Interlocked.Decrement(ref _idleReaders);
        return reader;
    }

    // Each open reader holds files, which the connections that the server takes count against.
    internal void GiveBack(Connection reader)
    {
        Interlocked.Decrement(ref _reading);
        if (Interlocked.Increment(ref _idleReaders) <= KeptReaders)
        {
            _readers.Push(reader);
            return;
        }
        Interlocked.Decrement(ref _idleReaders);
        reader.Dispose();
    }

    internal long committed => Volatile.Read(ref _committed);

    /// <summary>Ends once every commit so far is on the disk: what a request that saw only those waits for.</summary>
    internal Task synced => Volatile.Read(ref _synced);

    /// <summary>Takes the writer, opening the transaction that the next commit ends if none is open.</summary>
    internal Connection EnterWriter()
    {
        if (!_writing.IsHeldByCurrentThread)
            _writersMayEnter.Wait();
        _writing.Enter();
        if (_isClosing)
        {
            _writing.Exit();
            throw new ObjectDisposedException(nameof(Database));
        }
        if (!_isOpen)
        {
            _writer.Run("BEGIN IMMEDIATE");
            _isOpen = true;
        }
        return _writer;
    }

    /// <summary>
    /// Lets the writer go; with a task that ends once what was written is on the disk, and what was read of others'
    /// writes, which are in the open transaction if any other request wrote since its last commit.
    /// </summary>
    internal Task ExitWriter(bool wrote)
    {
        Task durable;
        if (wrote || _batch is not null)
        {
            _batch ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            durable = _batch.Task;
        }
        else
            durable = synced;
        _writing.Exit();
        if (wrote)
            _due.Release();
        return durable;
    }

    /// <summary>
    /// Hands over writes of the account's own rows to the next commit, which carries them out holding the writer, so
    /// that a request that wrote nothing else never waits for it.
    /// </summary>
    /// <returns>Ends once they are on the disk.</returns>
    /// <exception cref="ObjectDisposedException">Once it is closing: no commit would come.</exception>
    internal Task Queue(List<(string sql, object? values)> writes)
    {
        Task durable;
        lock (_queueing)
        {
            ObjectDisposedException.ThrowIf(_isClosing, this);
            _queued.Add(writes);
            _queuedBatch ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            durable = _queuedBatch.Task;
        }
        _due.Release();
        return durable;
    }

    /// <summary>Carries out a write that was put off, holding the writer.</summary>
    internal void Carry(Connection writer, string sql, object? values)
    {
        writer.Prepare(sql, values).ExecuteNonQuery();
        if (Describe(sql).tables is var tables && !Transaction.IsOwn(tables))
            Written(sql, tables);
    }

    /// <summary>Whether a statement writes, and the tables that it writes, or else reads.</summary>
    internal (bool writes, string[] tables) Describe(string sql) =>
        _statements.GetOrAdd(
            sql,
            text =>
            {
                var writes = !SelectPattern().IsMatch(text) || ChangePattern().IsMatch(text);
                var pattern = writes ? WrittenPattern() : ReadPattern();
                HashSet<string> tables =
                [
                    .. pattern.Matches(text).Select(match => match.Groups[1].Value.ToLowerInvariant()),
                ];
                if (tables.Count == 0)
                    tables.Add(AnyTable);
                return (writes, [.. tables]);
            }
        );

    /// <summary>Notes that tables change now, with those that a deletion of their rows reaches.</summary>
    internal void Written(string sql, string[] tables)
    {
        var now = ++_writes;
        var deletes = DeletingPattern().IsMatch(sql);
        foreach (var table in tables)
        {
            _lastWritten[table] = now;
            foreach (var reached in deletes ? _cascades.GetValueOrDefault(table) ?? [] : [])
                _lastWritten[reached] = now;
        }
    }

    /// <summary>Whether any of the tables has been written since the given count of writes. Call it holding the writer.</summary>
    internal bool WrittenSince(long writes, IEnumerable<string> tables) =>
        _lastWritten.GetValueOrDefault(AnyTable) > writes
        || tables.Any(table => table == AnyTable ? _writes > writes : _lastWritten.GetValueOrDefault(table) > writes);

    // One commit after another for as long as the database is open: those who wrote meanwhile wait for the next, and
    // those who write while it is being synced gather for the one after.
    private void Commit()
    {
        while (true)
        {
            _due.Wait();
            // One commit carries all that was due before it: those who asked meanwhile need no commit of their own.
            while (_due.Wait(0)) { }
            List<List<(string sql, object? values)>> queued;
            TaskCompletionSource? queuedBatch;
            bool isClosing;
            lock (_queueing)
            {
                (queued, _queued, queuedBatch, _queuedBatch, isClosing) = (_queued, [], _queuedBatch, null, _isClosing);
            }
            TaskCompletionSource? batch;
            TaskCompletionSource? synced = null;
            Exception? failure = null;
            _writersMayEnter.Reset();
            lock (_writing)
            {
                (batch, _batch) = (_batch, null);
                try
                {
                    if (queued.Count > 0 && !_isOpen)
                    {
                        _writer.Run("BEGIN IMMEDIATE");
                        _isOpen = true;
                    }
                    foreach (var writes in queued)
                    {
                        foreach (var (sql, values) in writes)
                            Carry(_writer, sql, values);
                    }
                    if (_isOpen)
                    {
                        // Made known before the commit, which readers see before it returns: a request that has read
                        // what it wrote must wait for its sync, not for the last commit's, which has ended.
                        synced = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                        Interlocked.Exchange(ref _synced, synced.Task);
                        _writer.Run("COMMIT");
                    }
                }
                catch (Exception error)
                {
                    // Whatever it was, those who wait hear of it, and the next commit starts afresh. Nothing of it
                    // was seen, so a reader that waits for its sync has nothing to wait for.
                    failure = error;
                    _writer.TryRollBack();
                    synced?.SetResult();
                    synced = null;
                }
                _isOpen = false;
                Volatile.Write(ref _committed, _writes);
            }
            _writersMayEnter.Set();
            if (synced is not null)
            {
                try
                {
                    syncLog();
                }
                catch (Exception error)
                {
                    failure = error;
                }
            }
            foreach (var each in (TaskCompletionSource?[])[batch, queuedBatch, synced])
            {
                if (failure is null)
                    each?.SetResult();
                else
                    each?.SetException(failure);
            }
            if (synced is not null)
                Release(_checkpointDue);
            // After the replies, which needn't wait for it; holding the writer, so that no request begins to write.
            if (Volatile.Read(ref _logPages) * _logPageSize > LongestLog)
            {
                lock (_writing)
                {
                    if (!_isOpen)
                        RestartLog();
                }
            }
            if (isClosing)
                return;
        }
    }

    // With readers always in the log, a restart that waited for them to leave it waited for as long as they kept
    // coming: it took the writer for a few milliseconds at every commit and seldom succeeded. New readers wait instead,
    // for as long as those already reading take to finish, and the restart finds the log free.
    private void RestartLog()
    {
        Interlocked.Exchange(ref _isRestarting, 1);
        _readable.Reset();
        try
        {
            if (SpinWait.SpinUntil(() => Volatile.Read(ref _reading) == 0, _readersPatience) && _writer.RestartLog())
                Volatile.Write(ref _logPages, 0);
        }
        finally
        {
            Interlocked.Exchange(ref _isRestarting, 0);
            _readable.Set();
        }
    }

    // Copies what the log holds of the commits so far, and syncs the database, while requests go on writing: it
    // leaves alone what any reader still needs of the log.
    private void Checkpoint()
    {
        using var connection = new Connection(_connectionText);
        connection.Run("PRAGMA synchronous = NORMAL");
        while (true)
        {
            _checkpointDue.Wait();
            if (Volatile.Read(ref _isClosing))
                return;
            if (connection.Checkpoint() is { } pages)
                Volatile.Write(ref _logPages, pages);
        }
    }

    // At most one call waiting: one checkpoint covers every commit before it.
    private static void Release(SemaphoreSlim due)
    {
        try
        {
            due.Release();
        }
        catch (SemaphoreFullException)
        {
            // Already due.
        }
    }

    // Deleting a clan deletes its members, its messages and its wars, so a write of it is a write of them too.
    private static Dictionary<string, string[]> CascadesOf(List<string> statements)
    {
        Dictionary<string, HashSet<string>> referring = [];
        foreach (var statement in statements)
        {
            if (CreatedPattern().Match(statement) is not { Success: true } created)
                continue;
            foreach (Match reference in ReferencePattern().Matches(statement))
            {
                var parent = reference.Groups[1].Value.ToLowerInvariant();
                if (!referring.TryGetValue(parent, out var children))
                    referring[parent] = children = [];
                children.Add(created.Groups[1].Value.ToLowerInvariant());
            }
        }
        return referring.ToDictionary(pair => pair.Key, pair => Reached(pair.Key, referring));
    }

    private static string[] Reached(string table, Dictionary<string, HashSet<string>> referring)
    {
        HashSet<string> reached = [];
        Stack<string> next = new([table]);
        while (next.TryPop(out var parent))
        {
            foreach (var child in referring.GetValueOrDefault(parent) ?? [])
            {
                if (reached.Add(child))
                    next.Push(child);
            }
        }
        return [.. reached];
    }

    // A query, which may begin with the tables that it works out.
    [GeneratedRegex(@"^\s*(?:SELECT|WITH)\b", RegexOptions.IgnoreCase)]
    private static partial Regex SelectPattern();

    [GeneratedRegex(@"\b(?:INSERT|UPDATE|DELETE|REPLACE)\b", RegexOptions.IgnoreCase)]
    private static partial Regex ChangePattern();

    [GeneratedRegex(@"\b(?:FROM|JOIN)\s+(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex ReadPattern();

    // An upsert's DO UPDATE names no table: it changes the row that its INSERT found.
    [GeneratedRegex(@"\b(?:INTO|(?<!\bDO\s+)UPDATE(?:\s+OR\s+\w+)?|DELETE\s+FROM)\s+(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex WrittenPattern();

    // A row replaced is deleted first.
    [GeneratedRegex(@"\b(?:DELETE|REPLACE)\b", RegexOptions.IgnoreCase)]
    private static partial Regex DeletingPattern();

    [GeneratedRegex(@"CREATE\s+TABLE\s+(?:IF\s+NOT\s+EXISTS\s+)?(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex CreatedPattern();

    [GeneratedRegex(@"REFERENCES\s+(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex ReferencePattern();
}

/// <summary>One SQLite connection, with its statements kept prepared while it lasts.</summary>
internal sealed class Connection : IDisposable
{
    private readonly SqliteConnection _connection;

    // Deliberately kept prepared: compiling each statement anew was a twentieth of a login. The texts are those in the
    // code, with values as parameters, so there are few. Each keeps its parameters for the type of values that it was
    // last given, which are given new values rather than made again.
    private readonly Dictionary<string, Statement> _statements = [];

    /// <param name="reading">Refuses to write, as a connection that only reads committed rows.</param>
    public Connection(string connectionText, bool reading = false)
    {
        _connection = new SqliteConnection(connectionText);
        _connection.Open();
        Run(reading ? "PRAGMA query_only = ON" : "PRAGMA foreign_keys = ON");
    }

    public void Run(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Copies the whole log into the database, waiting a moment for the readers that are still in it, so that the next
    /// write starts it again from the top.
    /// </summary>
    /// <returns>Whether it did; if not, a reader or a checkpoint was in the way.</returns>
    public bool RestartLog() => CheckpointIn("RESTART") is (false, _);

    /// <summary>Copies into the database what the log holds that no reader needs any more.</summary>
    /// <returns>How many pages the log holds since it last started from the top, if it was not busy.</returns>
    public long? Checkpoint() => CheckpointIn("PASSIVE") is (false, var pages) ? pages : null;

    private (bool isBusy, long pages) CheckpointIn(string mode)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = $"PRAGMA wal_checkpoint({mode})";
        command.CommandTimeout = 1;
        try
        {
            using var reader = command.ExecuteReader();
            reader.Read();
            return (reader.GetInt64(0) != 0, reader.GetInt64(1));
        }
        catch (SqliteException)
        {
            // Busy with another checkpoint: the next one catches up.
            return (true, 0);
        }
    }

    public void TryRollBack()
    {
        try
        {
            Run("ROLLBACK");
        }
        catch (SqliteException)
        {
            // Nothing was open any more.
        }
    }

    public SqliteCommand Prepare(string sql, object? values)
    {
        var statement = StatementOf(sql);
        var members = Members.Of(values);
        var parameters = statement.command.Parameters;
        if (statement.bound != values?.GetType())
        {
            parameters.Clear();
            foreach (var (_, name) in members)
                parameters.Add(new SqliteParameter { ParameterName = name });
            statement.bound = values?.GetType();
        }
        for (var index = 0; index < members.Length; index++)
            parameters[index].Value = members[index].property.GetValue(values) ?? DBNull.Value;
        return statement.command;
    }

    public void Dispose()
    {
        foreach (var statement in _statements.Values)
            statement.command.Dispose();
        _connection.Dispose();
    }

    private Statement StatementOf(string sql)
    {
        if (!_statements.TryGetValue(sql, out var statement))
        {
            var command = _connection.CreateCommand();
            command.CommandText = sql;
            _statements[sql] = statement = new Statement(command);
        }
        return statement;
    }

    private sealed class Statement(SqliteCommand command)
    {
        public SqliteCommand command { get; } = command;

        // The type of values that its parameters were made for.
        public Type? bound { get; set; }
    }

    // Values come as anonymous objects, a few types again and again, each member the parameter of its name.
    private static class Members
    {
        private static readonly ConcurrentDictionary<
            Type,
            (System.Reflection.PropertyInfo property, string name)[]
        > _byType = [];

        public static (System.Reflection.PropertyInfo property, string name)[] Of(object? values) =>
            values is null
                ? []
                : _byType.GetOrAdd(
                    values.GetType(),
                    type => [.. type.GetProperties().Select(property => (property, $"${property.Name}"))]
                );
    }
}

/// <summary>
/// One request's view of the database. It reads as the database was last committed, until it first writes; from then
/// on it holds the writer, until it is committed or let go. Nothing of it is kept unless it is committed.
/// </summary>
internal sealed class Transaction : IDisposable
{
    // Only the account's own requests touch these, one at a time, so no other request's writes can conflict there.
    private static readonly string[] _own = ["pieces", "replies"];

    private readonly Database _database;

    // What it read of the shared tables before it held the writer, each with the rows that it found.
    private readonly List<(string sql, object? values, string[] tables, byte[] rows)> _reads = [];
    private bool _isSharedRead;
    private readonly List<(string sql, object? values)> _deferred = [];
    private Connection? _reader;
    private Connection? _writer;
    private long _snapshot;
    private bool _wrote;
    private bool _isChecked;

    internal Transaction(Database database, bool writing)
    {
        _database = database;
        if (writing)
        {
            Write();
            _isChecked = true;
        }
    }

    /// <summary>An account's pieces by feature, in UTF-8; none for an account that is new.</summary>
    public Dictionary<string, byte[]> ReadPieces(string account)
    {
        // Taken as the bytes that SQLite keeps, which the serializer reads without a detour through UTF-16.
        var command = Prepare("SELECT feature, piece FROM pieces WHERE account = $account", new { account });
        using var reader = command.ExecuteReader();
        Dictionary<string, byte[]> pieces = [];
        while (reader.Read())
            pieces[reader.GetString(0)] = reader.GetFieldValue<byte[]>(1);
        return pieces;
    }

    public void WritePiece(string account, string feature, string piece) =>
        Execute(
            "INSERT OR REPLACE INTO pieces (account, feature, piece) VALUES ($account, $feature, $piece)",
            new
            {
                account,
                feature,
                piece,
            }
        );

    /// <returns>The number of rows that changed; for a write of the account's own rows, which waits for the commit, 1.</returns>
    public int Execute(string sql, object? values = null)
    {
        if (_writer is null && _database.Describe(sql) is (true, var tables) && IsOwn(tables))
        {
            _deferred.Add((sql, values));
            return 1;
        }
        return Prepare(sql, values).ExecuteNonQuery();
    }

    /// <summary>
    /// Writes at the commit, after all else that the request does, without the writer until then: for a write of rows
    /// that only this account's requests change, and that nothing in the request reads again, such as its own card.
    /// </summary>
    public void ExecuteAtCommit(string sql, object? values = null)
    {
        if (_writer is { } writer)
            _database.Carry(writer, sql, values);
        else
            _deferred.Add((sql, values));
        _wrote = true;
    }

    /// <summary>Each row as an object whose members are the columns, materialised before it returns.</summary>
    /// <returns>The rows as a JSON array of objects, in UTF-8, each with the columns as members.</returns>
    public byte[] Query(string sql, object? values = null)
    {
        var rows = RowsOf(Prepare(sql, values));
        if (_isSharedRead)
            _reads.Add((sql, values, _database.Describe(sql).tables, rows));
        return rows;
    }

    /// <summary>Keeps what was written, and lets the writer go.</summary>
    /// <returns>Ends once what it wrote and what it read is on the disk.</returns>
    public Task Commit()
    {
        EndReading();
        if (_writer is not { } writer)
            return _deferred.Count > 0 ? _database.Queue([.. _deferred]) : _database.synced;
        writer.Run("RELEASE request");
        _writer = null;
        return _database.ExitWriter(_wrote);
    }

    /// <summary>Undoes what was not committed.</summary>
    public void Dispose()
    {
        EndReading();
        if (_writer is not { } writer)
            return;
        _writer = null;
        try
        {
            writer.Run("ROLLBACK TO request");
            writer.Run("RELEASE request");
        }
        finally
        {
            _database.ExitWriter(wrote: false);
        }
    }

    // Written straight into text, which a record is read from in one pass and which compares as bytes.
    private static byte[] RowsOf(SqliteCommand command)
    {
        using var reader = command.ExecuteReader();
        var (buffer, writer) = PooledBytes.Scratch();
        writer.WriteStartArray();
        while (reader.Read())
        {
            writer.WriteStartObject();
            for (var column = 0; column < reader.FieldCount; column++)
            {
                writer.WritePropertyName(reader.GetName(column));
                switch (reader.GetValue(column))
                {
                    case long whole:
                        writer.WriteNumberValue(whole);
                        break;
                    case double fraction:
                        writer.WriteNumberValue(fraction);
                        break;
                    case string text:
                        writer.WriteStringValue(text);
                        break;
                    case byte[] bytes:
                        writer.WriteBase64StringValue(bytes);
                        break;
                    default:
                        writer.WriteNullValue();
                        break;
                }
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.Flush();
        return buffer.ToArray();
    }

    private SqliteCommand Prepare(string sql, object? values)
    {
        var (writes, tables) = _database.Describe(sql);
        var isOwn = IsOwn(tables);
        _isSharedRead = false;
        if (writes)
        {
            var writer = Write();
            if (!isOwn && !_isChecked)
            {
                _isChecked = true;
                Check(writer);
            }
            if (!isOwn)
                _database.Written(sql, tables);
            _wrote = true;
            return writer.Prepare(sql, values);
        }
        if (_writer is { } holding)
            return holding.Prepare(sql, values);
        _isSharedRead = !isOwn;
        return Read().Prepare(sql, values);
    }

    /// <summary>
    /// Requires what this request read of the shared tables to read the same now, or it decided on rows gone by. Only
    /// the reads of tables written since it began reading are made again; most of those find the same rows, as
    /// another player's write seldom touches them.
    /// </summary>
    private void Check(Connection writer)
    {
        foreach (var (sql, values, tables, rows) in _reads)
        {
            if (!_database.WrittenSince(_snapshot, tables))
                continue;
            var now = RowsOf(writer.Prepare(sql, values));
            if (!now.AsSpan().SequenceEqual(rows))
                throw new Conflict();
        }
        _reads.Clear();
    }

    internal static bool IsOwn(string[] tables) => Array.TrueForAll(tables, table => Array.IndexOf(_own, table) >= 0);

    private Connection Write()
    {
        if (_writer is { } writer)
            return writer;
        // From here on it reads on the writer, and a reader that waited for it would keep the log from starting again.
        EndReading();
        writer = _database.EnterWriter();
        try
        {
            writer.Run("SAVEPOINT request");
        }
        catch
        {
            _database.ExitWriter(wrote: false);
            throw;
        }
        _writer = writer;
        // What was put off for the commit goes in first, as it came first; a failure is undone by Dispose.
        foreach (var (sql, values) in _deferred)
            _database.Carry(writer, sql, values);
        _wrote |= _deferred.Count > 0;
        _deferred.Clear();
        return writer;
    }

    private Connection Read()
    {
        if (_reader is { } reader)
            return reader;
        // Counted before the reading starts, so that what the read sees is at least what the count says.
        _snapshot = _database.committed;
        reader = _database.TakeReader();
        reader.Run("BEGIN");
        return _reader = reader;
    }

    private void EndReading()
    {
        if (_reader is not { } reader)
            return;
        _reader = null;
        reader.TryRollBack();
        _database.GiveBack(reader);
    }
}

/// <summary>
/// A request read a shared table that another wrote before this one came to write: it is carried out again, from its
/// start, holding the writer throughout.
/// </summary>
internal sealed class Conflict() : Exception("Another request wrote what this one had read.");
