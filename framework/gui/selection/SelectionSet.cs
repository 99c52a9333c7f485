/*
 * Holds the selected entries for the selection groups, which raise their change events only when
 * an operation returns true.
 */
namespace Fendrel.Framework.Gui;

/// <summary>The selected entries of a group. Each operation marks the entries it touches and tells whether it did anything.</summary>
internal sealed class SelectionSet<T>(Action<T> markAsChanged)
    where T : class, ISelectionItem
{
    private readonly HashSet<T> _selected = [];

    public bool Contains(ISelectionItem? entry) => entry is T own && _selected.Contains(own);

    public bool Select(ISelectionItem? entry, bool keepOthers, bool canReselect)
    {
        // Null is never contained, so it gets past this check and, unless others are kept, clears
        // the selection.
        if (Contains(entry) && !canReselect)
            return false;

        // The old entries are set aside and marked last, when the set is final, so that whoever
        // reacts reads the new state.
        using var dropped = ListPoolUtils.Get<T>();
        if (!keepOthers)
        {
            dropped.list.AddRange(_selected);
            _selected.Clear();
        }

        if ((T?)entry is { } chosen)
        {
            _selected.Add(chosen);
            markAsChanged(chosen);
        }
        dropped.list.ForEach(markAsChanged);
        return true;
    }

    public bool Unselect(ISelectionItem? entry)
    {
        if (entry is not T own || !_selected.Remove(own))
            return false;

        markAsChanged(own);
        return true;
    }
}
