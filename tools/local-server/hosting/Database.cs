using Microsoft.Data.Sqlite;

namespace Fendrel.LocalServer;

/// <summary>
/// The SQLite database of a data folder: each account's piece of each feature is a row, beside the tables that
/// features share between accounts and the replies that a resend is given again.
/// </summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "server.db";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS pieces (
            account TEXT NOT NULL,
            feature TEXT NOT NULL,
            piece TEXT NOT NULL,
            PRIMARY KEY (account, feature)
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS replies (
            account TEXT NOT NULL,
            request TEXT NOT NULL,
            reply TEXT NOT NULL,
            answered INTEGER NOT NULL,
            PRIMARY KEY (account, request)
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS replies_by_age ON replies (account, answered);
        """;

    private readonly SqliteConnection _connection;

    // Deliberately kept prepared while the connection lasts: compiling each statement anew was a twentieth of a login.
    // The texts are those in the code, with values as parameters, so there are few.
    private readonly Dictionary<string, SqliteCommand> _statements = [];

    /// <param name="sharedTables">Statements that create, if it is missing, each table that features share.</param>
    public Database(string folder, IEnumerable<string> sharedTables)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path }.ToString());
        _connection.Open();

        // A commit is in the log file before the reply goes out, so a killed process loses nothing. NORMAL leaves the
        // syncing to the disk to checkpoints: a power cut may take the latest commits with it, as nothing else does.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;");
        using var transaction = Begin();
        transaction.Execute(Schema);
        foreach (var table in sharedTables)
            transaction.Execute(table);
        transaction.Commit();
    }

    /// <summary>The caller keeps to one transaction at a time.</summary>
    public Transaction Begin() => new(_connection, StatementOf);

    public void Dispose()
    {
        foreach (var statement in _statements.Values)
            statement.Dispose();
        _connection.Dispose();
        SqliteConnection.ClearPool(_connection);
    }

    private SqliteCommand StatementOf(string sql)
    {
        if (!_statements.TryGetValue(sql, out var statement))
        {
            statement = _connection.CreateCommand();
            statement.CommandText = sql;
            _statements[sql] = statement;
        }
        return statement;
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>One request's view of the database. Nothing of it is kept unless it is committed.</summary>
/// <param name="statementOf">Gives the database's command for a text, which stays the database's.</param>
internal sealed class Transaction(SqliteConnection connection, Func<string, SqliteCommand> statementOf) : IDisposable
{
    private readonly SqliteTransaction _transaction = connection.BeginTransaction();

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

    /// <returns>The number of rows that changed.</returns>
    public int Execute(string sql, object? values = null) => Prepare(sql, values).ExecuteNonQuery();

    /// <summary>Each row as an object whose members are the columns, materialised before it returns.</summary>
    public List<JsonObject> Query(string sql, object? values = null)
    {
        using var reader = Prepare(sql, values).ExecuteReader();
        List<JsonObject> rows = [];
        while (reader.Read())
        {
            JsonObject row = [];
            for (var column = 0; column < reader.FieldCount; column++)
                row[reader.GetName(column)] = ValueOf(reader.GetValue(column));
            rows.Add(row);
        }
        return rows;
    }

    public void Commit() => _transaction.Commit();

    /// <summary>Rolls back what was not committed.</summary>
    public void Dispose() => _transaction.Dispose();

    private static JsonNode? ValueOf(object value) =>
        value switch
        {
            long whole => whole,
            double fraction => fraction,
            string text => text,
            byte[] bytes => Convert.ToBase64String(bytes),
            _ => null,
        };

    private SqliteCommand Prepare(string sql, object? values)
    {
        var command = statementOf(sql);
        command.Transaction = _transaction;
        command.Parameters.Clear();
        foreach (var member in values?.GetType().GetProperties() ?? [])
            command.Parameters.AddWithValue($"${member.Name}", member.GetValue(values) ?? DBNull.Value);
        return command;
    }
}
