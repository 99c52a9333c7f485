namespace Fendrel.Framework.Tests;

public sealed class ScrollGridWindowTests : ListTest
{
    [Theory]
    [InlineData(1f, 400f)]
    [InlineData(0.43f, 400f)]
    [InlineData(0f, 400f)]
    [InlineData(0.43f, 290f)]
    public void Only_the_items_near_the_view_have_rows_and_they_lie_where_all_rows_would(float position, float width)
    {
        var (windowed, whole) = Boards();
        foreach (var view in new[] { windowed, whole })
        {
            view.node.FindBelow<GUIList>()!.SetItems(Mixed(100));
            StepUntil(() => !view.node.FindBelow<GUIList>()!.isUpdating);
            // Narrower, it has fewer cells to a line after it was filled.
            view.node.rectTransform.size = view.node.rectTransform.size.WithElement(0, width);
            Step();
            view.verticalPosition = position;
            Step();
        }

        var content = windowed.content!;
        Assert.Equal(whole.content!.size.Y, content.size.Y);
        var (rows, near, nearCount) = (RowsOf(windowed), Near(windowed), 0);
        var across = content.node.Require<Grid>().columnCount;
        foreach (var row in RowsOf(whole))
        {
            var twin = rows.Find(made => made.index == row.index);
            if (near.Overlaps(LineOf(row, whole.content!)))
            {
                Assert.NotNull(twin);
                nearCount++;
            }
            if (twin is not null)
                Assert.Equal((row.item, Place(row, whole.content!)), (twin.item, Place(twin, content)));
        }
        // At most two lines more than are near: at the end, the last line may be short.
        Assert.InRange(rows.Count, nearCount, nearCount + 2 * across);
    }

    [Fact]
    public void Scrolling_hands_the_rows_on_and_each_shows_its_own_item()
    {
        var view = Boards().windowed;
        var list = view.node.FindBelow<GUIList>()!;
        list.SetItems(ArrayUtils.Range(300).Select(i => $"w{i}"));
        StepUntil(() => !list.isUpdating);

        HashSet<GUIListItem> seen = [];
        var (most, least) = (0, int.MaxValue);
        foreach (var way in new[] { -1f, 1f })
        {
            for (var step = 0; step <= 80; step++)
            {
                view.verticalPosition = Maths.Clamp01(way < 0 ? 1f - step / 80f : step / 80f);
                Step();
                var rows = RowsOf(view);
                (most, least) = (Math.Max(most, rows.Count), Math.Min(least, rows.Count));
                seen.UnionWith(list.node.FindAllBelow<GUIListItem>(includeInactive: true));
                Assert.All(rows, row => Assert.Equal(list.currentElements[row.index], row.item));
                Assert.All(rows, row => Assert.Equal(row.item, row.node.Require<RowProbe>().item));
            }
        }
        // A line that leaves hands its rows to the one that comes, so no row is made after the first.
        Assert.Equal(most, least);
        Assert.Equal(most, seen.Count);
        Assert.InRange(most, 1, 299);
    }

    /// <summary>Words, with a number in every fifth place, which takes another template.</summary>
    private static object[] Mixed(int count) =>
        [.. ArrayUtils.Range(count).Select(i => i % 5 == 0 ? (object)i : $"w{i}")];

    /// <summary>The same grid twice, side by side: with a window, and with a row for every item.</summary>
    private (ScrollView windowed, ScrollView whole) Boards()
    {
        var windowed = Show<ScrollView>(
            """
            children:
              - { use: Board, name: Windowed, anchor: left, override: { content: { ScrollGridWindow: { reach: 50 } } } }
              - { use: Board, name: Whole, anchor: right }

            templates:
              Board:
                size: 400 1000
                ScrollView: { content: content }
                children:
                  - id: content
                    anchor: top
                    Grid: { cell: 100, spacing: 10, padding: 20, align: top }
                    SizeFitter: { fit: vertical }
                    GUIListLayoutGroup: { sourceListItems: [WordRow, TallRow] }
            """
        );
        return (windowed, windowed.transform.parent!.Find("Whole")!.node.Require<ScrollView>());
    }

    /// <summary>The row's place across the whole width: a line is near or not as one.</summary>
    private static Rect LineOf(GUIListItem row, RectTransform content)
    {
        var place = Place(row, content);
        return new Rect(new Vector2(content.rect.min.X, place.min.Y), new Vector2(content.size.X, place.size.Y));
    }
}
