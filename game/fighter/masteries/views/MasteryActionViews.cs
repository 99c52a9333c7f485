/*
 * Backs a mastery's ladder on screen: one view for a level, one list item for an action of that
 * level. Both read what they show from the item they are given, a list or a wrapper built by
 * MasteryDetailGUIItemView. While enabled, the action item also listens to
 * MasteriesController.stateChanged, so a point spent, taken back or reset redraws its lock state.
 */
using static Fendrel.Game.Fighter.MasteryDetailGUIItemView;

namespace Fendrel.Game.Fighter;

/// <summary>One level of a mastery's ladder.</summary>
public class MasterActionsGUIView : GUIItemView
{
    public MasteryActionsList masteryActionsList => GetItem<MasteryActionsList>();

    public Mastery mastery => masteryActionsList.mastery;

    public List<MasteryBattleActionGUIWrapper> wrappers => masteryActionsList.wrappers;

    public int wrappersCount => wrappers.Count;

    public bool hasWrappers => wrappersCount > 0;

    /// <summary>
    /// Actions of one level share the same minMasteryPoints, so the first speaks for the rest. An
    /// empty level gives 0, just as level 0 does.
    /// </summary>
    public int masteryPointsRequired => hasWrappers ? wrappers[0].actionInfo.minMasteryPoints : 0;

    public bool isDefaultAction => masteryPointsRequired == 0;

    /// <summary>
    /// It needs no test of its own for wrappers: an empty level requires 0 points and so already
    /// counts as default.
    /// </summary>
    public bool hasWrappersAndNotDefaultAction => !isDefaultAction;
}

/// <summary>An action on a mastery's ladder.</summary>
public class MasteryBattleActionGUIListItem : GUIItemView
{
    private const string SpriteKey = "Sprite";

    [Stored]
    private BattleActionInfo? _info;

    /// <summary>Sent at every reading of <see cref="isUnlocked"/> while the mastery stands exactly at this action.</summary>
    [Stored]
    private MessageDelegate[] _onUnlocked = [];

    private DamageTypeInfo? _damageTypeInfo;

    public MasteryBattleActionGUIWrapper? wrapper => GetItem<MasteryBattleActionGUIWrapper?>();

    /// <summary>
    /// Each wrapper's action is kept in _info, so the getter still answers once the wrapper is
    /// gone. Before the first wrapper, it rests on the stored action.
    /// </summary>
    public BattleActionInfo actionInfo => (_info = wrapper?.actionInfo ?? _info)!;

    public GUISpriteInfo? actionIcon => actionInfo.Load<GUISpriteInfo>(SpriteKey);

    public string actionTitle => actionInfo.GetTitle();

    public float value => actionInfo.multiplier;

    public float valuePercent => value * 100f;

    public DamageType damageType => actionInfo.damageType;

    /// <summary>
    /// The cached info serves until the action's damage type differs from it. A lookup that found
    /// nothing is repeated at the next reading.
    /// </summary>
    public DamageTypeInfo? damageTypeInfo =>
        _damageTypeInfo?.damageType == damageType
            ? _damageTypeInfo
            : _damageTypeInfo = DamageTypeInfo.ByDamageType(damageType);

    public string? damageTypeName => damageTypeInfo?.GetTitle();

    public Color damageTypeColor => damageTypeInfo?.color ?? Color.white;

    public GUISpriteInfo? damageIcon => damageTypeInfo.Load<GUISpriteInfo>(SpriteKey);

    public int statusLevel => 1;

    /// <summary>Unlike <see cref="isUnlocked"/>, reading it sends nothing.</summary>
    public bool isLocked => wrapper is not { isUnlocked: true };

    /// <summary>The mastery's points that teach this action.</summary>
    public int requiredPoints => actionInfo.minMasteryPoints;

    public bool isUnlocked
    {
        get
        {
            // Equality, not "at least": for an action at 5 points the message goes out at 5, but
            // no longer at 6, where the action is still unlocked.
            if (wrapper?.mastery?.points == actionInfo.minMasteryPoints)
                _onUnlocked.TryInvoke();
            return wrapper is { isUnlocked: true };
        }
    }

    public void ShowDetails()
    {
        if (wrapper is { isUnlocked: true })
            GUIGame.instance.ShowActionDetails(wrapper);
    }

    protected override void OnEnable() => MasteriesController.stateChanged += OnDataChanged;

    protected override void OnDisable() => MasteriesController.stateChanged -= OnDataChanged;
}
