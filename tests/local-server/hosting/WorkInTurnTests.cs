/*
 * Tests how a Dispatcher makes requests wait when all its places to work are taken. It is set up
 * with a single place, which HoldThePlace fills with an edit that stays inside until the test sets
 * an event. The tests then send more work, wait until waitingToWork shows it queued, note what got
 * through meanwhile, and only then release the place. The Dispatcher is called directly, with no
 * HTTP in between.
 */
using System.Collections.Concurrent;
using System.Text;
using Fendrel.Runtime.Content;

namespace Fendrel.LocalServer.Tests;

/// <summary>Requests of different players beyond those carried out at once, which wait for their turn.</summary>
public sealed class WorkInTurnTests : IDisposable
{
    /// <summary>
    /// The bound on each wait, so that a dispatcher that hangs fails the test and does not stall
    /// the run.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");
    private readonly Dispatcher _dispatcher;

    public WorkInTurnTests() =>
        _dispatcher = new Dispatcher(
            new(_data.FullName, ContentFiles.shippedFolder) { requestsAtOnce = 1 },
            new Pictures(ContentFiles.shippedFolder, () => new Uri("http://127.0.0.1/")),
            _ => { },
            _ => false
        );

    public void Dispose()
    {
        // The dispatcher goes first, since it works on files in the folder deleted next.
        _dispatcher.Dispose();
        _data.Delete(recursive: true);
    }

    [Fact]
    public async Task Those_that_come_while_another_works_start_after_it_in_the_order_in_which_they_came()
    {
        var (first, second, third) = (SignIn("first"), SignIn("second"), SignIn("third"));
        using var done = new ManualResetEventSlim();
        var started = new ConcurrentQueue<string>();
        var cancel = TestContext.Current.CancellationToken;

        var firstEdit = HoldThePlace(first, done);
        // The tasks must join the queue one by one for their order to be known. Select is lazy and
        // ToArray asks for one item at a time, so the third player's edit is not started until the
        // second's is seen waiting.
        var waiting = new[] { second, third }
            .Select(
                (player, before) =>
                {
                    var edit = Task.Run(() => _dispatcher.Edit(player, _ => started.Enqueue(player)), cancel);
                    // For the second player this waits for a count above 0, for the third above 1.
                    // An edit that is already completed ends the wait too, since it will never be
                    // counted as waiting.
                    SpinWait.SpinUntil(() => _dispatcher.waitingToWork > before || edit.IsCompleted, _patience);
                    return edit;
                }
            )
            .ToArray();
        // A copy made before the release, because the queue fills as soon as the place is free.
        var startedMeanwhile = started.ToArray();
        done.Set();
        await Task.WhenAll([firstEdit, .. waiting]).WaitAsync(_patience, cancel);

        Assert.Empty(startedMeanwhile);
        Assert.Equal([second, third], started);
    }

    // Each takes a reader of the database, of which the budget of open files counts only as many as work at once.
    [Fact]
    public async Task Tokens_that_the_process_has_not_seen_are_looked_for_in_turn_with_the_work()
    {
        var player = SignIn("player");
        using var done = new ManualResetEventSlim();
        var cancel = TestContext.Current.CancellationToken;
        var holding = HoldThePlace(player, done);

        // The id is a real one and the tokens all differ, so none can be answered from a token
        // seen before.
        var forged = Enumerable
            .Range(0, 32)
            .Select(n => Encoding.UTF8.GetBytes($$"""{"id":"{{player}}","token":"forged {{n}}"}"""))
            .Select(body => Task.Run(() => _dispatcher.Answer(Catalogue.routes["/sync/time"], body), cancel))
            .ToArray();
        // Goes on when all 32 are waiting, or at once when one has been answered, which already
        // decides the test.
        SpinWait.SpinUntil(
            () => _dispatcher.waitingToWork == forged.Length || forged.Any(each => each.IsCompleted),
            _patience
        );
        // Counted before the release, after which they may all be answered.
        var answeredMeanwhile = forged.Count(each => each.IsCompleted);
        done.Set();
        await holding.WaitAsync(_patience, cancel);

        Assert.Equal(0, answeredMeanwhile);
        foreach (var answer in forged)
        {
            // Once the place is free each one gets its turn, and is refused with the demand for a
            // new login.
            using var reply = await answer.WaitAsync(_patience, cancel);
            Assert.True((bool)JsonNode.Parse(reply.span)!["error"]!["relogin"]!);
        }
    }

    // An edit of the player's that takes the only place to work and keeps it until it is done, once it has begun.
    private Task HoldThePlace(string player, ManualResetEventSlim done)
    {
        // Set from inside the edit. The method returns only after that, so the caller can rely on
        // the place being taken, and this event is no longer needed when it is disposed.
        using var working = new ManualResetEventSlim();
        var holding = Task.Run(
            () =>
                _dispatcher.Edit(
                    player,
                    _ =>
                    {
                        working.Set();
                        // Bounded, so that the edit gives the place back even if a failed test
                        // never sets the event.
                        done.Wait(_patience);
                    }
                ),
            TestContext.Current.CancellationToken
        );
        Assert.True(working.Wait(_patience, TestContext.Current.CancellationToken));
        return holding;
    }

    private string SignIn(string device)
    {
        var body = Encoding.UTF8.GetBytes($$"""{"ids":["{{device}}"]}""");
        // Blocks until the login is answered, and the id is read before the reply is disposed.
        using var reply = _dispatcher.Answer(Catalogue.routes[Account.LoginPath], body).GetAwaiter().GetResult();
        return (string)JsonNode.Parse(reply.span)!["profile"]!["_id"]!;
    }
}
