namespace Fendrel.Framework.Gui;

/// <summary>A source of rows. A list asks those on its node, in component order, before its own templates.</summary>
public interface IGUIListItemProvider
{
    /// <summary>Whether the item is this source's to show. If it is and there is no row, nobody else is asked.</summary>
    /// <param name="freePool">Rows that the running update has released, to be preferred to new ones.</param>
    bool GetListItem(GUIList list, IReadOnlyCollection<GUIListItem> freePool, object? item, out GUIListItem? listItem);
}
