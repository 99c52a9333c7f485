/*
 * Checks two verdicts of the load run: that a result whose realtime channels return late after a
 * restart is not sound, and that acknowledged writes absent from the database are named. The first
 * test builds its LoadResult by hand. The second has Database write a small SQLite file into a
 * temporary folder, leaving out one message or purchase if told, and passes it to
 * LoadRun.LookForWrites with the client that claims them all.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Fendrel.Workbench.Tests;

public sealed class LoadChecksTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-test-");

    public void Dispose()
    {
        // A pooled connection can hold the database file open and keep the folder from being
        // deleted, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Restarts are counted from 1: with 0.5 and 9.0 seconds the second is late, giving 2. One
    /// second is still in time and nine are not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5, 1.0 }, new int[0])]
    [InlineData(new[] { 0.5, 9.0 }, new[] { 2 })]
    [InlineData(new[] { -1.0, 1.0 }, new[] { 1 })]
    public void A_load_whose_realtime_channels_come_back_late_after_a_restart_is_not_sound(double[] seconds, int[] late)
    {
        // A negative time stands for channels that were not all back before the next restart.
        var result = new LoadResult(
            new LoadOptions(1, TimeSpan.FromSeconds(1), TimeSpan.Zero, kills: seconds.Length),
            [],
            new LoadTimes("all", 0, 0, 0, 0),
            0,
            0,
            0,
            0,
            1,
            0,
            0,
            null,
            [],
            []
        )
        {
            returns = [.. seconds.Select(each => each < 0 ? (TimeSpan?)null : TimeSpan.FromSeconds(each))],
        };

        Assert.Equal(late, result.lateReturns);
        // The other values are the same in each case, so only the return times decide whether the
        // result is sound.
        Assert.Equal(late.Length == 0, result.isSound);
        var printed = new StringWriter();
        result.Print(printed);
        // The space after the number keeps restart 1 from being found in a line about restart 10.
        // With none late, this passes without looking.
        Assert.All(late, restart => Assert.Contains($"after restart {restart} ", printed.ToString()));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("second words", "the message \"second words\"")]
    [InlineData("second purchase", "the purchase second purchase")]
    public void An_acknowledged_write_absent_from_the_database_is_found_missing(string? lost, string? missing)
    {
        // The clan must be a number in text, since Database parses it.
        var client = new Client(
            "device",
            "7",
            messages: ["first words", "second words"],
            purchases: ["first purchase", "second purchase"]
        );
        var path = Database(client, except: lost);

        var found = LoadRun.LookForWrites(path, [client]);

        Assert.Equal(missing is null ? [] : [missing], found.missing);
        // A missing write counts as looked for too, so the figure is 1 + 2 + 2 = 5 in each case.
        Assert.Equal(1 + client.messages.Count + client.purchases.Count, found.looked);
    }

    /// <summary>What the server keeps of a client's messages and purchases, but for one of them if told.</summary>
    private string Database(Client client, string? except)
    {
        var path = Path.Combine(_folder.FullName, "server.db");
        using var database = new SqliteConnection($"Data Source={path};Pooling=False");
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = """
            CREATE TABLE clan_messages (clan INTEGER, type TEXT, date TEXT, extra TEXT);
            CREATE TABLE pieces (account TEXT, feature TEXT, piece TEXT);
            """;
        command.ExecuteNonQuery();
        for (var index = 0; index < client.messages.Count; index++)
        {
            var words = client.messages[index];
            // The index still moves on, so the messages kept have the same dates with or without
            // the lost one. The date's form allows for at most nine messages.
            if (words == except)
                continue;
            command.CommandText = "INSERT INTO clan_messages VALUES ($clan, 'PlayerMessage', $date, $extra)";
            // The command is used again for each row, and the last row's parameters would
            // otherwise still be there beside the new ones.
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$clan", long.Parse(client.clan));
            command.Parameters.AddWithValue("$date", $"2026-01-0{index + 1}");
            command.Parameters.AddWithValue("$extra", new JsonObject { ["msg"] = words }.ToJsonString());
            command.ExecuteNonQuery();
        }
        command.CommandText = "INSERT INTO pieces VALUES ($account, 'Till', $piece)";
        command.Parameters.Clear();
        // Taken from LoadRun itself, so that the row is not filed under a second version of the
        // rule.
        command.Parameters.AddWithValue("$account", LoadRun.AccountOf(client.device));
        // Purchases share one row, so a lost one is absent from the array while the row remains:
        // without the second, it holds {"granted":["first purchase"]}.
        var granted = new JsonArray([
            .. client.purchases.Where(each => each != except).Select(each => JsonValue.Create(each)),
        ]);
        command.Parameters.AddWithValue("$piece", new JsonObject { ["granted"] = granted }.ToJsonString());
        command.ExecuteNonQuery();
        return path;
    }

    private sealed record Client(string device, string clan, List<string> messages, List<string> purchases)
        : IAcknowledgedWrites
    {
        public List<string> lostGear { get; } = [];
    }
}
