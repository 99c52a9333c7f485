/*
 * Keeps the part that `_itemProperty` gave at the last receiver update, so that `Equip` acts on
 * that part and does nothing while none is bound.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Lets a button equip a bound part.</summary>
[MainField(nameof(_itemProperty))]
public sealed class GUIButtonCharacterPartEquip : DataReceiver
{
    [Stored]
    [PropertyDelegateSettings(typeof(CharacterPart))]
    private PropertyDelegate _itemProperty = new();

    private CharacterPart? _characterPart;

    public void Equip() => _characterPart?.Equip();

    protected override IEnumerable<object?> GetDataSources() => [_itemProperty.GetTarget()];

    protected override void OnUpdateReceiver() => _characterPart = _itemProperty.Get<CharacterPart?>();
}
