/*
 * Drives a list through its items and checks which rows exist, what they show and which is
 * selected. Most tests build the list with the List helper, push items through the bound feed,
 * which also steps a frame, and read the result from the active rows with OnScreen. Tests of
 * unfinished updates call SetItems on the list instead, because they must look at it before the
 * next step. RowProbe counts showings and has a static hook that runs inside an update. The last
 * theory needs no list: it runs the content check over a faulty row definition.
 */
namespace Fendrel.Framework.Tests;

public sealed class GUIListTests : ListTest
{
    [Fact]
    public void Rows_stay_with_their_items_in_order_and_spare_ones_are_pooled()
    {
        var list = List();
        Feed("a", "b", "c");
        // Copied now, so that the later order can be compared with the rows as they were first
        // made.
        var rows = list.rows.ToArray();

        Feed("c", "x", "a");
        // The rows of a and c move with their items, and x takes over the row that b left.
        Assert.Equal([rows[2], rows[1], rows[0]], list.rows);
        Assert.Equal([2, 1, 0], rows.Select(row => row.index));
        // Only the row that changed from b to x is shown a second time; a row that merely moves
        // isn't.
        Assert.Equal([1, 2, 1], rows.Select(row => row.node.Require<RowProbe>().showings));
        Assert.Equal("c x a", OnScreen());

        Feed("x");
        Assert.Equal("x", OnScreen());
        Feed("p", "q", "r");
        Assert.Equal("p q r", OnScreen());
        // Inactive rows count too, so three in all means that p, q and r reused the spare ones.
        Assert.Equal(3, canvas.node.FindAllBelow<GUIListItem>(includeInactive: true).Count);
    }

    [Fact]
    public void An_item_without_a_row_keeps_its_place()
    {
        var list = List();
        // 1.5 is a double, and the two templates take only strings and ints. Its place stays in
        // the list with a null row, so later indices still match the items.
        Feed("a", 1.5, "b");
        ExpectWarning("No list item for \"1.5\"");
        Assert.Equal(("a b", 3, null), (OnScreen(), list.currentElements.Count, list.currentListItems[1]));
    }

    /// <summary>
    /// The second tap on b is heard only with canReselect. With canSelectNull the extra message is
    /// the null sent when b leaves the items, which joins as an empty word after "b ".
    /// </summary>
    [Theory]
    [InlineData("", "b")]
    [InlineData("canReselect: true", "b b")]
    [InlineData("canSelectNull: true", "b ")]
    public void A_tap_selects_and_the_selection_goes_with_its_item(string setting, string heard)
    {
        var list = List(setting);
        Feed("a", "b");
        player.Tap(list.FindRow("b")!);
        player.Tap(list.FindRow("b")!);
        Assert.Equal([false, true], list.rows.Select(row => row.selected));

        Feed("a", "c");
        Assert.Equal((heard, null), (string.Join(' ', feed.heard), list.selectedItem));
        Assert.DoesNotContain(list.rows, row => row.selected);
    }

    [Fact]
    public void The_selection_moves_to_the_twin_of_a_row_that_goes()
    {
        var list = List();
        Feed("a", "a");
        player.Tap(list.currentListItems[1]!);
        // The items are equal, so the selection can pass to the row that is left, at index 0.
        Feed("a");
        Assert.True(list.currentListItems[0]!.selected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_hidden_by_an_abandoned_update_are_shown_again(bool byDisabling)
    {
        var list = List("asyncMode: true");
        Feed("a", "b", "c");
        // Each showing takes a whole second of the clock, which uses up the update's time and
        // leaves it unfinished after SetItems.
        RowProbe.onShow = () => time.Advance(TimeSpan.FromSeconds(1));
        list.SetItems(["x", "y", "z"]);
        Assert.True(list.isUpdating);
        // One case drops the update by disabling the list, the other by the new items alone. Both
        // must end with all three rows visible.
        list.enabled = !byDisabling;

        list.SetItems(["c", "b", "x"]);
        StepUntil(() => !list.isUpdating);
        Step();
        Assert.Equal("c b x", OnScreen());
    }

    [Fact]
    public void A_paced_list_makes_its_rows_a_few_to_a_frame_and_a_new_update_starts_over()
    {
        var list = List("rowsPerFrame: 2");
        list.SetItems(["a", "b", "c", "d", "e"]);
        Assert.Equal(2, list.rows.Count());
        Step();
        Assert.Equal((4, true), (list.rows.Count(), list.isUpdating));

        // The four rows made so far don't count towards the new update: it begins again with two.
        list.SetItems(["x", "y", "z"]);
        Assert.Equal(2, list.rows.Count());
        Step();
        Step();
        Assert.Equal(("x y z", false), (OnScreen(), list.isUpdating));
    }

    [Fact]
    public void Items_set_from_inside_an_update_win()
    {
        var list = List();
        RowProbe.onShow = () =>
        {
            // Cleared first, or showing the row for z would set the items again without end.
            RowProbe.onShow = null;
            list.SetItems(["z"]);
        };
        Feed("a", "b");
        Assert.Equal(("z", false), (OnScreen(), list.isUpdating));
    }

    [Fact]
    public void A_destroyed_list_gives_shared_rows_back()
    {
        var module = Spawn<GUIListModule>();
        var list = List();
        Feed(1, "a");
        // The pool holds two shared rows and the number has taken one. The word's row doesn't come
        // from there.
        Assert.Single(module.node.FindAllBelow<GUIListItem>(includeInactive: true));
        list.node.DestroyNow();
        Assert.Equal(2, module.node.FindAllBelow<GUIListItem>(includeInactive: true).Count);
    }

    [Fact]
    public void A_bound_item_is_selected_and_its_progress_follows_the_list()
    {
        var progress = Show<UIProgressBarViaListItem>(
            """
            GUIListLayoutGroup: WordRow
            DataReceiverGUIListItems: { itemsProperty: feed.items, invertSort: true }
            DataReceiverSelectedGUIListItem: feed.first
            UIProgressBarViaListItem: { list: self, targetItem: feed.first }
            """
        );
        var list = progress.node.Require<GUIList>();
        Feed("a", "b", "c");
        // The receiver reverses the items to c, b, a, so the target is last: index 2 of 0 to 2
        // gives 1.
        Assert.Equal(("a", 1f), (list.selectedItem, progress.value));

        // Set directly, the items aren't reversed: a is at index 1 of 0 to 2, hence 0.5. Once it
        // is missing, the progress is 0.
        list.SetItems(["b", "a", "c"]);
        Assert.Equal(0.5f, progress.value);
        list.SetItems(["b"]);
        Assert.Equal(0f, progress.value);
    }

    [Fact]
    public void Slots_are_filled_and_the_rest_is_parked()
    {
        var list = Show<GUIList>(
            """
            GUIListSlots: { sourceListItems: WordRow, stretch: true, slots: only }
            DataReceiverGUIListItems: { itemsProperty: feed.items, invertSort: true }
            children: [{ id: only, size: 64 }]
            """
        );
        // Reversed, b comes first and gets the only slot, stretched to its 64. The error is for a,
        // which has no slot and stays off the screen.
        Feed("a", "b");
        ExpectError("Not enough slots");
        Assert.Equal(("b", new Vector2(64f)), (OnScreen(), list.FindRow("b")!.node.rectTransform.size));
    }

    [Fact]
    public void A_form_serves_as_the_row_of_the_items_that_its_provider_accepts()
    {
        var list = List(beside: "DynamicFormGUIListItemProvider: { typeName: System.Int32, formReference: Card }");
        // Both the provider and SharedRow accept ints, and the provider's form is the one used.
        // Words still get WordRow.
        Feed(1, "a", 2);
        Feed(3, "a");
        Assert.Equal("3 a", OnScreen());
        Assert.StartsWith("Card@ListItem", list.currentListItems[0]!.name);
        // The row keeps the form's content but not its GUIForm component, even on spare rows.
        Assert.Empty(list.node.FindAllBelow<GUIForm>(includeInactive: true));
    }

    [Fact]
    public void The_selection_view_falls_back_to_its_default_and_saves_its_place()
    {
        var list = List(beside: "GUIForm: {}\nGUIViewListSelectedItem: { defaultElementProperty: feed.first }");
        var view = list.node.Require<GUIViewListSelectedItem>();
        Feed("a", "b", "c");
        player.Tap(list.FindRow("b")!);
        // The index counts from 1: b is the second of three, so it is 2.
        Assert.Equal<object?>([2, "a", "c"], [view.selectedItemIndex, view.prevElement, view.nextElement]);

        var saved = new Hash();
        view.OnSaveData(saved);
        // With b gone, the selection falls back to the feed's first item, c, while the saved place
        // 2 now points to d.
        Feed("c", "d");
        view.OnLoadData(saved);
        Assert.Equal<object?>(["c", "d"], [list.selectedItem, view.savedItem]);
    }

    [Fact]
    public void Rows_carry_their_lists_marker_only_while_they_are_in_it()
    {
        var list = List(beside: "UIElementMarkerListItems: { marker: Shop, lits: self }");
        Feed("a", "b");
        // Fetched before the second feed, after which the list has no row for a.
        var gone = list.FindRow("a")!.node.Require<UIElementRoot>();
        Feed("b");
        Assert.Equal(list.FindRow("b")!.node, UIElementRoot.FindElementWithMarkers(["SHOP"])!.node);
        // Case is ignored, but an element must carry all the markers asked for.
        Assert.Null(UIElementRoot.FindElementWithMarkers(["shop", "crate"]));
        Assert.False(UIElementRoot.HasMarker(gone, "shop"));
    }

    [Theory]
    [InlineData("fullTypeName: ListFeed, Prefab: { row: $name }", null)]
    [InlineData("fullTypeName: ListFead, Prefab: { row: $name }", "match every item")]
    [InlineData("Prefab: { row: $name }", "fullTypeName")]
    [InlineData("fullTypeName: ListFeed", "no template")]
    [InlineData("fullTypeName: ListFeed, Prefab: { size: 1 }", "GUIListItem")]
    [InlineData("fullTypeName: ListFeed, Prefab: { GUIListItem: {} }", "DBResource")]
    [InlineData("fullTypeName: ListFeed, Prefab: { row: $name, active: false }", "save the template active")]
    public void The_check_finds_rows_that_would_fail_silently(string row, string? mistake)
    {
        // The tested row is on the third line of the text, which the pattern below expects in the
        // message.
        var files = BareContent.files.With("Row.yaml", $"class: GUIListItemInfo\nitems:\n  Line: {{ {row} }}");
        var found = ContentCheck.Run(files);
        Assert.Equal(mistake is null ? 0 : 1, found.Count);
        Assert.All(found, it => Assert.Matches($"Row.yaml:3.*{mistake}", it.ToString()));
    }

    /// <summary>
    /// The setting goes inside the layout group's braces, while the text for beside adds whole
    /// lines at the template's root and may hold several components.
    /// </summary>
    private GUIList List(string setting = "", string beside = "") =>
        Show<GUIList>(
            $$"""
            Column: {}
            GUIListLayoutGroup: { sourceListItems: [WordRow, SharedRow], selectionChangedMessages: feed.Hear, {{setting}} }
            DataReceiverGUIListItems: feed.items
            {{beside}}
            """
        );

    /// <summary>The items of the active rows from the top down, with a mark for a blank row.</summary>
    private string OnScreen() =>
        string.Join(
            ' ',
            canvas
                .node.FindAllBelow<RowProbe>()
                .ToListSorted(view => -view.transform.position.Y)
                .Select(view => view.sourceEnabled ? view.item : "?")
        );
}
