namespace Fendrel.Framework.Gui;

/// <summary>Lets content write <c>row: $name</c> on a template's root, for the two components that make it a row.</summary>
internal sealed class RowKey : NodeKey
{
    public override string name => "row";

    public override bool goesFirst => true;

    public override void Apply(Node node, ContentValue value, ReadContext context)
    {
        node.GetOrAdd<GUIListItem>();
        node.GetOrAdd<DBResource>().itemReference = context.Read<DBItemReference>(value);
    }
}
