/*
 * Runs the wait, progress, restart and instance-guard helpers on a spawned Host and checks what
 * they do against a clock that the tests step by hand. A test starts a helper, calls Step, then
 * compares what the callbacks or routines recorded. xUnit builds a new test object for each case,
 * so the Host made in the constructor carries no text or routines over to the next one.
 */
namespace Fendrel.Framework.Tests;

public class BehaviourUtilsTests : RuntimeTest
{
    private const float Frame = 0.125f;

    /// <summary>
    /// An attribute can't hold a delegate, so the theory passes a name and looks the wait up here.
    /// </summary>
    private static readonly Dictionary<string, Action<Behaviour, Action>> _waits = new()
    {
        ["no frames"] = (host, end) => host.WaitFrames(0, end),
        ["frames"] = (host, end) => host.WaitFrames(3, end),
        ["no time"] = (host, end) => host.WaitTime(0f, end),
        ["game time"] = (host, end) => host.WaitTime(2 * Frame, end),
        ["real time"] = (host, end) => host.WaitRealTime(2 * Frame, end),
        ["false condition"] = (host, end) => host.WaitWhile(_ => false, end),
        ["end of frame"] = (host, end) => host.WaitForEndOfFrame(end),
        ["parallel"] = (host, end) =>
            host.WaitRoutine(host.ParallelRoutines(host.WaitFrames(2, null), host.WaitFrames(5, null)), end),
    };

    private readonly Host _host;

    public BehaviourUtilsTests() => _host = Spawn<Host>();

    [Theory]
    [InlineData("no frames", 0)]
    [InlineData("frames", 3)]
    [InlineData("no time", 0)]
    [InlineData("game time", 4)]
    [InlineData("real time", 2)]
    [InlineData("false condition", 0)]
    [InlineData("end of frame", 1)]
    [InlineData("parallel", 5)]
    public void Waits_call_back_once_in_the_right_frame_at_half_speed(string wait, int frame)
    {
        // At half speed a step of 0.125 s adds 0.0625 s of game time, so a wait of 0.25 s takes 4
        // frames in game time but 2 in real time.
        Clock.scale = 0.5f;
        var frames = new List<int>();

        _waits[wait](_host, () => frames.Add(Clock.frame));
        Step(8, Frame);

        Assert.Equal([frame], frames);
    }

    /// <summary>
    /// Two steps of 0.125 s fill 0.25 s, giving 0, 0.5 and 1, and then 1 is reported once more. A
    /// length of zero gives a single 1.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 1f })]
    [InlineData(2 * Frame, new[] { 0f, 0.5f, 1f, 1f })]
    public void Progress_starts_at_once_and_ends_on_one(float length, float[] expected)
    {
        var reports = new List<float>();

        _host.StartGameTimeUpdate(length, reports.Add);
        Step(8, Frame);

        Assert.Equal(expected, reports);
    }

    [Fact]
    public void A_restart_replaces_every_run_of_the_method()
    {
        _host.StartRoutine(_host.C_Say, "a");
        _host.StartRoutine(_host.C_Say, "b");
        // Both earlier runs still wait at their first yield, so neither has added its letter; one
        // left running would show up in the text.
        _host.RestartRoutine(_host.C_Say, "c");
        Step();

        Assert.Equal("c", _host.said);
    }

    [Fact]
    public void A_guard_removes_a_second_copy_and_accepts_a_successor()
    {
        Host? instance = null;
        Assert.True(_host.CheckGlobalInstance(ref instance));
        // The registered object gets false when it asks again, yet it must not be removed as a
        // copy of itself.
        Assert.False(_host.CheckGlobalInstance(ref instance));

        var copy = Spawn<Host>();
        Assert.False(copy.CheckInstance(instance, _ => Assert.Fail()));
        // A copy is switched off at once but destroyed only by the next step.
        Assert.False(copy.node.active);
        Step();
        Assert.True(copy.isDestroyed);
        Assert.True(_host.isLive && Stage.IsKept(_host.node));

        _host.node.DestroyNow();
        // The variable still refers to the destroyed host, which must no longer hold the place.
        var successor = Spawn<Host>(parent: new Node("Parent").transform);
        Assert.True(successor.CheckGlobalInstance(instance, registered => instance = registered));
        Assert.Same(successor, instance);
        Assert.Empty(run.log);
    }

    private sealed class Host : Behaviour
    {
        public string said = "";

        public IEnumerator C_Say(string text)
        {
            yield return null;
            said += text;
        }
    }
}
