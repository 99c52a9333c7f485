/*
 * Drives coroutines on a host behaviour frame by frame and checks when they resume, in what order,
 * what ends them and what they keep alive. Starting a routine runs it at once up to its first
 * yield, so counts and waits begin before the first frame. Small iterators supply the bodies: one
 * waits a number of frames, one yields the same wait twice, and one waits and then acts. The
 * host's counting loop serves the tests about stopping and restarting, steered by fields that a
 * test sets beforehand.
 */
using System.Runtime.CompilerServices;

namespace Fendrel.Runtime.Tests;

public class RoutineTests : RuntimeTest
{
    private readonly Host _host;

    public RoutineTests() => _host = Spawn<Host>();

    /// <summary>
    /// Frames last 0.1 seconds, so 0.25 seconds end in frame 3. The same wait yielded again is
    /// timed afresh from 0.3 and ends at 0.55, in frame 6. A wait that is already over still costs
    /// one frame, while nesting adds none of its own.
    /// </summary>
    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("zero seconds", 1)]
    [InlineData("a quarter second", 3)]
    [InlineData("one quarter second yielded twice", 6)]
    [InlineData("an ended routine", 1)]
    [InlineData("a routine of two frames", 2)]
    [InlineData("an iterator of two frames", 2)]
    [InlineData("a condition that is met", 1)]
    [InlineData("four frames to pass", 4)]
    public void A_wait_lasts_as_long_as_it_should(string what, int frames)
    {
        // Called from inside the outer routine, so the inner routines are started while the outer
        // one is running its first part.
        object? MakeWait() =>
            what switch
            {
                "zero seconds" => Wait.Seconds(0f),
                "a quarter second" => Wait.Seconds(0.25f),
                "one quarter second yielded twice" => Twice(Wait.Seconds(0.25f)),
                "an ended routine" => _host.StartRoutine(Frames(0)),
                "a routine of two frames" => _host.StartRoutine(Frames(2)),
                "an iterator of two frames" => Frames(2),
                "a condition that is met" => Wait.Until(() => true),
                "four frames to pass" => Wait.Until(() => Clock.frame == 4),
                _ => null,
            };

        var routine = _host.StartRoutine(After(MakeWait));
        Assert.True(run.StepUntil(() => routine.isDone, 10, frameLength: 0.1f));
        Assert.Equal(frames, Clock.frame);
    }

    [Fact]
    public void Routines_run_in_start_order_between_the_updates_and_the_late_updates()
    {
        Probe.Create("a");
        // Started first but expected last: start order counts only between routines that resume at
        // the same point of the frame.
        _host.StartRoutine(After(() => Wait.EndOfFrame, () => Probe.trace.Add("end")));
        _host.StartRoutine(After(() => null, () => Probe.trace.Add("first")));
        _host.StartRoutine(After(() => null, () => Probe.trace.Add("second")));
        _host.StartRoutine(After(() => Wait.FixedStep, () => Probe.trace.Add("fixed")));

        // The frame has to be long enough to contain a fixed step, or the routine waiting for one
        // would not resume in it.
        Step(1, 0.03f);

        Assert.EndsWith("fixed a.update first second a.late end", Probe.TakeTrace());
    }

    [Fact]
    public void Stopped_game_time_holds_timed_waits()
    {
        var routine = _host.StartRoutine(After(() => Wait.Seconds(0.1f)));
        Clock.scale = 0f;
        StepSeconds(1f);

        // With the scale at 0 a whole second of unscaled time passes, yet none of it counts
        // towards the wait.
        Assert.False(routine.isDone);
        Assert.Equal(1f, Clock.unscaledTime, 0.02f);
    }

    /// <summary>
    /// The count is 1 as soon as the routine starts. Two more frames bring it to 3 if the routine
    /// survives the action, and leave it at 1 if not.
    /// </summary>
    [Theory]
    [InlineData("disable", 3)]
    [InlineData("deactivate", 1)]
    [InlineData("destroy", 1)]
    [InlineData("stop by name", 1)]
    [InlineData("stop all", 1)]
    [InlineData("stop by handle", 1)]
    public void Only_some_things_end_a_routine(string action, int count)
    {
        var routine = _host.StartRoutine("C_Count");

        Dictionary<string, Action> actions = new()
        {
            ["disable"] = () => _host.enabled = false,
            ["deactivate"] = () => (_host.node.active, _host.node.active) = (false, true),
            ["destroy"] = _host.DestroyNow,
            ["stop by name"] = () => _host.StopRoutine("C_Count"),
            ["stop all"] = _host.StopAllRoutines,
            ["stop by handle"] = routine.Stop,
        };
        actions[action]();
        Step(2);

        Assert.Equal(count, _host.count);
    }

    [Fact]
    public void A_routine_may_restart_itself_from_inside()
    {
        _host.restartAt = 2;
        _host.StartRoutine("C_Count");
        Step(2);

        // One at the start, one and the restart's first in frame 1, and a single one in frame 2.
        Assert.Equal(4, _host.count);
    }

    [Fact]
    public void A_routine_may_stop_itself_by_its_handle()
    {
        _host.stopAt = 3;
        _host.running = _host.StartRoutine("C_Count");
        Step(5);

        Assert.Equal(3, _host.count);
        Assert.True(_host.running.isDone);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_releases_those_waiting_for_it()
    {
        // The exception comes after the first yield, so it is thrown inside a frame and not out of
        // StartRoutine.
        var failing = _host.StartRoutine(After(() => null, () => throw new FormatException("Oops")));
        var waiting = _host.StartRoutine(After(() => failing));
        Step(2);

        Assert.True(waiting.isDone);
        ExpectError("Oops");
    }

    /// <summary>
    /// The held routine could keep the other host alive in three ways: through a waiter that has
    /// finished, through a waiter that was still pending when its host was destroyed, or through a
    /// stopped iterator whose closure captures the host.
    /// </summary>
    [Theory]
    [InlineData("waited for it and ended")]
    [InlineData("waited for it and was destroyed")]
    [InlineData("was run by it")]
    public void A_routine_that_is_still_held_lets_go_of_a_destroyed_host_that(string how)
    {
        var (kept, other) = Start(how);
        Step(3);
        DestroyHost(other);
        Step();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(other.TryGetTarget(out _));
        // Reading the handle after the collection also keeps it reachable during it, without which
        // the test would not show that a held routine lets go. Only the 100-frame routine is still
        // running by now.
        Assert.Equal(how == "waited for it and was destroyed", !kept.isDone);
    }

    // Apart, so that no slot of the test's own frame keeps the other host.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (Routine kept, WeakReference<Host> other) Start(string how)
    {
        var other = Spawn<Host>();
        var kept = how switch
        {
            "waited for it and ended" => _host.StartRoutine(Frames(1)),
            "waited for it and was destroyed" => _host.StartRoutine(Frames(100)),
            _ => _host.StartRoutine(After(() => Wait.Seconds(10f), () => other.count++)),
        };
        if (how.StartsWith("waited", StringComparison.Ordinal))
            other.StartRoutine(After(() => kept));
        else
            kept.Stop();
        return (kept, new WeakReference<Host>(other));
    }

    /// <summary>
    /// Takes its strong reference in a frame of its own, which is gone before the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyHost(WeakReference<Host> host)
    {
        if (host.TryGetTarget(out var alive))
            alive.node.DestroyNow();
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
            yield return null;
    }

    private static IEnumerator Twice(object wait)
    {
        yield return wait;
        yield return wait;
    }

    /// <summary>
    /// The wait is made when the routine first runs, not when the iterator is created, so a factory
    /// can read the clock or start other routines at that moment.
    /// </summary>
    private static IEnumerator After(Func<object?> wait, Action? then = null)
    {
        yield return wait();
        then?.Invoke();
    }

    private sealed class Host : Behaviour
    {
        public int count;
        public int restartAt;
        /// <summary>
        /// Must be at least 2 to be used: the first count happens inside StartRoutine, before the
        /// test can store the handle in running. The default 0 never matches, since counting starts
        /// at 1.
        /// </summary>
        public int stopAt;
        public Routine? running;

        private IEnumerator C_Count()
        {
            while (true)
            {
                // The count passes restartAt once, so the new run does not restart in its turn. It
                // advances the count before StartRoutine returns, and the stopped run still goes
                // on to its own yield.
                if (++count == restartAt)
                {
                    StopRoutine(nameof(C_Count));
                    StartRoutine(nameof(C_Count));
                }
                if (count == stopAt)
                    running!.Stop();
                yield return null;
            }
        }
    }
}
