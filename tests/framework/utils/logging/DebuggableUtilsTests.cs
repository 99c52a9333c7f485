/*
 * Checks when a debuggable component may write to the log and how long or traced messages are laid
 * out. Talker supplies the per-object switch, a spawned GameDebug supplies the global filter, and
 * run.log collects what got through.
 */
namespace Fendrel.Framework.Tests;

public class DebuggableUtilsTests : RuntimeTest
{
    [Fact]
    public void A_line_needs_both_its_switch_and_the_filter_and_is_otherwise_not_formatted()
    {
        var talker = Spawn<Talker>();
        // Throws when turned into text, so a suppressed line that was formatted anyway fails the
        // test.
        var unprintable = new PrintUtils.PrintQuery(() => throw new InvalidOperationException());

        talker.LogFormat("{0}", unprintable);
        talker.debugSettings.log = true;
        var filter = Spawn<GameDebug>(debug => debug.filterLogType = LogLevel.Warning);
        // The switch is on now, but the Warning filter still holds back a plain Log line.
        talker.Log(unprintable);
        talker.LogWarningFormat("{0} left", 3);
        filter.DestroyNow();
        talker.Log(null);

        Assert.Equal([new(LogLevel.Warning, "3 left", talker, null), new(LogLevel.Log, "null", talker, null)], run.log);
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1024, new[] { 1024 })]
    [InlineData(2500, new[] { 1024, 1024, 452 })]
    public void A_long_message_is_written_in_pieces(int length, int[] pieces)
    {
        EngineDebugUtils.SeparateLog(LogLevel.Log, new string('x', length));

        Assert.Equal(pieces, run.log.Select(entry => entry.message.Length));
    }

    [Fact]
    public void A_traced_message_ends_with_one_stack_that_starts_at_the_caller()
    {
        Log.SetTraced(LogLevel.Log, true);

        EngineDebugUtils.SeparateLog(LogLevel.Log, "here");

        Assert.StartsWith("here\nFendrel.Framework.Tests.DebuggableUtilsTests:A_traced", run.log[0].message);
        // The stack is part of the message text, so the entries themselves must carry none, and
        // tracing must still be on afterwards.
        Assert.All(run.log, entry => Assert.Null(entry.stackTrace));
        Assert.True(Log.IsTraced(LogLevel.Log));
    }

    private sealed class Talker : Behaviour, IDebuggable
    {
        public DebugSettings debugSettings { get; } = new();
    }
}
