/*
 * Binds a mastery to the screen and lets the player spend a point on it. Increment checks the
 * limits itself, because MasteriesController doesn't, and the controller's stateChanged event then
 * redraws the enabled views. Free points are read through MasteriesGUIView.instance, so that
 * screen must have woken first. The tab also listens to its own mastery.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Shows a <see cref="Mastery"/>, and spends points on it.</summary>
public class MasteryGUIItemView : GUIItemView
{
    public Mastery mastery => GetItem<Mastery>();

    public MasteryInfo? info => mastery.info;

    public DamageTypeInfo? damageTypeInfo => mastery.damageTypeInfo;

    public Color masteryColor => info?.color ?? Color.white;

    public int points => mastery.points;

    public int maxPoints => mastery.maxPoints;

    /// <summary>In percent.</summary>
    public int damageMultiplier => mastery.multiplierPerPoint * points;

    /// <summary>
    /// The cast comes before the division: 5 points of 20 give 0.25, where whole numbers would give
    /// 0.
    /// </summary>
    public float progress => maxPoints == 0 ? 0f : (float)points / maxPoints;

    public string? title => damageTypeInfo?.title_temp;

    public bool isFullyUpgraded => points == maxPoints;

    public bool incrementAvailable => freePoints > 0;

    public bool decrementAvailable => points > 1;

    /// <summary>
    /// With 18 points of 20, 5 free points allow 20, and 1 free point allows 19.
    /// </summary>
    public int maxPossible => Math.Min(maxPoints, freePoints + points);

    private static int freePoints => MasteriesGUIView.instance.freeMasteryPointAmount;

    public void Increment()
    {
        if (points >= maxPoints || !incrementAvailable || info is null)
            return;

        MasteriesController.instance.IncreaseMastery(info);
        OnDataChanged();
    }

    protected override void OnEnable() => MasteriesController.stateChanged += OnDataChanged;

    protected override void OnDisable() => MasteriesController.stateChanged -= OnDataChanged;
}

/// <summary>A mastery as a tab.</summary>
public class MasteryTabGUIListItem : MasteryGUIItemView
{
    private Mastery? _prevMastery;

    public bool progressStarting => progress > 0f;

    protected override void OnUpdateItem() => Follow(mastery);

    protected override void OnClear() => Follow(null);

    protected override void OnDestroy() => Follow(null);

    /// <summary>
    /// Leaves the old mastery before joining the next, so a reused tab listens to one at most, and
    /// once only. Null just leaves.
    /// </summary>
    private void Follow(Mastery? next)
    {
        _prevMastery?.OnPreChanged -= OnDataChanged;
        _prevMastery = next;
        next?.OnPreChanged += OnDataChanged;
    }
}
