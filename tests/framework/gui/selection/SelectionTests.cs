namespace Fendrel.Framework.Tests;

public sealed class SelectionTests : ListTest
{
    [Theory]
    [InlineData(false, "b")]
    [InlineData(true, "b c")]
    public void Taps_select_one_row_or_several(bool several, string selected)
    {
        var (group, heard) = (Group(several), 0);
        group.selectionChanged += () => heard++;
        foreach (var index in new[] { 2, 1, 1 })
            player.Tap((Component)group.list[index]);

        var chosen = group.list.Where(group.IsSelected).Select(entry => entry.item);
        Assert.Equal((selected, "b", 2), (string.Join(' ', chosen), group.selectedItem, heard));
    }

    [Fact]
    public void Stepping_needs_a_selection_and_wraps_both_ways()
    {
        var group = Group(several: false);
        var facade = group.node.Add<SelectionGroupFacade>();
        facade.SelectNext();
        Assert.Null(facade.selectedItem);

        group.Select(group.list[2]);
        facade.SelectNext();
        Assert.Equal("a", facade.selectedItem);
        facade.SelectPrevious();
        Assert.Equal("c", facade.selectedItem);
    }

    [Fact]
    public void Plain_entries_hear_of_being_selected_and_dropped()
    {
        var (group, changes) = (Spawn<ListSelectionGroup>(), 0);
        group.SetList(new[] { "a", "b" });
        ((IChangeable)group.list[0]).changed += () => changes++;
        group.Select(group.list[0]);
        group.Select(null);
        Assert.Equal((2, false), (changes, group.IsSelected(group.list[0])));
    }

    private GUIListSelection Group(bool several)
    {
        var group = Show<GUIListSelection>(
            $$"""
            Column: {}
            GUIListLayoutGroup: TickRow
            DataReceiverGUIListItems: feed.items
            GUIListSelection: { lists: self, multiselection: {{(several ? "true" : "false")}} }
            """
        );

        // As when a screen opens: the list is full before the group is enabled.
        group.enabled = false;
        Feed("a", "b", "c");
        group.enabled = true;
        return group;
    }
}
