namespace Fendrel.Framework.Gui;

/// <summary>Entries that can be selected, and which of them are.</summary>
public interface ISelectionGroup
{
    event Action? listChanged;

    event Action? selectionChanged;

    IReadOnlyList<ISelectionItem> list { get; }

    bool IsSelected(ISelectionItem? entry);

    /// <summary>In a group that allows only one, null clears the selection.</summary>
    void Select(ISelectionItem? entry);

    void Unselect(ISelectionItem? entry);
}

/// <summary>An entry of a selection group.</summary>
public interface ISelectionItem
{
    ISelectionGroup? selectionGroup { get; set; }

    object? item { get; set; }
}
