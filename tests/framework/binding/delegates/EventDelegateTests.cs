/*
 * Checks EventDelegate, which attaches handlers to an event found by name on a target object. Bind
 * creates and initializes the delegate, Emitter raises its event through Score, and the handlers
 * record what they get in _heard. Emitter's isHeard tells whether the event has a subscriber,
 * which shows when the delegate attaches and detaches.
 */
namespace Fendrel.Framework.Tests;

public sealed class EventDelegateTests : RuntimeTest
{
    private readonly Emitter _emitter = new();
    private readonly List<object> _heard = [];

    [Fact]
    public void Each_handler_gets_the_argument_in_its_own_kind()
    {
        var scored = Bind("scored");
        scored.AddReceiver<int>(Hear);
        scored.AddReceiver<string>(_heard.Add);
        scored.AddReceiver(() => _heard.Add("plain"));

        // The single int arrives unchanged, as the text "7", or not at all, depending on the
        // parameter each handler declares.
        _emitter.Score(7);

        Assert.Equal([7, "7", "plain"], _heard);
    }

    [Fact]
    public void The_delegate_is_on_the_event_only_while_it_has_handlers()
    {
        var scored = Bind("scored");
        scored.AddReceiver<int>(Hear);
        // Adding Hear twice counts once: Score(1) is heard a single time, and one removal is
        // enough to take the delegate off the event.
        scored.AddReceiver<int>(Hear);
        _emitter.Score(1);
        scored.RemoveReceiver<int>(Hear);
        Assert.False(_emitter.isHeard);

        scored.AddReceiver<int>(Hear);
        _emitter.Score(2);
        scored.Clear();

        Assert.False(_emitter.isHeard);
        Assert.Equal([1, 2], _heard);
    }

    [Fact]
    public void A_handler_may_remove_handlers_while_the_event_is_raised()
    {
        var scored = Bind("scored");
        // Clear runs before Hear has had its turn, yet Hear still receives 1 in the raise under
        // way. The second raise reaches nobody.
        scored.AddReceiver<int>(_ => scored.Clear());
        scored.AddReceiver<int>(Hear);

        _emitter.Score(1);
        _emitter.Score(2);

        Assert.Equal([1], _heard);
    }

    [Fact]
    public void An_event_with_two_arguments_is_refused()
    {
        Assert.False(EventDelegate.Create(_emitter, "moved").Initialize());
        ExpectError("Event moved in Emitter has too many arguments (2)");
    }

    private void Hear(int value) => _heard.Add(value);

    private EventDelegate Bind(string name)
    {
        var bound = EventDelegate.Create(_emitter, name);
        Assert.True(bound.Initialize());
        return bound;
    }

    private sealed class Emitter
    {
        public event Action<int>? scored;

        /// <summary>
        /// The accessors can be empty because the test needs only the event's two-parameter
        /// signature, which makes Initialize return false.
        /// </summary>
        public event Action<int, int> moved
        {
            add { }
            remove { }
        }

        public bool isHeard => scored is not null;

        public void Score(int points) => scored?.Invoke(points);
    }
}
