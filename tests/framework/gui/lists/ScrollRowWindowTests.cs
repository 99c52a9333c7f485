/*
 * Tests a list in a scroll view that keeps rows only for the items near the visible part. Boards
 * builds the same list twice, once with a window and once with a row for every item, so the full
 * one gives the expected places and content height. The tests set the items on the list, step
 * until its update ends, and then scroll and step before they look at the rows. A vertical
 * position of 1 is the top and 0 the bottom. AskedWindow wraps the real window to count how often
 * the list asks about single items.
 */
namespace Fendrel.Framework.Tests;

public sealed class ScrollRowWindowTests : ListTest
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.37f)]
    [InlineData(0f)]
    public void Only_the_items_near_the_view_have_rows_and_they_lie_where_all_rows_would(float position)
    {
        var items = Mixed(100);
        var (windowed, whole) = Boards();
        foreach (var view in new[] { windowed, whole })
        {
            view.node.FindBelow<GUIList>()!.SetItems(items);
            StepUntil(() => !view.node.FindBelow<GUIList>()!.isUpdating);
            view.verticalPosition = position;
            Step();
        }

        var (content, allRows) = (windowed.content!, RowsOf(whole));
        // The few rows must leave the content as tall as all would make it: 80 of 100, 20 of 250,
        // 99 gaps of 10 and a padding of 40 make 14030.
        Assert.Equal(whole.content!.size.Y, content.size.Y);
        var rows = RowsOf(windowed);
        Assert.InRange(rows.Count, 5, 14);
        var near = Near(windowed);
        foreach (var row in allRows)
        {
            var twin = rows.Find(made => made.index == row.index);
            // Holds both ways: an item near the view must have a row, and one further off must
            // have none. Near adds 50 at each end, which has to equal the window's reach in
            // Boards.
            Assert.Equal(near.Overlaps(Place(row, whole.content!)), twin is not null);
            if (twin is not null)
                Assert.Equal((row.item, Place(row, whole.content!)), (twin.item, Place(twin, content)));
        }
    }

    [Fact]
    public void Scrolling_hands_the_rows_on_and_each_shows_its_own_item()
    {
        var view = Boards().windowed;
        var list = view.node.FindBelow<GUIList>()!;
        list.SetItems(Mixed(200));
        StepUntil(() => !list.isUpdating);

        // Gathers every row met on the way, spare ones included, so its size tells how many were
        // made in all.
        HashSet<GUIListItem> seen = [];
        var most = 0;
        // First from the top to the bottom, then back, as rows are handed on in both directions.
        foreach (var way in new[] { -1f, 1f })
        {
            for (var step = 0; step <= 80; step++)
            {
                view.verticalPosition = Maths.Clamp01(way < 0 ? 1f - step / 80f : step / 80f);
                Step();
                var rows = RowsOf(view);
                most = Math.Max(most, rows.Count);
                seen.UnionWith(list.node.FindAllBelow<GUIListItem>(includeInactive: true));
                Assert.All(rows, row => Assert.Equal(list.currentElements[row.index], row.item));
                // The row and the view on it each hold an item, and a row that was handed on must
                // have renewed both.
                Assert.All(rows, row => Assert.Equal(row.item, row.node.Require<RowProbe>().item));
            }
        }
        Assert.InRange(most, 5, 14);
        // Words and numbers use different templates and can't swap rows, so a few more may exist
        // than were in use at once.
        Assert.InRange(seen.Count, most, most + 2);
    }

    [Fact]
    public void Scrolling_to_an_item_without_a_row_centres_its_row()
    {
        var view = Boards().windowed;
        var list = view.node.FindBelow<GUIList>()!;
        var items = Mixed(100);
        // Read through feed.first as the element to scroll to. The list isn't bound to the feed,
        // so it gets its items separately.
        feed.items = [items[60]];
        list.SetItems(items);
        StepUntil(() => !list.isUpdating);
        view.verticalPosition = 1f;
        Step();
        // Five items take 700 with their gaps, so item 60 starts at 20 + 12 * 700 = 8420, far
        // below the first 1050 that have rows.
        Assert.Null(list.FindRow(items[60]));

        view.node.Require<ScrollToListElement>().ScrollToElement();
        // No step lies between, so scrolling has to make the row at once.
        var row = list.FindRow(items[60])!.node.rectTransform;
        var middle = view.node.rectTransform.GetRectAt(canvas.transform).center.Y;
        Assert.Equal(middle, row.GetRectAt(canvas.transform).center.Y, 0.5f);
    }

    [Fact]
    public void An_item_without_a_row_is_selected_and_its_row_shows_it_once_made()
    {
        var view = Boards().windowed;
        var list = view.node.FindBelow<GUIList>()!;
        var items = Mixed(100);
        list.SetItems(items);
        StepUntil(() => !list.isUpdating);
        view.verticalPosition = 1f;
        Step();

        list.SetSelectedItem(items[97]);
        // The selection belongs to the item, so it holds with no row to show it.
        Assert.Equal((items[97], null), (list.selectedItem, list.selectedListItem));
        view.verticalPosition = 0f;
        Step();
        Assert.True(list.FindRow(items[97])!.selected);

        view.verticalPosition = 1f;
        Step();
        Assert.Equal((items[97], null), (list.selectedItem, list.selectedListItem));
        // The row that showed item 97 may now serve another item and must have lost its mark.
        Assert.DoesNotContain(RowsOf(view), row => row.selected);
    }

    [Fact]
    public void Scrolling_a_long_list_asks_only_about_the_items_near_its_rows()
    {
        var view = Boards().windowed;
        var list = view.node.FindBelow<GUIList>()!;
        list.SetItems(Mixed(2000));
        StepUntil(() => !list.isUpdating);
        // Put in after the update, so that only questions asked while scrolling are counted.
        var asked = new AskedWindow(list.window!);
        list.window = asked;

        // Each step moves 1/400 of the 279030 units that can be scrolled, about 698, so some five
        // rows change hands.
        for (var step = 1; step <= 20; step++)
        {
            view.verticalPosition = 1f - step / 400f;
            Step();
        }
        Assert.Equal(list.currentElements[RowsOf(view)[0].index], RowsOf(view)[0].item);
        // At most four questions per row and step. Asking about every item would take 20 * 2000 =
        // 40000, and the lower bound of 1 proves that the list uses the counting window.
        Assert.InRange(asked.questions, 1, 20 * 4 * RowsOf(view).Count);
    }

    /// <summary>Words, with a number in every fifth place: rows of 100 with one of 250 among them.</summary>
    private static object[] Mixed(int count) =>
        [.. ArrayUtils.Range(count).Select(i => i % 5 == 0 ? (object)i : $"w{i}")];

    /// <summary>The same list twice, side by side: with a window, and with a row for every item.</summary>
    private (ScrollView windowed, ScrollView whole) Boards()
    {
        var windowed = Show<ScrollView>(
            """
            children:
              - { use: Board, name: Windowed, anchor: left, shown: feed.first, override: { content: { ScrollRowWindow: { reach: 50 } } } }
              - { use: Board, name: Whole, anchor: right, shown: feed.first }

            templates:
              Board:
                params: { shown: required }
                size: 400 1000
                ScrollView: { content: content }
                ScrollToListElement: { list: content, elementProperty: $shown }
                children:
                  - id: content
                    anchor: top
                    Column: { spacing: 10, padding: 20, align: top, stretch: horizontal }
                    SizeFitter: { fit: vertical }
                    GUIListLayoutGroup: { sourceListItems: [WordRow, TallRow] }
            """
        );
        // Show returns the first view it finds, so the windowed board must stay first among the
        // children; the other is looked up by name beside it.
        return (windowed, windowed.transform.parent!.Find("Whole")!.node.Require<ScrollView>());
    }

    /// <summary>Passes every question on to the window, and counts those about single items.</summary>
    private sealed class AskedWindow(IGUIListWindow window) : IGUIListWindow
    {
        public int questions { get; private set; }

        public (int first, int last) withRows => window.withRows;

        public void OnItemsChanged() => window.OnItemsChanged();

        /// <summary>
        /// The only member that counts; range queries, item changes and reveals pass through
        /// uncounted.
        /// </summary>
        public bool HasRow(int index)
        {
            questions++;
            return window.HasRow(index);
        }

        public void Reveal(int index) => window.Reveal(index);
    }
}
