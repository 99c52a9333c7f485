namespace Fendrel.Game.Progression;

/// <summary>
/// Holds the map as it was before a victory until the rewards have been shown, and then lets it catch up: first the
/// level that was won, then the next.
/// </summary>
public sealed class CampaignLevelCompleteController : Singleton<CampaignLevelCompleteController>
{
    /// <summary>In seconds, like the next.</summary>
    public float delayBeforeComplete = 0.5f;
    public float delayBeforeUnlock = 1f;

    public static event Action? clearState;
    public static event Action? changed;
    public static event Action<int>? forceActivateLevel;
    public static event Action<int>? forceLockLevel;
    public static event Action<int>? completeLevel;
    public static event Action<int>? unlockLevel;

    public void CompleteLevel(int level)
    {
        Clear();
        forceActivateLevel?.Invoke(level);
        forceLockLevel?.Invoke(level + 1);
        this.RestartRoutine(C_ShowEffect, level);
    }

    public void Clear() => clearState?.Invoke();

    public void MarkAsChanged() => changed?.Invoke();

    private static IEnumerator C_WaitBeforeEffect()
    {
        // The queue is only started after the sequence.
        if (ActionQueueController.instance.HasQueue(null))
            yield return null;
        while (ActionQueueController.instance.queueInProcess)
            yield return null;
    }

    private IEnumerator C_ShowEffect(int level)
    {
        for (var wait = C_WaitBeforeEffect(); wait.MoveNext(); )
            yield return wait.Current;

        yield return Wait.Seconds(delayBeforeComplete);
        completeLevel?.Invoke(level);
        yield return Wait.Seconds(delayBeforeUnlock);
        unlockLevel?.Invoke(level + 1);
    }
}
