namespace Fendrel.Game.Progression;

/// <summary>Lets the dungeon's track follow the point effect: the count before the gain, then the count after it.</summary>
public sealed class DataSourceDungeonEffect : DataSource
{
    private bool _hasEffect;
    private int _startPoint;
    private int _finishPoint;

    public event Action? prepareEffect;
    public event Action? startEffect;

    public bool hasEffect => _hasEffect;
    public int startPoint => _startPoint;
    public int finishPoint => _finishPoint;

    /// <summary>The count that the track shows: during an effect the old one until the move, else the dungeon's.</summary>
    public int trackPoints =>
        _hasEffect ? _finishPoint : AppComponentRegistry.Get<DungeonController>()?.currentDungeon?.currentPoints ?? 0;

    /// <summary>What the battle brought, shown while the effect plays.</summary>
    public int gain => _finishPoint - _startPoint;

    protected override void OnEnable()
    {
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
        (_startPoint, _finishPoint, _hasEffect) = (points, points, true);
        OnDataChanged();
        prepareEffect.SafeInvoke();
    }

    private void OnCompletePoints(int to)
    {
        _finishPoint = to;
        OnDataChanged();
        startEffect.SafeInvoke();
    }

    private void OnClearState()
    {
        _hasEffect = false;
        OnDataChanged();
    }
}
