/*
 * Checks layout groups that place children by rule, by points, by slots or by tiling copies.
 * Templates are spawned, frames are stepped so that the layout runs, and positions, sizes or
 * parents are compared. Several tests also take a snapshot of the rebuild counter, because a
 * layout that triggers itself again would never come to rest.
 */
namespace Fendrel.Framework.Tests;

public sealed class PlacementGroupTests : RuntimeTest
{
    /// <summary>
    /// With a spacing of 10 the tiles are 110 apart: -150, -40, 70, and the next at 180 would pass
    /// the limit of 150, so it wraps to -150. The heights spread four tiles evenly from -50 to 50,
    /// and BottomRight mirrors the x values.
    /// </summary>
    [Theory]
    [InlineData("WheelLayout: {}", "0 150, 150 0, 0 -150, -150 0")]
    [InlineData("TilesLayoutGroup: { align: BottomLeft }", "-150 -50, -150 -17, -150 17, -150 50")]
    [InlineData("TilesLayoutGroup: { align: BottomLeft, xSpacing: 10 }", "-150 -50, -40 -17, 70 17, -150 50")]
    [InlineData("TilesLayoutGroup: { align: BottomRight, xSpacing: 10 }", "150 -50, 40 -17, -70 17, 150 50")]
    public void Groups_place_their_children_and_come_to_rest(string group, string expected)
    {
        var tile = "{ size: 100 }";
        var root = SpawnTemplate($"size: 400 200\n{group}\nchildren: [{tile}, {tile}, {tile}, {tile}]");
        Step();
        var rebuilds = Layout.rebuilds;
        Step(3);

        Assert.Equal(expected, string.Join(", ", root.transform.GetChildren().Select(PlaceOf)));
        Assert.Equal(rebuilds, Layout.rebuilds);
    }

    [Fact]
    public void Children_take_the_points_in_order_and_the_group_spans_them()
    {
        var root = SpawnTemplate("{ size: 10, UxPointsLayoutGroup: {}, children: [{ size: 20 }, { size: 20 }] }");
        var group = root.Require<UxPointsLayoutGroup>();

        group.CreateChildPoints([new(-100f, 10f), new(40f, 50f)]);
        Step();
        // The size is symmetric about the centre: the farthest edges lie at 100 + 10 = 110 and 50
        // + 10 = 60, and doubled they give 220 by 120.
        Assert.Equal(new Vector2(220f, 120f), group.rect.size);

        group.RemoveChildPoint(root.transform.GetChild(0).node);
        // Without the first point, 40 50 is the one left, so the first child takes it and the next
        // rests at the origin.
        group.RemoveChildPoint(root.transform.Find("PointsParent/Point0")!.node);
        Step();
        Assert.Equal("40 50", PlaceOf(root.transform.GetChild(0)));
        Assert.Equal("0 0", PlaceOf(root.transform.GetChild(1)));
    }

    [Fact]
    public void Items_move_to_the_slots_for_their_number_and_the_surplus_is_hidden()
    {
        var root = SpawnTemplate(
            """
            size: 100
            SlotsLayoutGroup: { slots: [a, b], slotsByCount: [{ count: 1, slots: [solo] }] }
            children: [{ id: a, size: 30 }, { id: b, size: 40 }, { id: solo, size: 90 }]
            """
        );
        RectTransform Add() => new Node("Item", root.transform).MakeRect();

        var first = Add();
        root.Require<SlotsLayoutGroup>().Refresh();
        Assert.Equal(("solo", 90f), (first.parent!.name, first.size.X));

        var (second, third) = (Add(), Add());
        root.Require<SlotsLayoutGroup>().Refresh();
        // Three items have no entry of their own in slotsByCount, so slots a and b apply. The
        // first item already sits inside a slot and comes after the new ones, which makes it the
        // surplus.
        Assert.Equal(("a", "b", "___NOT_FITTED"), (second.parent!.name, third.parent!.name, first.parent!.name));
    }

    [Fact]
    public void A_request_to_recalculate_outlives_deactivation()
    {
        var root = SpawnTemplate("{ size: 10, UILayoutGroupParentsRecalculate: {} }");
        var recalculator = root.Require<UILayoutGroupParentsRecalculate>();
        var rebuilds = Layout.rebuilds;

        recalculator.SetDirty();
        root.active = false;
        root.active = true;
        recalculator.SetDirty();
        Step(2);

        // The request made before deactivation is kept, and the one after it merges with it, so a
        // single rebuild follows.
        Assert.Equal(rebuilds + 1, Layout.rebuilds);
    }

    [Fact]
    public void Tiled_copies_follow_the_size_and_are_reused_and_replaced()
    {
        AddContent("Star.yaml", "size: 10");
        var root = SpawnTemplate(
            "{ size: 350 10, UITiledTemplateByRectSize: { template: Star, direction: Horizontal, ceil: true } }"
        );
        // Returns active copies alone, because surplus ones are kept inactive for reuse.
        List<Node> CopiesAt(float width)
        {
            root.rectTransform.SetSize(Axis.Horizontal, width);
            Step();
            return [.. root.transform.GetChildren().Select(child => child.node).Where(child => child.active)];
        }

        var four = CopiesAt(350f);
        // The expected counts amount to one copy per 100 of width, rounded up, so 350 gives 4.
        // Comparing the nodes themselves shows that shrinking and growing bring back the same
        // copies.
        Assert.Equal(4, four.Count);
        Assert.Equal(four[..2], CopiesAt(200f));
        Assert.Equal(four, CopiesAt(400f));

        four[0].DestroyNow();
        Assert.Equal(4, CopiesAt(400f).Count);
        Assert.Empty(CopiesAt(-100f));
    }

    /// <summary>
    /// Rounded to whole numbers, so that thirds such as 16.67 can be written as 17.
    /// </summary>
    private static string PlaceOf(Transform child) =>
        $"{Maths.RoundToInt(child.localPosition.X)} {Maths.RoundToInt(child.localPosition.Y)}";
}
