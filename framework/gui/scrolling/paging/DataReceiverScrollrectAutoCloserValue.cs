/*
 * Passes the bound integer to the pager's ScrollTo at each receiver update.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Scrolls the pager on this node to a bound screen.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class DataReceiverScrollrectAutoCloserValue : DataReceiver
{
    [Stored]
    [PropertyDelegateSettings(typeof(int))]
    private PropertyDelegate _sourceProperty = new();

    protected override IEnumerable<object?> GetDataSources() => [_sourceProperty.GetTarget()];

    /// <summary>
    /// ScrollTo ignores a locked or missing screen, so the selection then stays as it is.
    /// </summary>
    protected override void OnUpdateReceiver() =>
        node.Require<ScrollrectAutoCloser>().ScrollTo(_sourceProperty.Get<int>());
}
