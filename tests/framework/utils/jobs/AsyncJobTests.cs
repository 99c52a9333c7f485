/*
 * Runs jobs that finish through a callback, a resource load, a holder that replaces its job and a
 * loop spread over frames, plus the routine flattener and the result check they are used with.
 * Jobs report through a completion callback or a yield instruction, and the tests record what was
 * heard and in which frame. Where the moment of completion matters, a test keeps the finish
 * callbacks and calls them itself, or moves the clock by hand.
 */
namespace Fendrel.Framework.Tests;

public class AsyncJobTests : RuntimeTest
{
    [Fact]
    public void A_job_starts_once_even_when_its_listener_starts_it_again()
    {
        var runs = 0;
        var job = new AsyncJobAction<int>(finish => finish(++runs));
        var heard = new List<(bool started, bool restarted)>();

        // The action finishes inside Start, so the listener runs before Start returns. There
        // started already reads false, and the nested Start must still be refused.
        Assert.True(job.Start(() => heard.Add((job.started, job.Start()))));

        Assert.False(job.Start());
        Assert.Null(job.AsYieldInstruction(start: true));
        Assert.Equal([(false, false)], heard);
        // A result of 1 proves that the action ran once, since a second run would have given 2.
        Assert.Equal((1, 1f), (job.result, job.progress));
    }

    [Theory]
    [InlineData("note", true, "text")]
    [InlineData("note", false, "text")]
    [InlineData("missing", false, null)]
    public void A_load_ends_at_once_or_later_with_whatever_is_there(string path, bool immediate, string? expected)
    {
        AssetStore.Put("note", new TextAsset("text"));
        var load = new LoadResourceRequest<TextAsset>(path, immediate);
        var heard = new List<string?>();
        load.completed += () => heard.Add(load.result?.text);

        var wait = load.AsYieldInstruction(start: true)!;
        // An immediate load is over before any frame runs, while a deferred one still waits here.
        // A missing asset also completes, with a null result.
        Assert.Equal(!immediate, wait.keepWaiting);
        Step();

        Assert.False(wait.keepWaiting);
        Assert.Equal([expected], heard);
    }

    [Fact]
    public void A_holder_hears_only_its_latest_job_and_may_start_the_next_from_the_callback()
    {
        var holder = new AsyncJobSingleton();
        var finishers = new List<Action<int>>();
        var heard = "";
        void Restart(Action callback) => holder.RestartJob(new AsyncJobAction<int>(finishers.Add), callback);

        Restart(() => heard += "replaced");
        // The second callback starts a third job while the second is still finishing, so the
        // holder must accept a new job from inside the callback.
        Restart(() => Restart(() => heard += "next"));
        // The first job ends after it was replaced, so its callback must stay silent. Had it run,
        // heard would contain "replaced".
        finishers[0](0);
        Assert.Equal(2, finishers.Count);
        finishers[1](0);
        finishers[2](0);

        Assert.Equal("next", heard);
    }

    /// <summary>
    /// Three 10 ms steps fit a frame, so seven steps fall as 3, 3 and 1, the first three inside
    /// Start. A 50 ms step fills a frame by itself, so the end of the iterator is found in an
    /// eighth frame that counts 0. An immediate loop ignores the limit and takes all seven in
    /// Start.
    /// </summary>
    [Theory]
    [InlineData(10, false, new[] { 3, 3, 1 })]
    [InlineData(50, false, new[] { 1, 1, 1, 1, 1, 1, 1, 0 })]
    [InlineData(50, true, new[] { 7 })]
    public void A_loop_takes_as_many_steps_as_fit_a_frame(int stepMilliseconds, bool immediate, int[] expected)
    {
        List<int> stepsPerFrame = [0];
        IEnumerator Steps()
        {
            for (var i = 0; i < 7; i++)
            {
                // Each step costs time on the test clock, so the result doesn't depend on the
                // speed of the machine.
                time.Advance(TimeSpan.FromMilliseconds(stepMilliseconds));
                stepsPerFrame[^1]++;
                yield return null;
            }
        }
        var job = new AsyncJobLoop(Spawn<DisabledRoot>(), Steps(), immediate);

        job.Start();
        // The cap of 20 frames makes a job that never ends fail the comparison instead of hanging
        // the run.
        while (!job.done && stepsPerFrame.Count < 20)
        {
            stepsPerFrame.Add(0);
            Step();
        }

        Assert.Equal(expected, stepsPerFrame);
    }

    [Fact]
    public void A_loop_that_yields_a_value_ends_there()
    {
        var steps = new object?[] { null, "value", null }.GetEnumerator();
        var completions = 0;

        new AsyncJobLoop(Spawn<DisabledRoot>(), steps, immediate: false).Start(() => completions++);

        // Current still shows "value", so the third element was never reached, yet the completion
        // callback ran once.
        Assert.Equal((1, "value"), (completions, steps.Current));
        ExpectError("Loop should work only with NULL");
    }

    [Fact]
    public void Nested_iterators_are_flattened()
    {
        static IEnumerator Of(params object?[] values) => values.GetEnumerator();
        // An empty iterator adds nothing, while a null inside a nested one is a value of its own
        // and is kept.
        var flat = AsyncJobUtils.C_SmartRoutine(Of(1, Of(2, Of(), Of(null, 3)), 4));

        var values = new List<object?>();
        while (flat.MoveNext())
            values.Add(flat.Current);

        Assert.Equal([1, 2, null, 3, 4], values);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("refused", false)]
    public void A_result_succeeds_without_an_error_text(string? error, bool succeeds)
    {
        var succeeded = false;
        AsyncCallback<int> callback = result => result.Check(() => succeeded = true);

        // Null and empty text both count as no error, so Check runs its action even though the
        // result came through Error.
        callback.Error(error);

        Assert.Equal(succeeds, succeeded);
    }
}
