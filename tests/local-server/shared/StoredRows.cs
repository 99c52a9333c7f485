using Microsoft.Data.Sqlite;

namespace Fendrel.LocalServer.Tests;

/// <summary>Everything that a server has committed to the database of a data folder, row by row.</summary>
public static class StoredRows
{
    public const string FileName = "server.db";

    /// <param name="table">One of the server's own, or a table that features share.</param>
    public static List<string> In(string dataFolder, string table = "pieces")
    {
        var path = Path.Combine(dataFolder, FileName);
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT * FROM {table}";
        using var reader = command.ExecuteReader();
        List<string> rows = [];
        while (reader.Read())
            rows.Add(string.Join(" | ", Enumerable.Range(0, reader.FieldCount).Select(reader.GetValue)));
        return rows;
    }

    /// <summary>Changes the database behind the server's back, while it waits for requests.</summary>
    public static void Execute(string dataFolder, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataFolder, FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Of the accounts, and of the answers that a resend is given again.</summary>
    public static List<string> All(string dataFolder) => [.. In(dataFolder), .. In(dataFolder, "replies")];
}
