/*
 * Passes selecting and unselecting on to the group, which GUIListSelection sets together with the
 * item when its lists change; the selected state is kept there, not here.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Makes the row on its node an entry of a <see cref="GUIListSelection"/>.</summary>
public sealed class SelectionItemComponent : GUIBehaviour, ISelectionItem
{
    public ISelectionGroup? selectionGroup { get; set; }

    public object? item { get; set; }

    public bool isSelected => selectionGroup?.IsSelected(this) ?? false;

    public void Select() => GroupOrWarn()?.Select(this);

    public void Unselect() => GroupOrWarn()?.Unselect(this);

    /// <summary>
    /// Without a group, the caller's request is logged and dropped.
    /// </summary>
    private ISelectionGroup? GroupOrWarn()
    {
        if (selectionGroup is null)
            Log.Warning("No selection group", this);
        return selectionGroup;
    }
}
