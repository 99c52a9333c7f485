/*
 * Copies the latest action out of the bound property into _action, from which the other properties
 * derive what they show.
 */
namespace Fendrel.Game.Battle;

/// <summary>Presents the last action that a bound property has held.</summary>
[MainField(nameof(_itemSource))]
public sealed class DataTranslatorBattleAction : DataTranslator
{
    [Stored]
    private PropertyDelegate _itemSource = new();

    /// <summary>
    /// Null until the first action arrives, which keeps the source disabled; it is not reset to
    /// null afterwards.
    /// </summary>
    private BattleActorStepData? _action;

    public override bool sourceEnabled => base.sourceEnabled && _action is not null;

    public BattleActionInfo? actionInfo => _action?.actionInfo;
    public BattleActionInfo? actionText => actionInfo;
    public string? actionName => actionInfo?.GetTitle();
    public GUISpriteInfo? icon => actionInfo?.Load<GUISpriteInfo>("Sprite");

    /// <summary>Any of them while there is no action.</summary>
    public DamageTypeInfo? damageType =>
        actionInfo is { } action
            ? DamageTypeInfo.ByDamageType(action.damageType)
            : DB.GetItems<DamageTypeInfo>().RandomItem();

    /// <summary>
    /// With no action, damageType is drawn anew at each read, so two reads may give different
    /// colours.
    /// </summary>
    public Color damageTypeColor => damageType?.color ?? Color.white;

    protected override bool Init() => _itemSource.Initialize<object>();

    protected override IEnumerable<object?> GetDataSources() => [_itemSource.GetTarget()];

    protected override void PrepareData(ref bool changed)
    {
        // Null or a value of another type leaves the previous action standing. The flag is only
        // ever raised here, so a change noted by the caller isn't lost.
        if (_itemSource.Get<object?>() is BattleActorStepData action && action != _action)
            (_action, changed) = (action, true);
    }
}
