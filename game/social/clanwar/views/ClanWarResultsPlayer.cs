namespace Fendrel.Game.Social;

/// <summary>
/// Plays the queue of the war's results while its node is shown, such as on the clan screen: at once, or as soon as
/// another queue or a fight has let go. The server has given the rewards already; this shows them.
/// </summary>
public sealed class ClanWarResultsPlayer : Behaviour
{
    public string queueName = "ClanWarReward";

    private readonly RoutineSingleton _waitRoutine = new();

    protected override void OnEnable()
    {
        ActionQueueController.queueChanged += Play;
        Play();
    }

    protected override void OnDisable()
    {
        ActionQueueController.queueChanged -= Play;
        _waitRoutine.Stop();
    }

    private void Play()
    {
        if (!_waitRoutine.inProcess)
            _waitRoutine.Start(this, C_Play());
    }

    // A popup opened during a login would be taken down with the screens that it reloads, and still count as seen.
    // The queue that plays now raises its change before it has quite ended, and a blocked queue plays nothing.
    private IEnumerator C_Play()
    {
        var queue = ActionQueueController.instanceOrNull;
        while (queue is not null && (IsLoading() || queue.queueInProcess || queue.IsBlocked()))
            yield return null;
        if (queue is not null && queue.HasQueue(queueName))
            queue.ShowQueue(queueName);
    }

    private static bool IsLoading() =>
        App.instanceOrNull is not { isLoaded: true }
        || AppStateController.instanceOrNull is not { progress: >= 1f }
        || SceneLoader.instanceOrNull is not { hasLoading: false };
}
