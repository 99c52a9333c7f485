/*
 * Checks the order in which a DataEventReceivers list runs its receivers, and how it copes with
 * announcements, removals, endless loops and exceptions during a pass. Receivers log their names
 * in _calls, and the tests compare that log. Add builds a receiver that logs first and then asks a
 * condition whether to call Invoke again from inside the pass, so conditions can use the log's
 * length to pick the moment.
 */
namespace Fendrel.Framework.Tests;

public sealed class EventReceiversTests : RuntimeTest
{
    private readonly DataEventReceivers _list = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void Receivers_run_by_priority_and_then_in_the_order_added()
    {
        foreach (var (name, priority) in new[] { ("first 5", 5), ("1", 1), ("second 5", 5), ("0", 0) })
            _list.AddReceiver(new Receiver(() => _calls.Add(name), priority));

        _list.Invoke();

        Assert.Equal(["0", "1", "first 5", "second 5"], _calls);
    }

    [Fact]
    public void Announcements_during_a_pass_become_one_repeat_after_it()
    {
        // The name is logged before the condition runs, so a announces at count 1 and b at count
        // 2. Both fall in the first pass and give one repeat, where counts 3 and 4 announce
        // nothing.
        Add("a", () => _calls.Count == 1);
        Add("b", () => _calls.Count == 2);

        _list.Invoke();

        Assert.Equal(["a", "b", "a", "b"], _calls);
    }

    [Fact]
    public void A_receiver_removed_during_a_pass_keeps_its_turn_in_it_and_has_none_after()
    {
        Receiver? later = null;
        // Remove returns true, so a both removes b and announces. The log then shows b finishing
        // the current pass and only a in the repeat.
        Add("a", () => _calls.Count == 1 && Remove(later!));
        _list.AddReceiver(later = new Receiver(() => _calls.Add("b")));

        _list.Invoke();

        Assert.Equal(["a", "b", "a"], _calls);
    }

    [Fact]
    public void An_endless_loop_is_cut_off_each_time()
    {
        Add("a", () => true);

        // One Invoke makes the first pass plus 100 repeats, 101 calls. The second adds 101 more,
        // so the limit has to count afresh for each outer call.
        foreach (var expected in new[] { 101, 202 })
        {
            _list.Invoke();
            Assert.Equal(expected, _calls.Count);
            ExpectError("Invoking stack overflow: 100");
        }
    }

    [Fact]
    public void A_failing_receiver_leaves_the_list_usable()
    {
        Add("a", () => _calls.Count == 1 ? throw new InvalidOperationException() : false);

        // The throw follows the logging, so the second Invoke sees a count of 2 and returns
        // normally.
        Assert.Throws<InvalidOperationException>(_list.Invoke);
        _list.Invoke();

        Assert.Equal(["a", "a"], _calls);
    }

    private bool Remove(Receiver receiver)
    {
        _list.RemoverReceiver(receiver);
        return true;
    }

    private void Add(string name, Func<bool> announces) =>
        _list.AddReceiver(
            new Receiver(() =>
            {
                _calls.Add(name);
                if (announces())
                    _list.Invoke();
            })
        );

    private sealed class Receiver(Action update, int priority = 0) : IDataReceiver
    {
        public int priority { get; } = priority;

        public bool receiverEnabled => true;

        public void UpdateReceiver() => update();
    }
}
