namespace Fendrel.Game.Progression;

/// <summary>
/// Plays the points that a battle has brought on the dungeon's track: the track shows the old count at once, and
/// moves to the new one once the popups of the action queue are over.
/// </summary>
public sealed class DungeonEffectController : Singleton<DungeonEffectController>
{
    /// <summary>Seconds between the idle queue and the move.</summary>
    public float delayBeforeEffect = 0.5f;

    /// <summary>Seconds that the move lasts.</summary>
    public float effectLength = 1f;

    private readonly RoutineSingleton _effect = new();

    /// <summary>Between the effect's start and its end, also for a screen that opens in the middle.</summary>
    public static bool hasEffect { get; private set; }

    /// <summary>The count before the gain; kept after the effect until the next.</summary>
    public static int startPoint { get; private set; }

    /// <summary>The count that the track shows during the effect: the old one until the move, then the new.</summary>
    public static int finishPoint { get; private set; }

    public static event Action<int>? forceSetPoints;
    public static event Action<int>? completePoints;
    public static event Action? clearState;

    /// <summary>Plays nothing for another dungeon, or for no gain.</summary>
    public void DoEffect(Dungeon? startDungeon, Dungeon? finishDungeon)
    {
        if (startDungeon is null || finishDungeon is null)
        {
            Log.Warning("Dungeon can't be null", this);
            return;
        }
        if (startDungeon.info != finishDungeon.info || startDungeon.level != finishDungeon.level)
            return;
        if (startDungeon.currentPoints < finishDungeon.currentPoints)
            AddDungeonPoints(startDungeon.currentPoints, finishDungeon.currentPoints);
    }

    /// <summary>Cuts a running effect short, without its end.</summary>
    public void AddDungeonPoints(int from, int to)
    {
        _effect.Stop();
        Clear();
        _effect.Start(this, C_AddDungeonPoints(from, to));
    }

    public static void Clear()
    {
        hasEffect = false;
        clearState.SafeInvoke();
    }

    public IEnumerator C_AddDungeonPoints(int from, int to)
    {
        (hasEffect, startPoint, finishPoint) = (true, from, from);
        forceSetPoints?.Invoke(from);
        yield return C_WaitBeforeEffect();
        yield return Wait.Seconds(delayBeforeEffect);
        finishPoint = to;
        completePoints?.Invoke(to);
        yield return Wait.Seconds(effectLength);
        Clear();
    }

    public static IEnumerator C_WaitBeforeEffect()
    {
        if (ActionQueueController.instance.HasQueue(queueName: null))
            yield return null;
        while (ActionQueueController.instance.queueInProcess)
            yield return null;
    }

    protected override void OnDisable()
    {
        _effect.Stop();
        base.OnDisable();
    }
}
