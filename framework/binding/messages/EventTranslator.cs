/*
 * Binds an event when enabled, and pairs each adding of Send with a removal on disabling, so that
 * enabling again does not subscribe it twice.
 */
namespace Fendrel.Framework.Binding;

/// <summary>While enabled, sends its messages whenever an event is raised.</summary>
public sealed class EventTranslator : Behaviour
{
    [Stored]
    private EventDelegate _event = new();

    [Stored, MessageDelegateSettings(0)]
    private MessageDelegate[] _messages = [];

    public void Send() => _messages.Invoke();

    protected override void OnEnable()
    {
        // A failed binding adds no receiver and is tried again at the next enabling.
        if (_event.isInitialized || _event.Initialize())
            _event.AddReceiver(Send);
    }

    protected override void OnDisable() => _event.RemoveReceiver(Send);
}
