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

    /// <summary>An effect is under way: for a screen that opens in its middle, to take it up where it is.</summary>
    public bool isPlaying { get; private set; }

    public int playingFrom { get; private set; }

    public int playingTo { get; private set; }

    /// <summary>The track of the effect under way has begun its move to <see cref="playingTo"/>.</summary>
    public bool hasMoved { get; private set; }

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

    public void Clear()
    {
        isPlaying = hasMoved = false;
        clearState.SafeInvoke();
    }

    public IEnumerator C_AddDungeonPoints(int from, int to)
    {
        (isPlaying, playingFrom, playingTo, hasMoved) = (true, from, to, false);
        forceSetPoints?.Invoke(from);
        yield return C_WaitBeforeEffect();
        yield return Wait.Seconds(delayBeforeEffect);
        hasMoved = true;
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
        isPlaying = hasMoved = false;
        base.OnDisable();
    }
}
