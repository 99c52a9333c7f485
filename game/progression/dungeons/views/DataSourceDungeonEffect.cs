namespace Fendrel.Game.Progression;

/// <summary>Lets the dungeon's track follow the point effect: the count before the gain, then the count after it.</summary>
public sealed class DataSourceDungeonEffect : DataSource
{
    public event Action? prepareEffect;
    public event Action? startEffect;

    public bool hasEffect => DungeonEffectController.hasEffect;
    public int startPoint => DungeonEffectController.startPoint;
    public int finishPoint => DungeonEffectController.finishPoint;

    /// <summary>The count that the track shows: during an effect the old one until the move, else the dungeon's.</summary>
    public int trackPoints =>
        hasEffect ? finishPoint : AppComponentRegistry.Get<DungeonController>()?.currentDungeon?.currentPoints ?? 0;

    /// <summary>What the battle brought, shown while the effect plays.</summary>
    public int gain => finishPoint - startPoint;

    protected override void OnEnable()
    {
        AppComponentChanges.Subscribe<DungeonController>(OnDataChanged);
        DungeonEffectController.forceSetPoints += OnForceSetPoints;
        DungeonEffectController.completePoints += OnCompletePoints;
        DungeonEffectController.clearState += OnDataChanged;
    }

    protected override void OnDisable()
    {
        AppComponentChanges.Unsubscribe<DungeonController>(OnDataChanged);
        DungeonEffectController.forceSetPoints -= OnForceSetPoints;
        DungeonEffectController.completePoints -= OnCompletePoints;
        DungeonEffectController.clearState -= OnDataChanged;
    }

    private void OnForceSetPoints(int _)
    {
        OnDataChanged();
        prepareEffect.SafeInvoke();
    }

    private void OnCompletePoints(int _)
    {
        OnDataChanged();
        startEffect.SafeInvoke();
    }
}
