/*
 * Runs transactions against a database in a temporary folder and checks when the task from Commit
 * is done. That task must wait for the write, and also for writes by others that the transaction
 * has read. Carry does the work and returns the task unawaited, so a test can look at it while
 * something holds the commit back: an open writing transaction or a replaced syncLog. Two further
 * tests hold that a closed database refuses a sign-in and that an upsert into replies does not
 * need the writer.
 */
using System.Text;

namespace Fendrel.LocalServer.Tests;

/// <summary>When the database lets a request go, on the database alone.</summary>
public sealed class CommitTests : IDisposable
{
    private const string Notes = "CREATE TABLE IF NOT EXISTS notes (words TEXT NOT NULL)";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-test-");
    private readonly Database _database;

    public CommitTests() => _database = new Database(_folder.FullName, [Notes, Sessions.Schema]);

    public void Dispose()
    {
        // The database goes first, since its files lie in the folder. One test has already
        // disposed of it, so a second Dispose must do no harm.
        _database.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task A_request_that_holds_the_writer_and_writes_nothing_is_done_only_with_the_commit_of_what_it_read()
    {
        // Holding the writer here keeps the commit off until the end; the transactions below take it in turn.
        using var holding = _database.Begin(writing: true);
        var written = Carry(
            _database.Begin(),
            transaction => transaction.Execute("INSERT INTO notes VALUES ('first')")
        );
        var read = Carry(_database.Begin(writing: true), transaction => transaction.Query("SELECT * FROM notes"));

        // This transaction wrote nothing, but it may have read 'first', which is not committed
        // yet. Done now, it could tell of a row that a crash would still take away.
        Assert.False(read.IsCompleted);
        await holding.Commit();
        await read;
        // Looked at without awaiting: by the time the reader is done, the write that it read must
        // be done too.
        Assert.True(written.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData("INSERT INTO notes VALUES ('kept')", "SELECT words FROM notes")]
    [InlineData(
        "INSERT INTO replies (account, slot, request, reply, answered) VALUES ('a', 0, 'kept', x'00', 1)",
        "SELECT request FROM replies"
    )]
    public async Task Neither_a_write_nor_a_request_that_read_it_is_done_before_the_log_is_on_the_disk(
        string write,
        string read
    )
    {
        // The two events stop the sync halfway: syncing tells the test that it has been reached,
        // and synced lets it go on to the real one.
        using var syncing = new ManualResetEventSlim();
        using var synced = new ManualResetEventSlim();
        var sync = _database.syncLog;
        _database.syncLog = () =>
        {
            syncing.Set();
            synced.Wait();
            sync();
        };
        try
        {
            var written = Carry(_database.Begin(), transaction => transaction.Execute(write));
            Assert.True(syncing.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken));
            // Kept outside the transaction to prove that the reader did see the row; a reader that
            // missed it would have no reason to wait.
            var rows = "";
            var reading = Carry(
                _database.Begin(),
                transaction => rows = Encoding.UTF8.GetString(transaction.Query(read))
            );

            // The row can be read while its sync is still held, and that is why the reader's own
            // task must stay open.
            Assert.Contains("kept", rows);
            Assert.False(written.IsCompleted);
            Assert.False(reading.IsCompleted);
            synced.Set();
            await Task.WhenAll(written, reading)
                .WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        }
        finally
        {
            // Set again for the case that an assertion failed above; the sync would otherwise stay
            // blocked while the database is being disposed of. A second Set changes nothing.
            synced.Set();
        }
    }

    [Fact]
    public async Task A_sign_in_while_the_database_closes_is_refused_rather_than_left_waiting_for_a_commit()
    {
        _database.Dispose();
        var cancel = TestContext.Current.CancellationToken;

        // Runs on another thread because SignIn may block. A hang then ends as a TimeoutException,
        // which is not the expected type and fails the test.
        var signing = Task.Run(() => new Sessions(_database).SignIn("account", "player"), cancel);

        // Left waiting, it would never end.
        await Assert.ThrowsAsync<ObjectDisposedException>(() => signing.WaitAsync(TimeSpan.FromSeconds(30), cancel));
    }

    [Fact]
    public void An_upsert_of_the_accounts_own_rows_waits_for_the_commit_without_taking_the_writer()
    {
        // Stays open until the end of the test, so the writer is taken for as long as the upsert
        // runs.
        using var holding = _database.Begin(writing: true);
        holding.Execute("INSERT INTO notes VALUES ('held')");

        // A thread of its own, so that an upsert waiting for the writer fails the Join below and
        // does not hang the test. The thread ends once Carry has returned its task, whether or not
        // that task is done.
        var keeping = new Thread(() =>
            Carry(
                _database.Begin(),
                transaction =>
                    transaction.Execute(
                        """
                        INSERT INTO replies (account, slot, request, reply, answered) VALUES ('a', 0, 'r', x'00', 1)
                        ON CONFLICT (account, slot) DO UPDATE SET reply = excluded.reply
                        """
                    )
            )
        );
        keeping.Start();

        // Had it taken the writer, it would wait for the one holding it.
        Assert.True(keeping.Join(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// The task is returned and not awaited, so the transaction is disposed of while its commit may
    /// still be pending. If the work throws, nothing is committed.
    /// </summary>
    private static Task Carry(Transaction transaction, Action<Transaction> work)
    {
        using (transaction)
        {
            work(transaction);
            return transaction.Commit();
        }
    }
}
