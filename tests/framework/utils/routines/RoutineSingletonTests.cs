/*
 * Checks the life cycle of a RoutineSingleton through one string that records both the letters
 * written by routines and the announced changes of state. C_Write adds a letter per frame, and the
 * stateChanged handler adds a bracket, so the order of characters is the order of events. A main
 * routine and its children write to the same string, with letters for the one and digits for the
 * others.
 */
namespace Fendrel.Framework.Tests;

public class RoutineSingletonTests : RuntimeTest
{
    private readonly RoutineSingleton _runner = new();
    private readonly Behaviour _host;
    private string _trace = "";

    public RoutineSingletonTests()
    {
        _host = Spawn<DisabledRoot>();
        _runner.stateChanged += () => _trace += _runner.inProcess ? "(" : ")";
    }

    [Fact]
    public void A_second_start_is_ignored_and_children_outlive_a_natural_end()
    {
        _runner.Start(_host, C_Write("aa"));
        _runner.Start(_host, C_Write("x"));
        _runner.StartChild(C_Write("1234"));
        Step(5);

        // The first letter is written inside Start, before the start is announced. The main
        // routine then ends after its second letter, while the child goes on to 3 and 4.
        Assert.Equal("a(1a2)34", _trace);
        Assert.False(_runner.keepWaiting);
    }

    [Fact]
    public void Restart_and_stop_end_the_children_too_and_announce_once_each()
    {
        _runner.Start(_host, C_Write("aaa"));
        _runner.StartChild(C_Write("111"));
        _runner.Restart(_host, C_Write("bbb"));
        Step();
        _runner.Stop();
        _runner.Stop();
        Step(5);

        // Restart announces the new start but no end for the run it replaces, and the second Stop
        // adds nothing.
        Assert.Equal("a(1b(b)", _trace);
        Assert.Null(_runner.StartChild(C_Write("x")));
        ExpectWarning("Parent coroutine not in process");
    }

    [Fact]
    public void A_routine_that_ends_at_once_still_announces_its_start_and_its_end()
    {
        _runner.Start(_host, C_Write(""));
        Assert.Equal("(", _trace);
        Step();
        Assert.Equal("()", _trace);
    }

    [Fact]
    public void A_routine_can_replace_itself_in_its_first_step()
    {
        IEnumerator C_Replace()
        {
            // This runs inside the outer Start, which must then neither announce a second start
            // nor resume the replaced routine.
            _runner.Restart(_host, C_Write("bbb"));
            yield return null;
            _trace += "stale";
        }

        _runner.Start(_host, C_Replace());
        Step(5);

        Assert.Equal("b(bb)", _trace);
    }

    private IEnumerator C_Write(string letters)
    {
        foreach (var letter in letters)
        {
            _trace += letter;
            yield return null;
        }
    }
}
