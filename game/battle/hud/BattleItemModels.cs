/*
 * Wraps actors, statuses and their kinds as items for the GUI to bind to. The properties read
 * through to the bound item each time, so a refresh needs only OnDataChanged. The models for
 * actors and statuses listen to static events of BattleStatusController while enabled and react to
 * their own item alone.
 */
using System.Collections.ObjectModel;

namespace Fendrel.Game.Battle;

/// <summary>Shows an actor, and follows its list of statuses.</summary>
public class ItemModelBattleActor : ItemModel
{
    public BattleActor actor => GetItem<BattleActor>();

    public IPlayer player => actor.actorData.player;
    public Character? character => actor.actorData.character;
    /// <summary>
    /// A read-only wrapper rather than a copy, so it shows later changes to the list too.
    /// </summary>
    public ReadOnlyCollection<BattleActorStatus> statuses => actor.statuses.AsReadOnly();

    protected override void OnEnable() => BattleStatusController.actorStatusListChanged += OnStatusesChanged;

    /// <summary>
    /// The event is static and would otherwise keep this model alive and called after it is
    /// disabled.
    /// </summary>
    protected override void OnDisable() => BattleStatusController.actorStatusListChanged -= OnStatusesChanged;

    private void OnStatusesChanged(BattleActor changed)
    {
        // The event comes for whichever actor changed; without this test every actor's model would
        // refresh.
        if (changed == item)
            OnDataChanged();
    }
}

/// <summary>Shows a status, and follows its ticks. One of a kind that this client lacks is white.</summary>
public class ItemModelBattleActorStatus : ItemModel
{
    public BattleActorStatus status => GetItem<BattleActorStatus>();

    /// <summary>
    /// Null for a kind of status that the client's database lacks; level, remain and isPositive
    /// still hold what the log said.
    /// </summary>
    public StatusMechanicInfo? mechanicInfo => status.info;
    public DamageTypeInfo? damageTypeInfo => status.damageType;
    public Color damageColor => damageTypeInfo?.color ?? Color.white;
    public int remain => status.remain;
    public int level => status.level;
    public bool isPositive => status.isPositive;

    protected override void OnEnable() => BattleStatusController.statusChanged += OnStatusChanged;

    protected override void OnDisable() => BattleStatusController.statusChanged -= OnStatusChanged;

    private void OnStatusChanged(BattleActorStatus changed)
    {
        if (changed == item)
            OnDataChanged();
    }
}

/// <summary>Shows a type of damage.</summary>
public class ItemModelDamageTypeInfo : ItemModel
{
    public DamageTypeInfo info => GetItem<DamageTypeInfo>();

    public DamageType damageType => info.damageType;
    public Color color => info.color;
    /// <summary>
    /// Taken straight from the field, without the lookup that GetTitle does elsewhere.
    /// </summary>
    public string untranslatedTitle => info.title_temp;
}

/// <summary>Shows a kind of status.</summary>
public class ItemModelStatusMechanicInfo : ItemModel
{
    public StatusMechanicInfo info => GetItem<StatusMechanicInfo>();

    /// <summary>
    /// Looked up from the kind's enum value at every read; where no entry is found, the colour
    /// below falls back to white.
    /// </summary>
    public DamageTypeInfo? damageTypeInfo => DamageTypeInfo.ByDamageType(info.damageType);
    public Color damageTypeColor => damageTypeInfo?.color ?? Color.white;
    public string? description => info.GetText("DescriptionLite");
}
