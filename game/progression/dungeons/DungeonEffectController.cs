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

    /// <summary>What the track shows while an effect plays; none otherwise.</summary>
    public static int? shownPoints { get; private set; }

    /// <summary>The count before the gain, while an effect plays.</summary>
    public static int gainedFrom { get; private set; }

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
        shownPoints = null;
        clearState.SafeInvoke();
    }

    public IEnumerator C_AddDungeonPoints(int from, int to)
    {
        (shownPoints, gainedFrom) = (from, from);
        forceSetPoints?.Invoke(from);
        yield return C_WaitBeforeEffect();
        yield return Wait.Seconds(delayBeforeEffect);
        shownPoints = to;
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
