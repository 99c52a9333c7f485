/*
 * A view holds one item and works out each shown value from it on demand, by casting it to the
 * class that the view expects. Init stores the item and then tells the bindings to read again.
 * Until an item is set, the source counts as disabled.
 */
namespace Fendrel.Game.Battle;

/// <summary>Offers what a floating digit shows for binding.</summary>
public class BattleDigitView : DataSource
{
    public object? item { get; set; }

    public override bool sourceEnabled => item is not null;

    public virtual void Init(object item)
    {
        // The item has to be in place before the bindings are told, as they read through it.
        this.item = item;
        OnDataChanged();
    }

    /// <summary>Null while there is no item; bindings don't read the view then.</summary>
    public T Get<T>() => item is null ? default! : (T)item;
}

/// <summary>Damage, a heal or a dodge.</summary>
public sealed class BattleDigitHealthChange : BattleDigitView
{
    public HealthChangeValue healthChangeValue => Get<HealthChangeValue>();
    /// <summary>
    /// A heal of 25 reads "+25", and damage of 25 reads "25".
    /// </summary>
    public string battleDigitValue => $"{(isOffensive ? "" : "+")}{healthChangeValue.value}";
    public DamageTypeInfo? damageTypeInfo => healthChangeValue.damageType;
    public Color iconColor => damageTypeInfo?.color ?? Color.white;
    public bool isOffensive => healthChangeValue.isOffensive;
    public bool isCritical => healthChangeValue.isCritical;
    public bool isBlocked => healthChangeValue.isBlocked;
    public bool isDodged => healthChangeValue.isDodged;
    /// <summary>
    /// Only the value decides, so a heal of 0 is not resisted, while offensive changes of 0 are,
    /// dodged ones included.
    /// </summary>
    public bool isResisted => isOffensive && healthChangeValue.value == 0;
}

/// <summary>A status.</summary>
public sealed class BattleDigitBattleStatus : BattleDigitView
{
    public BattleActorStatus status => Get<BattleActorStatus>();
    public StatusMechanicInfo? mechanicInfo => status.info;
    public DamageTypeInfo? damageTypeInfo => status.damageType;
    public Color damageColor => damageTypeInfo?.color ?? Color.white;
    public int remain => status.remain;
    public int level => status.level;
    public bool isPositive => status.isPositive;
}
