/*
 * Combines several bound flags into one and shows or hides the node when the result differs from
 * the last one applied. Init requires the flags, OnUpdateReceiver evaluates them all together, and
 * _active remembers the outcome between updates.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Shows this node while all of several flags are true, or any of them.</summary>
[MainField(nameof(_sourceProperties))]
public sealed class DataReceiverNodeActiveMultipleSources : DataReceiver
{
    public Operands operand;

    [Stored, PropertyDelegateSettings(typeof(bool))]
    private PropertyDelegate[] _sourceProperties = [];

    [Stored]
    private bool _inverse;

    /// <summary>
    /// Null before the first update, so that a first result of false still counts as a change.
    /// </summary>
    private bool? _active;

    public enum Operands
    {
        And,
        Or,
    }

    /// <summary>The flag applied last; false before the first.</summary>
    public bool isActive => _active == true;

    /// <summary>
    /// Ignores whether the node is active, since a hidden node must keep receiving to be shown
    /// again.
    /// </summary>
    public override bool receiverEnabled => initialized;

    public override bool switchesOwnNode => true;

    /// <summary>
    /// An empty list is refused; under And it would count as true.
    /// </summary>
    protected override bool Init() => _sourceProperties is [_, ..] && _sourceProperties.InitializeAll<bool>();

    protected override IEnumerable<object?> GetDataSources() => _sourceProperties.GetTargets();

    protected override void OnUpdateReceiver()
    {
        // Flags true and false give false under And, true under Or; _inverse then flips the
        // result.
        var holds =
            operand == Operands.And
                ? Array.TrueForAll(_sourceProperties, PropertyDelegateUtils.Get<bool>)
                : Array.Exists(_sourceProperties, PropertyDelegateUtils.Get<bool>);
        if (CommonUtils.Change(ref _active, holds != _inverse))
            node.ChangeActive(isActive);
    }
}
