namespace Fendrel.Runtime.Content;

/// <summary>A further key that any node may have. Every subclass in the codebase takes part.</summary>
public abstract class NodeKey
{
    /// <summary>It starts with a small letter: capitals are for components.</summary>
    public abstract string name { get; }

    /// <summary>Such a key is applied before the others, so that they can refer to what it adds.</summary>
    public virtual bool goesFirst => false;

    internal static IEnumerable<string> names =>
        Extensions.Of<NodeKey>().Select(key => key.name).Concat(Placement.keys).Append("name");

    /// <summary>Runs once the whole tree exists, before the node's components are filled, with the last value given.</summary>
    public abstract void Apply(Node node, ContentValue value, ReadContext context);
}

internal sealed class ActiveKey : NodeKey
{
    public override string name => "active";

    public override void Apply(Node node, ContentValue value, ReadContext context) =>
        node.active = context.Read<bool>(value);
}

/// <summary>Descendants are on the same layer unless they say otherwise.</summary>
internal sealed class LayerKey : NodeKey
{
    public override string name => "layer";

    public override void Apply(Node node, ContentValue value, ReadContext context)
    {
        var layer = context.Read<int>(value);
        if (layer is < 0 or > 31)
            throw value.Mistake("a layer is a number from 0 to 31");

        foreach (var transform in node.FindAllBelow<Transform>(includeInactive: true))
            transform.node.layer = layer;
    }
}

internal sealed class PositionKey : NodeKey
{
    public override string name => "position";

    public override void Apply(Node node, ContentValue value, ReadContext context) =>
        node.transform.localPosition = ReadVector(value, context, flatZ: 0f);

    /// <summary>Two numbers leave z at its neutral value.</summary>
    internal static Vector3 ReadVector(ContentValue value, ReadContext context, float flatZ) =>
        Scalars.Parts(value).Count == 2 ? context.Read<Vector2>(value).WithZ(flatZ) : context.Read<Vector3>(value);
}

internal sealed class RotationKey : NodeKey
{
    public override string name => "rotation";

    public override void Apply(Node node, ContentValue value, ReadContext context) =>
        node.transform.localRotation = context.Read<Quaternion>(value);
}

internal sealed class ScaleKey : NodeKey
{
    public override string name => "scale";

    public override void Apply(Node node, ContentValue value, ReadContext context) =>
        node.transform.localScale = PositionKey.ReadVector(value, context, flatZ: 1f);
}
