namespace Fendrel.Framework.Gui;

/// <summary>Offers the place of the row on its node, as for styling every other row.</summary>
public sealed class GUIItemViewListItemIndex : GUIItemView
{
    public GUIListItem listItem => field ??= node.Require<GUIListItem>();

    public int index => listItem.index;

    public bool isEvenIndex => MathUtils.Even(index);
}
