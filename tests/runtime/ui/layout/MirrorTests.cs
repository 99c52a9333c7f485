/*
 * Checks the mirroring of a layout when reading runs from the right. The tests put nodes below a
 * Mirror and beside it, flip the static Reading.isRightToLeft, run a Step so that the layout
 * follows, and compare places through Area. The flag outlives a canvas, so the tests turn it off
 * again at their end.
 */
namespace Fendrel.Runtime.Tests;

public sealed class MirrorTests : CanvasTest
{
    [Fact]
    public void Read_from_the_right_all_below_a_mirror_trades_left_for_right_and_nothing_else_moves()
    {
        var card = Put<Mirror>(new Rect(100f, 0f, 1000f, 200f));
        var icon = Put<RectTransform>(new Rect(20f, 50f, 100f, 100f), parent: card);
        var row = Put<Row>(
            new Rect(200f, 0f, 400f, 200f),
            row => (row.spacing, row.alignment) = (10f, Alignment.Left),
            card
        );
        var first = Put<RectTransform>(new Rect(0f, 0f, 100f, 100f), parent: row);
        var second = Put<RectTransform>(new Rect(0f, 0f, 100f, 100f), parent: row);
        var label = Put<Label>(
            new Rect(700f, 0f, 300f, 200f),
            label => (label.text, label.align) = ("abc", Alignment.Right),
            card
        );
        // A switched-off Mirror inside the card moves as a whole but shields what is below it: the
        // bar goes to 1100 - 200 = 900 and the fill stays at its left edge, where mirroring would
        // give 1050.
        var bar = Put<Mirror>(new Rect(0f, 0f, 200f, 20f), bar => bar.enabled = false, card);
        var fill = Put<RectTransform>(new Rect(0f, 0f, 50f, 20f), parent: bar);
        var outside = Put<RectTransform>(new Rect(20f, 500f, 100f, 100f));
        Step();
        Assert.Equal((120f, 300f, 410f), (Area(icon).x, Area(first).x, Area(second).x));

        Reading.isRightToLeft = true;
        Step();

        // The card spans 100 to 1100, so the icon, 20 from its left, ends 20 from its right: 1100
        // - 20 - 100 = 980. The row now spans 500 to 900 and fills from the right: 800, then 800 -
        // 10 - 100 = 690.
        Assert.Equal((980f, 800f, 690f), (Area(icon).x, Area(first).x, Area(second).x));
        Assert.Equal(label.rectTransform.rect.x, label.generator.bounds.x, 0.01f);
        Assert.Equal(new Rect(20f, 500f, 100f, 100f), Area(outside));
        Assert.Equal((900f, 900f), (Area(bar).x, Area(fill).x));

        // Moved while mirrored, it stays where it was put, and keeps that offset from its anchor afterwards.
        icon.localPosition -= new Vector3(10f, 0f, 0f);
        Step();
        Assert.Equal(970f, Area(icon).x);

        Reading.isRightToLeft = false;
        Step();
        // The move left the icon 30 from the right edge instead of 20, so unmirrored it lies 30
        // from the left one, at 130.
        Assert.Equal((130f, 300f), (Area(icon).x, Area(first).x));
        Assert.Equal(label.rectTransform.rect.xMax, label.generator.bounds.xMax, 0.01f);
    }

    [Fact]
    public void What_is_made_apart_and_then_put_under_a_mirror_changes_sides_throughout_and_back_when_taken_out()
    {
        Reading.isRightToLeft = true;
        try
        {
            var card = Put<Mirror>(new Rect(100f, 0f, 1000f, 200f));
            var holder = Put<RectTransform>(new Rect(0f, 0f, 1000f, 200f));
            var icon = Put<RectTransform>(new Rect(20f, 50f, 100f, 100f), parent: holder);
            Step();
            Assert.Equal(20f, Area(icon).x);

            // Without keepWorldPose the holder keeps its local place. It is as wide as the card,
            // so the icon alone shows the change of sides.
            holder.SetParent(card.transform, keepWorldPose: false);
            Step();
            Assert.Equal(980f, Area(icon).x);

            holder.SetParent(card.transform.parent, keepWorldPose: false);
            Step();
            Assert.Equal(20f, Area(icon).x);
        }
        finally
        {
            Reading.isRightToLeft = false;
        }
    }

    [Fact]
    public void An_arrow_that_turns_with_reading_points_the_other_way_below_a_mirror_alone()
    {
        // Blue, with a red strip down its left side.
        var arrow = Svg(
            """viewBox="0 0 40 40" """,
            """<rect width="40" height="40" fill="#00f"/><rect width="10" height="40" fill="#f00"/>"""
        );
        var row = Put<Mirror>(new Rect(0f, 0f, 400f, 100f));
        Put<Image>(new Rect(0f, 0f, 100f, 100f), image => image.sprite = arrow, row).node.Add<TurnsWithReading>();
        Put<Image>(new Rect(0f, 200f, 100f, 100f), image => image.sprite = arrow).node.Add<TurnsWithReading>();
        Step();
        AssertSeen(red, 5, 50);

        Reading.isRightToLeft = true;
        Step();

        AssertSeen(red, 395, 50);
        // The image now spans 300 to 400. Had it moved without being turned, its red strip would
        // cover 300 to 325 and this point would be red.
        AssertSeen(blue, 305, 50);
        AssertSeen(red, 5, 250);

        Reading.isRightToLeft = false;
        Step();
        AssertSeen(red, 5, 50);
    }

    private static Rect Area(Component component) => component.node.rectTransform.BoundsIn(null);
}
