/*
 * Reads a list of parts through a stored binding and passes it to the parts view on the same node.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Hands a bound list of parts to the <see cref="CharacterPartsGUIView"/> on its node.</summary>
[MainField(nameof(_itemsProperty))]
public sealed class DataReceiverCharacterItems : DataReceiver
{
    [Stored]
    [PropertyDelegateSettings(typeof(IReadOnlyList<CharacterPart>))]
    private PropertyDelegate _itemsProperty = new();

    private CharacterPartsGUIView? _characterPartsGUIView;

    /// <summary>
    /// The view is looked for first, so without one the result is false and the binding is not
    /// initialised.
    /// </summary>
    protected override bool Init()
    {
        _characterPartsGUIView = node.Get<CharacterPartsGUIView>();
        return _characterPartsGUIView != null && _itemsProperty.Initialize<IReadOnlyList<CharacterPart>>();
    }

    protected override IEnumerable<object?> GetDataSources() => [_itemsProperty.GetTarget()];

    protected override void OnUpdateReceiver() =>
        _characterPartsGUIView!.SetParts(_itemsProperty.Get<IReadOnlyList<CharacterPart>?>());
}
