/*
 * Keeps one hub item's model at a time under the pivot, for the base class to pose, frame and copy
 * into its atlas.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Draws hub items' icons from their templates.</summary>
public sealed class HubItemRenderer : IconRenderer<HubItemRenderer, HubItemInfo>
{
    private Node? _current;

    protected override IconRender? LoadRender(HubItemInfo item) => item.LoadRender();

    protected override Node Show(HubItemInfo item)
    {
        // Removed at once, so that it can't appear in the next item's picture.
        if (_current != null)
            _current.DestroyNow();

        // Without a template an empty node stands in, because the base class searches whatever is
        // returned.
        _current = item.LoadTemplate()?.CloneTo(pivot) ?? pivot.node.CreateChild(item.name);
        GameLayers.SetLayer(_current, node.layer);
        return _current;
    }
}

/// <summary>How a hub item is shown.</summary>
public sealed class HubItemRender : IconRender
{
    public Node? node;
    public Vector3 positionOffset;
    public Vector3 rotationOffset;
    public Vector3 scaleOffset = Vector3.One;
}
