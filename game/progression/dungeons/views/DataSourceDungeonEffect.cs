namespace Fendrel.Game.Progression;

/// <summary>
/// Lets the dungeon's track follow the point effect: the count before the gain, then the count after it. Opened in the
/// middle of an effect, it takes the effect up where it is.
/// </summary>
public sealed class DataSourceDungeonEffect : DataSource
{
    private bool _hasEffect;
    private int _startPoint;

    // Kept from the effect before until the move of this one.
    private int _finishPoint;
    private bool _hasMoved;

    public event Action? prepareEffect;
    public event Action? startEffect;

    public bool hasEffect => _hasEffect;
    public int startPoint => _startPoint;
    public int finishPoint => _finishPoint;

    /// <summary>The track has begun its move to the count after the gain.</summary>
    public bool hasMoved => _hasEffect && _hasMoved;

    /// <summary>The count that the track shows: during an effect the old one until the move, else the dungeon's.</summary>
    public int trackPoints =>
        !_hasEffect ? AppComponentRegistry.Get<DungeonController>()?.currentDungeon?.currentPoints ?? 0
        : _hasMoved ? _finishPoint
        : _startPoint;

    /// <summary>What the battle brought, shown from the move on.</summary>
    public int gain => _finishPoint - _startPoint;

    protected override void OnEnable()
    {
        if (DungeonEffectController.instanceOrNull is { isPlaying: true } running)
            (_hasEffect, _startPoint, _finishPoint, _hasMoved) = (
                true,
                running.playingFrom,
                running.hasMoved ? running.playingTo : _finishPoint,
                running.hasMoved
            );
        else
            (_hasEffect, _hasMoved) = (false, false);
        AppComponentChanges.Subscribe<DungeonController>(OnDataChanged);
        DungeonEffectController.forceSetPoints += OnForceSetPoints;
        DungeonEffectController.completePoints += OnCompletePoints;
        DungeonEffectController.clearState += OnClearState;
    }

    protected override void OnDisable()
    {
        AppComponentChanges.Unsubscribe<DungeonController>(OnDataChanged);
        DungeonEffectController.forceSetPoints -= OnForceSetPoints;
        DungeonEffectController.completePoints -= OnCompletePoints;
        DungeonEffectController.clearState -= OnClearState;
    }

    private void OnForceSetPoints(int points)
    {
        (_startPoint, _hasEffect, _hasMoved) = (points, true, false);
        OnDataChanged();
        prepareEffect.SafeInvoke();
    }

    private void OnCompletePoints(int to)
    {
        (_finishPoint, _hasMoved) = (to, true);
        OnDataChanged();
        startEffect.SafeInvoke();
    }

    private void OnClearState()
    {
        _hasEffect = false;
        OnDataChanged();
    }
}
