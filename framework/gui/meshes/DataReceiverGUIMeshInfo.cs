/*
 * Looks up the provider in Init and assigns it the bound property's current shape at each update.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Hands a bound shape to the <see cref="GUIInfoMeshProvider"/> on this node.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class DataReceiverGUIMeshInfo : DataReceiver
{
    [Stored]
    [PropertyDelegateSettings(typeof(GUICustomMeshInfo))]
    private PropertyDelegate _sourceProperty = new();

    private GUIInfoMeshProvider? _component;

    protected override bool Init()
    {
        _component = node.Get<GUIInfoMeshProvider>();
        // Without a provider the property isn't initialized and the result is false.
        return _component != null && _sourceProperty.Initialize<GUICustomMeshInfo>();
    }

    protected override IEnumerable<object?> GetDataSources() => [_sourceProperty.GetTarget()];

    /// <summary>
    /// A null shape is assigned as well.
    /// </summary>
    protected override void OnUpdateReceiver() => _component?.meshInfo = _sourceProperty.GetValue<GUICustomMeshInfo?>();
}
