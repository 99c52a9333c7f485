namespace Fendrel.Framework.Binding;

/// <summary>Shows this node while a flag is true. The node must be saved active, or this never starts to listen.</summary>
public sealed class DataReceiverNodeActive : LatchReceiver
{
    public override bool receiverEnabled => initialized;

    public override bool switchesOwnNode => true;

    protected override void OnFlipped(bool on) => node.ChangeActive(on);
}

/// <summary>Shows this node while a flag is true, and rests while it is disabled or its parent is hidden.</summary>
public sealed class DataReceiverSelfActive : SwitchReceiver
{
    public override bool receiverEnabled =>
        initialized && enabled && transform.parent is null or { node.activeInTree: true };

    public override bool switchesOwnNode => true;

    protected override void Switch(bool on) => node.ChangeActive(on);
}

/// <summary>Shows another node while a flag is true, even while its own node is hidden.</summary>
public sealed class DataReceiverTargetActive : SwitchReceiver
{
    public Node? target;

    public override bool receiverEnabled => initialized;

    protected override void Switch(bool on)
    {
        if (target != null)
            target.ChangeActive(on);
    }
}

/// <summary>Like <see cref="DataReceiverTargetActive"/>, but it takes no updates without a node to switch.</summary>
public sealed class DataReceiverObjectActive : SwitchReceiver
{
    [Stored]
    private Node? _node;

    public override bool receiverEnabled => initialized && _node != null;

    protected override void Switch(bool on) => _node?.ChangeActive(on);
}

/// <summary>Shows one child while a flag is true.</summary>
public sealed class DataReceiverChildActive : LatchReceiver
{
    [Stored]
    private Node _child = null!;

    protected override bool Init() => base.Init() && _child != null;

    protected override void OnFlipped(bool on) => _child.ChangeActive(on);
}

/// <summary>Shows all children while a flag is true.</summary>
public sealed class DataReceiverChildrenActive : LatchReceiver
{
    protected override void OnFlipped(bool on)
    {
        foreach (var child in transform.GetChildrenArray())
            child.node.ChangeActive(on);
    }
}

/// <summary>Shows the listed nodes while a flag is true.</summary>
public sealed class DataReceiverChildrenArrayActive : LatchReceiver
{
    [Stored]
    private Node?[] _children = [];

    protected override void OnFlipped(bool on)
    {
        foreach (var child in _children.SelectNotNull())
            child.ChangeActive(on);
    }
}

/// <summary>Shows as many children as a number says, such as the stars of a level.</summary>
public sealed class DataReceiverNChildrensActive : ValueReceiver<int>
{
    protected override void Apply(int count)
    {
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).node.ChangeActive(i < count);
    }
}
