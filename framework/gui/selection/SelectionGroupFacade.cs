/*
 * Moves the selection from the first selected entry in the group's list to its neighbour; with
 * nothing selected, a step does nothing.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Steps the selection of the group on its node, wrapping round at both ends.</summary>
public sealed class SelectionGroupFacade : Behaviour
{
    public object? selectedItem => group.list.FirstOrDefault(group.IsSelected)?.item;

    private ISelectionGroup group => node.Require<ISelectionGroup>();

    public void SelectNext() => Step(1);

    public void SelectPrevious() => Step(-1);

    private void Step(int delta)
    {
        var entries = group.list;
        var index = entries.FirstIndexOf(entry => group.IsSelected(entry));
        if (index < 0)
            return;

        // Adding the count keeps the index from going negative: back from 0 among 3 is (0 - 1 + 3)
        // % 3 = 2.
        var target = entries[(index + delta + entries.Count) % entries.Count];
        // A group with multiple selection would otherwise keep the old entry too.
        group.Unselect(entries[index]);
        group.Select(target);
    }
}
