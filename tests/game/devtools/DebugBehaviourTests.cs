/*
 * Checks what two debug components write to the log. Entries are collected from the constructor
 * until Dispose, so a test clears or filters them before it counts.
 */
namespace Fendrel.Game.Tests;

public sealed class DebugBehaviourTests : RuntimeTest
{
    private readonly List<LogEntry> _log = [];

    public DebugBehaviourTests() => Log.written += _log.Add;

    public override void Dispose()
    {
        // Log.written outlives the test, so a handler left behind would go on filling this list
        // during later tests.
        Log.written -= _log.Add;
        base.Dispose();
    }

    [Fact]
    public void An_unload_that_is_done_at_once_writes_its_first_line_and_no_progress()
    {
        // An unload that is finished beforehand leaves the button's own unload nothing to wait
        // for. The list is cleared afterwards so that only the button's lines are compared.
        var earlier = AssetStore.UnloadUnused();
        StepUntil(() => earlier.isDone);
        _log.Clear();

        Spawn<GUIUnloadButton>().Unload();
        Step(3);

        Assert.Equal([">>>WAIT ------------------------ -0.8"], _log.Select(entry => entry.message));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Form_frames_log_only_the_children_that_have_a_layout_rectangle(bool laidOut, int lines)
    {
        var frames = Spawn<GUIFramesExt>();
        var child = new Node("Child", frames.transform);
        if (laidOut)
            child.MakeRect();

        frames.OnAfterShow(null!);

        Assert.Equal(
            lines,
            _log.Count(entry => entry.level == LogLevel.Error && entry.message.StartsWith("Child: at "))
        );
        if (laidOut)
            ExpectError("Child: at ");
    }
}
