namespace Fendrel.Framework.Gui;

/// <summary>
/// Decides which items of a list have rows, for a list too long to make one for each. The others keep their places in
/// the list and have no row until the window takes them in.
/// </summary>
public interface IGUIListWindow
{
    /// <summary>The list holds new items and is about to make rows for them.</summary>
    void OnItemsChanged();

    bool HasRow(int index);

    /// <summary>The indices of the items that have rows: from the first up to the one before the last.</summary>
    (int first, int last) withRows { get; }

    /// <summary>Moves the window so that the item at this index has a row once <see cref="GUIList.UpdateWindow"/> runs.</summary>
    void Reveal(int index);
}
