namespace Fendrel.Runtime.Tests;

public class LayoutTests : CanvasTest
{
    private static readonly Rect _square = new(0f, 0f, 100f, 100f);

    [Theory]
    [InlineData(100f, 50f, 50f)]
    [InlineData(260f, 75f, 175f)]
    [InlineData(810f, 200f, 600f)]
    public void A_row_grants_minimums_then_preferences_then_shares(float width, float first, float second)
    {
        var row = Put<Row>(_square with { width = width }, row => row.spacing = 10f);
        var a = Put<LayoutElement>(
            _square,
            a => (a.minWidth, a.preferredWidth, a.flexibleWidth) = (50f, 100f, 1f),
            row
        );
        var b = Put<LayoutElement>(
            _square,
            b => (b.minWidth, b.preferredWidth, b.flexibleWidth) = (50f, 300f, 3f),
            row
        );
        Step();

        Assert.Equal((first, second), (Area(a).width, Area(b).width));
        Assert.Equal(Area(a).xMax + 10f, Area(b).x);
    }

    [Fact]
    public void A_column_pads_aligns_and_follows_its_children_until_it_is_disabled()
    {
        var column = Put<Column>(new Rect(0f, 0f, 300f, 500f));
        (column.padding, column.alignment) = (new Edges(1f, 20f, 30f, 4f), Alignment.TopRight);
        var background = Put<LayoutElement>(_square, element => element.ignoreLayout = true, column);
        var first = Put<RectTransform>(_square, parent: column);
        var second = Put<RectTransform>(_square, parent: column);
        Step();
        Assert.Equal(new Rect(170f, 280f, 100f, 100f), Area(second));
        Assert.Equal(_square, Area(background));

        first.SetSize(Axis.Vertical, 50f);
        Step();
        Assert.Equal(330f, Area(second).y);

        first.node.active = false;
        Step();
        Assert.Equal(380f, Area(second).y);

        column.enabled = false;
        first.node.active = true;
        Layout.RebuildNow(column.rectTransform);
        Step();
        Assert.Equal(380f, Area(second).y);
    }

    [Fact]
    public void Heights_follow_widths_through_nested_groups_in_one_rebuild()
    {
        var column = Put<Column>(_square with { width = 400f });
        (column.stretch, column.sizeChildren) = (Axes.Horizontal, Axes.Vertical);
        column.node.Add<SizeFitter>().fit = Axes.Vertical;
        var row = Put<Row>(_square, row => (row.stretch, row.sizeChildren) = (Axes.Horizontal, Axes.Vertical), column);
        Put<Paragraph>(_square, parent: row);
        Put<Paragraph>(_square, parent: row);
        var fitted = Put<Paragraph>(_square, parent: Put<RectTransform>(_square, parent: column));
        fitted.node.Add<SizeFitter>().fit = Axes.Vertical;

        Layout.RebuildNow(column.rectTransform);

        Assert.Equal(new Vector2(400f, 30f), Vector2.Round(row.rectTransform.size));
        Assert.Equal(130f, column.rectTransform.size.Y, 0.01f);
        Assert.Equal(60f, fitted.node.rectTransform.size.Y);
    }

    [Fact]
    public void Stretching_shares_a_row_among_plain_children_and_inner_groups_alike()
    {
        var row = Put<Row>(_square with { width = 600f }, row => row.stretch = Axes.Horizontal);
        var plain = Put<RectTransform>(_square, parent: row);
        var group = Put<Column>(_square, parent: row);
        Step();

        Assert.Equal((300f, 300f), (Area(plain).width, Area(group).width));
    }

    [Fact]
    public void A_group_makes_room_for_a_child_that_fits_itself()
    {
        var column = Put<Column>(_square);
        column.node.Add<SizeFitter>();
        Put<Paragraph>(_square, parent: column).node.Add<SizeFitter>().fit = Axes.Vertical;
        Step();

        Assert.Equal(new Vector2(100f, 60f), column.rectTransform.size);
    }

    [Theory]
    [InlineData(0, 0, 320f, 210f, 110f)]
    [InlineData(0, 0, 319f, 320f, 0f)]
    [InlineData(4, 0, 100f, 210f, 0f)]
    [InlineData(0, 1, 100f, 100f, 440f)]
    public void A_grid_wraps_its_five_cells(int columns, int rows, float width, float height, float lastX)
    {
        var grid = Put<Grid>(_square with { width = width });
        (grid.columns, grid.rows, grid.spacing, grid.alignment) = (columns, rows, new Vector2(10f), Alignment.TopLeft);
        grid.node.Add<SizeFitter>().fit = Axes.Vertical;
        var cells = Enumerable.Range(0, 5).Select(_ => Put<RectTransform>(default, parent: grid)).ToArray();
        Step();

        Assert.Equal(height, Area(grid).height);
        Assert.Equal(new Rect(lastX, Area(grid).y, 100f, 100f), Area(cells[^1]));
    }

    [Theory]
    [InlineData(2, 3f, 0f, 210f)]
    [InlineData(2, 1.5f, 60f, 150f)]
    [InlineData(2, 1f, 110f, 100f)]
    [InlineData(5, 3f, 0f, 100f)]
    public void A_grid_that_widens_spans_a_full_line_with_fewer_cells(
        int count,
        float widens,
        float firstX,
        float cellWidth
    )
    {
        // Four cells of 100 and their spacing fill the width.
        var grid = Put<Grid>(_square with { width = 430f });
        (grid.spacing, grid.widens, grid.alignment) = (new Vector2(10f), widens, Alignment.Top);
        var cells = Enumerable.Range(0, count).Select(_ => Put<RectTransform>(default, parent: grid)).ToArray();
        Step();

        Assert.Equal((firstX, cellWidth), (Area(cells[0]).x, Area(cells[0]).width));
    }

    [Theory]
    [InlineData(AspectMode.InsideParent, 2f, 300f, 150f)]
    [InlineData(AspectMode.CoverParent, 2f, 600f, 300f)]
    [InlineData(AspectMode.HeightFromWidth, 2f, 100f, 50f)]
    [InlineData(AspectMode.WidthFromHeight, 2f, 200f, 100f)]
    [InlineData(AspectMode.InsideParent, float.NaN, 100f, 100f)]
    public void An_aspect_fitter_keeps_its_ratio_as_the_parent_grows(AspectMode mode, float ratio, float x, float y)
    {
        var parent = Put<RectTransform>(_square);
        var fitter = Put<AspectFitter>(_square, fitter => (fitter.mode, fitter.ratio) = (mode, ratio), parent);
        Step();
        parent.size = new Vector2(300f);
        Step();

        Assert.Equal(new Vector2(x, y), fitter.rectTransform.size);
    }

    private static Rect Area(Component component) => component.node.rectTransform.BoundsIn(null);

    /// <summary>Like wrapped text, it covers the same area at any width.</summary>
    private sealed class Paragraph : Component, ILayoutElement
    {
        public LayoutSize Measure(Axis axis) =>
            new(0f, axis == Axis.Horizontal ? 6000f : 6000f / node.rectTransform.size.X);
    }
}
