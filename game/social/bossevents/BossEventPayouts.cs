namespace Fendrel.Game.Social;

/// <summary>
/// Plays the boss events' pay-outs, which the server queues apart from the rest, as soon as nothing holds the queue:
/// not during a battle, nor while another queue plays.
/// </summary>
public sealed class BossEventPayouts : BaseAppComponent
{
    public string queueName = "";

    // Bound once, so that a change of the queue costs no new delegate.
    private Func<bool>? _canPlay;
    private Action? _play;

    protected override void OnEnable()
    {
        base.OnEnable();
        ActionQueueController.queueChanged += OnQueueChanged;
        OnQueueChanged();
    }

    protected override void OnDisable()
    {
        ActionQueueController.queueChanged -= OnQueueChanged;
        App.instanceOrNull?.deferredEventController.RemoveEvents(this);
        base.OnDisable();
    }

    private void OnQueueChanged()
    {
        if (ActionQueueController.instanceOrNull is not { } queue || !queue.HasQueue(queueName))
            return;
        var events = App.instance.deferredEventController;
        events.RemoveEvents(this);
        _canPlay ??= () => !queue.IsBlocked() && !queue.queueInProcess;
        _play ??= () => queue.ShowQueue(queueName);
        events.AddEvent(new CustomDeferredEvent(_canPlay, _play), this);
    }
}
