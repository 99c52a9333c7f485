/*
 * Checks how the server's database keeps what is written to it: saved pieces, an old save file,
 * shared rows, failed writes and the connections themselves. Most tests go through server.Edit and
 * server.Read, and some look past the server with StoredRows or at the files in the data folder.
 * Tests that use the notes table must execute its statement before the first Write. Restart stands
 * between a write and a read where the data has to outlast the process's memory.
 */
using System.Security.Cryptography;
using System.Text;

namespace Fendrel.LocalServer.Tests;

public sealed class DatabaseTests : ServerTest
{
    /// <summary>
    /// The columns have to agree with the insert in Write and with the Note record that rows are
    /// read into.
    /// </summary>
    private static readonly SharedTableAttribute _notes = new("notes", "author TEXT NOT NULL, words TEXT NOT NULL");

    [Fact]
    public void A_write_touches_only_the_piece_that_it_changed()
    {
        // The trigger is stored in the database itself, so it fires for the server's connection
        // too and notes the feature of each row inserted into pieces.
        StoredRows.Execute(
            dataFolder,
            """
            CREATE TABLE written (feature TEXT NOT NULL);
            CREATE TRIGGER noting AFTER INSERT ON pieces BEGIN INSERT INTO written VALUES (new.feature); END;
            """
        );

        Post("/profiles/rename", new { name = "Wren" });

        // Exactly one entry: another piece written along with the name would add its own feature,
        // and the same piece inserted twice would show twice.
        Assert.Equal(["Account"], StoredRows.In(dataFolder, "written"));
    }

    [Fact]
    public void An_old_save_is_taken_over_once_and_then_kept_aside()
    {
        // The save is keyed by the lowercase hex SHA-256 of the device's name. It has to match the
        // account that Restart signs in, or the old name would not come back.
        var account = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("device")));
        var save = new JsonObject
        {
            [account] = new JsonObject { ["Account"] = new JsonObject { ["name"] = "Old Knight" } },
        }.ToJsonString();
        File.WriteAllText(savePath, save);

        Assert.Equal("Old Knight", (string?)Restart()["profile"]!["name"]);
        // The rename makes the second restart telling: were the save taken over again, "Old
        // Knight" would replace "Wren".
        Post("/profiles/rename", new { name = "Wren" });
        Assert.Equal("Wren", (string?)Restart()["profile"]!["name"]);
        Assert.False(File.Exists(savePath));
        Assert.Equal(save, File.ReadAllText(savePath + ".taken-over-1"));
    }

    [Fact]
    public void Shared_rows_are_seen_by_every_account_and_outlast_a_restart()
    {
        server.Edit(world => world.Execute(_notes.statement));
        // The edit below runs for the account signed in here, which is why its id is the expected
        // author.
        var author = (string)Login("other device")["profile"]!["_id"]!;
        server.Edit(world => Write(world, "first"));
        Restart();

        Assert.Equal([new Note(author, "first")], server.Read(world => world.Query<Note>("SELECT * FROM notes")));
    }

    [Fact]
    public void Shared_rows_are_read_back_as_they_were_written_whatever_their_kind()
    {
        var kinds = new SharedTableAttribute(
            "kinds",
            "words TEXT, whole INTEGER, fraction REAL, truth INTEGER, bytes BLOB, absent TEXT"
        );
        // Chosen to catch lossy conversions: quotes, a backslash, a line break and Arabic letters
        // in the text, a negative number, a fraction that binary holds exactly, a zero byte inside
        // the blob, and a null.
        var written = new Kinds("\"قل\" \\ line\nnext", -7, 0.25, true, [0, 255, 10], null);
        server.Edit(world =>
        {
            world.Execute(kinds.statement);
            world.Execute(
                "INSERT INTO kinds VALUES ($words, $whole, $fraction, $truth, $bytes, $absent)",
                new
                {
                    written.words,
                    written.whole,
                    written.fraction,
                    written.truth,
                    written.bytes,
                    written.absent,
                }
            );
        });

        var read = server.Read(world => world.Query<Kinds>("SELECT * FROM kinds")).Single();

        // Records compare arrays by reference, so the read array is put into the expected record
        // first and its contents are compared separately.
        Assert.Equal(written with { bytes = read.bytes }, read);
        Assert.Equal(written.bytes, read.bytes);
    }

    [Fact]
    public void A_refusal_undoes_the_shared_rows_that_came_before_it()
    {
        server.Edit(world => world.Execute(_notes.statement));
        server.Edit(world => Write(world, "kept"));

        Assert.Throws<Refusal>(() =>
            server.Edit(world =>
            {
                Write(world, "undone");
                // The wallet holds fewer than 2,147,483,647 keys, so Take throws the Refusal after
                // the row was written, and the exception leaves Edit.
                world.Get<Wallet>().Take("Key", int.MaxValue);
            })
        );
        Assert.Equal(
            ["kept"],
            server.Read(world => world.Query<Note>("SELECT * FROM notes")).Select(note => note.words)
        );
    }

    [Fact]
    public void A_write_that_fails_at_the_commit_fails_its_request_and_the_next_ones_are_committed()
    {
        server.Edit(world => world.Execute(_notes.statement));

        // No value of SQLite's: what fails is not SQLite's own, and the commit has to hear of it all the same.
        Assert.Throws<InvalidOperationException>(() =>
            server.Edit(world =>
                world.ExecuteAtCommit(
                    "INSERT INTO notes (author, words) VALUES ($author, $words)",
                    new { author = world.playerId, words = new object() }
                )
            )
        );
        server.Edit(world => Write(world, "kept"));

        // A stored row comes as text with its columns joined by " | ", so part 1 is the words. The
        // single "kept" also shows that the failed insert left no row.
        Assert.Equal(["kept"], StoredRows.In(dataFolder, "notes").Select(row => row.Split(" | ")[1]));
    }

    // Under NORMAL, SQLite syncs only around a checkpoint, and the committer syncs the log after each commit; under OFF
    // it would sync neither, and under FULL it would sync again within each commit, holding the writer.
    [Fact]
    public void The_writer_runs_with_synchronous_set_to_normal()
    {
        // Not a query, so it runs on the writer, and tells of that connection's setting.
        var setting = server.Read(world => world.Query<Synchronous>("PRAGMA synchronous")).Single();

        // SQLite reports 0 for OFF, 1 for NORMAL and 2 for FULL.
        Assert.Equal(1, setting.synchronous);
    }

    [Fact]
    public void Readers_past_the_few_that_are_kept_are_closed_once_their_requests_are_done()
    {
        // Has to stay above Database.OpenFiles, or the last assertion could not notice readers
        // left open.
        const int AtOnce = 48;
        var players = Enumerable
            .Range(0, AtOnce)
            .Select(index => (string)Login($"reader {index}")["profile"]!["_id"]!)
            .ToList();

        // Each look holds its reader until all of them hold one.
        using var together = new Barrier(AtOnce);
        var looks = players
            .Select(player => new Thread(() =>
                server.Read(
                    player,
                    _ =>
                    {
                        // There is no timeout: the reads must all be able to run at the same time,
                        // or the threads would wait here for good.
                        together.SignalAndWait();
                        return 0;
                    }
                )
            ))
            .ToList();
        looks.ForEach(look => look.Start());
        looks.ForEach(look => look.Join());
        // The log's: SQLite keeps the database's file of a closed connection open, for the next that opens it.
        var log = Path.Combine(dataFolder, "server.db-wal");
        // The server runs in the test's own process, so its open files are among these links, each
        // of which points to the path it was opened by. This needs Linux's /proc.
        var open = Directory.GetFiles("/proc/self/fd").Count(file => new FileInfo(file).LinkTarget == log);
        // At least one, since a count of zero would mean that the path matched nothing and the
        // upper bound proved nothing.
        Assert.InRange(open, 1, Database.OpenFiles);
    }

    private static void Write(World world, string words) =>
        world.Execute(
            "INSERT INTO notes (author, words) VALUES ($author, $words)",
            new { author = world.playerId, words }
        );

    private sealed record Note(string author, string words);

    private sealed record Kinds(string words, long whole, double fraction, bool truth, byte[] bytes, string? absent);

    private sealed record Synchronous(int synchronous);
}
