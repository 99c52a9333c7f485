/*
 * Checks the canvas as a user meets it, by the colour seen at a point and by the images that a
 * pointer hits there. Further tests count batches, vertices, rebuilds and allocations, since those
 * costs do not show in the picture. Most follow one pattern: place boxes, step so that layout and
 * drawing happen, and then look. Hit tests are also made straight after a change, without a step,
 * and must answer from the new state.
 */
namespace Fendrel.Runtime.Tests;

public class CanvasTests : CanvasTest
{
    private static readonly Rect _square = new(0f, 0f, 100f, 100f);

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 540 by 1260 that is 0.5, not
    /// 0.656, so the canvas is 1080 by 2520 units.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(540, 1260, 1080f, 2520f)]
    [InlineData(1440, 1920, 1440f, 1920f)]
    public void The_canvas_covers_the_display_and_holds_the_reference_area(int width, int height, float x, float y)
    {
        Display.Resize(width, height);
        Step();

        Assert.Equal(new Vector2(x, y), canvas.node.rectTransform.size);
        Assert.Equal(new Rect(0f, 0f, width, height), canvas.node.rectTransform.BoundsIn(null));
    }

    [Fact]
    public void Sort_order_wins_over_tree_order_for_the_eye_and_the_pointer()
    {
        // The raised canvas comes first in the tree, so tree order alone would put it beneath the
        // blue boxes.
        var raised = Put<Canvas>(_square, inner => inner.sortOrder = 1);
        var top = Box(_square, red, raised);
        var bottom = Box(_square, blue);
        var middle = Box(_square, blue);
        // Covers the blue boxes too but is no hit target, so it must be missing from the hits.
        Put<Image>(_square);
        Step();

        AssertSeen(red, 50, 50);
        Assert.Equal([top, middle, bottom], Canvases.HitTest(new Vector2(50f)));

        raised.enabled = false;
        // Disabling the inner canvas takes its image out of the hits at once, before another frame
        // is drawn.
        Assert.Equal([middle, bottom], Canvases.HitTest(new Vector2(50f)));
    }

    [Fact]
    public void Groups_combine_also_across_an_inner_canvas()
    {
        var outer = Put<CanvasGroup>(_square, group => group.alpha = 0.5f);
        var inner = Put<CanvasGroup>(_square, group => group.alpha = 0.5f, Put<Canvas>(_square, parent: outer));
        var box = Box(_square, red, inner);
        Step();
        // The inner canvas does not cut the chain: 0.5 * 0.5 leaves a quarter.
        AssertSeen(red * 0.25f, 50, 50);

        (outer.alpha, outer.interactable) = (0f, false);
        Step();
        Assert.True(list.batches.IsEmpty);
        Assert.False(CanvasGroup.Combined(box.node).interactable);
        // Invisible is not untouchable: at alpha 0 nothing is drawn, but the box still takes the
        // pointer until blocksHits is off.
        Assert.Single(Canvases.HitTest(new Vector2(50f)));

        outer.blocksHits = false;
        Assert.Empty(Canvases.HitTest(new Vector2(50f)));
    }

    [Fact]
    public void A_rectangle_mask_clips_sight_and_hits_within_one_batch()
    {
        var mask = Put<RectMask>(_square);
        // Both masks apply, so of the box only x 50 to 100 and y 0 to 60 remain. The point at 110
        // fails the outer mask and the one at y = 70 the inner.
        var box = Box(new Rect(50f, 0f, 200f, 100f), red, Put<RectMask>(new Rect(0f, 0f, 300f, 60f), parent: mask));
        Box(new Rect(500f, 500f, 10f, 10f), blue);
        Step();

        AssertSeen(red, 90, 50);
        AssertSeen(Color.clear, 110, 50);
        AssertSeen(Color.clear, 90, 70);
        // The unmasked blue box shares the batch with the clipped one, so clipping by rectangles
        // must not split it.
        Assert.Equal(1, list.batches.Length);
        Assert.Single(Canvases.HitTest(new Vector2(90f, 50f)));
        Assert.Empty(Canvases.HitTest(new Vector2(110f, 50f)));

        box.isMaskable = false;
        Step();
        AssertSeen(red, 110, 50);
        Assert.Single(Canvases.HitTest(new Vector2(110f, 50f)));
    }

    [Fact]
    public void A_shape_mask_shows_its_children_in_its_shape_and_leaves_the_stencil_clean()
    {
        var disc = Svg("""viewBox="0 0 100 100" """, """<circle cx="50" cy="50" r="50"/>""");
        var first = Put<Image>(_square, image => image.sprite = disc);
        first.node.Add<ShapeMask>(mask => mask.showsGraphic = false);
        Box(_square, red, first);
        var second = Put<Image>(new Rect(0f, 0f, 100f, 20f)).node.Add<ShapeMask>();
        Box(_square, blue, second);
        Step();

        AssertSeen(red, 50, 50);
        // This corner lies about 64 from the disc's centre, outside its radius of 50.
        AssertSeen(Color.clear, 5, 95);
        // The point is within both masks' shapes, so a stencil level left over from the disc would
        // still be there when the second mask is drawn.
        AssertSeen(blue, 50, 10);
    }

    [Fact]
    public void Hits_follow_rotation_and_mirroring_and_miss_what_is_squashed_flat()
    {
        var bar = Box(new Rect(0f, 90f, 200f, 20f), red);
        (bar.transform.localAngles, bar.transform.localScale) = (new Vector3(0f, 0f, 90f), new Vector3(-1f, 1f, 1f));
        Step();

        AssertSeen(red, 100, 10);
        Assert.Single(Canvases.HitTest(new Vector2(100f, 10f)));
        Assert.Empty(Canvases.HitTest(new Vector2(10f, 100f)));

        bar.transform.localScale = Vector3.Zero;
        // Even the centre must miss: a rectangle scaled to nothing has no area to hit.
        Assert.Empty(Canvases.HitTest(new Vector2(100f)));
    }

    [Fact]
    public void Non_numbers_never_reach_the_renderer()
    {
        Box(_square, red).transform.localScale = new Vector3(float.NaN);
        Box(_square, red).transform.localScale = new Vector3(float.PositiveInfinity);
        Box(_square, red).node.Add<Shadow>().offset = new Vector2(float.NaN);
        Box(_square, blue);
        Step(5);

        // These are the blue box's four corners alone. The box with the bad shadow offset is left
        // out whole, not just its shadow.
        Assert.Equal(4, list.vertices.Length);
        AssertSeen(blue, 50, 50);
    }

    [Theory]
    [InlineData("view position")]
    [InlineData("view velocity")]
    [InlineData("view springs")]
    [InlineData("bar")]
    [InlineData("element")]
    [InlineData("label")]
    [InlineData("fitter")]
    public void Widgets_given_non_numbers_stay_in_sight_and_keep_working(string what)
    {
        // The widgets are all built and settled before one of them is spoilt, so the bad value
        // meets a working layout and not a half-made one.
        var view = Put<RectMask>(new Rect(0f, 0f, 500f, 500f)).node.Add<ScrollView>();
        var column = Put<Column>(new Rect(0f, 0f, 500f, 2500f), parent: view);
        column.node.Add<SizeFitter>();
        var element = Box(_square, red, column).node.Add<LayoutElement>();
        var label = Put<Label>(_square, label => label.text = "Heavy Slash", parent: column);
        var bar = Put<ScrollBar>(new Rect(600f, 0f, 20f, 500f));
        var fitter = Put<AspectFitter>(new Rect(700f, 0f, 20f, 500f));
        Step(3);

        var (nan, infinity) = (float.NaN, float.PositiveInfinity);
        Action spoil = what switch
        {
            "view position" => () => view.position = new Vector2(nan, infinity),
            "view velocity" => () => view.velocity = new Vector2(nan, -infinity),
            "view springs" => () => (view.springTime, view.glide, view.wheelStep) = (nan, infinity, nan),
            "bar" => () => (bar.value, bar.handleSize) = (nan, infinity),
            "element" => () =>
                (element.minHeight, element.preferredHeight, element.flexibleHeight) = (nan, infinity, nan),
            "label" => () => label.size = nan,
            _ => () => fitter.ratio = infinity,
        };
        spoil();
        Step(3);
        // Drag and wheel run the view's movement code after the spoiling, where a stored NaN would
        // spread into positions.
        player.Drag(new Vector2(200f, 300f), new Vector2(200f, 100f));
        Input.Queue(InputEvent.Wheel(new Vector2(250f), new Vector2(0f, -3f)));
        Step(3);

        Assert.All(
            list.vertices.ToArray(),
            vertex => Assert.True(float.IsFinite(vertex.position.X + vertex.position.Y))
        );
        Assert.True(float.IsFinite(view.verticalPosition + bar.value));
    }

    [Fact]
    public void A_long_list_at_rest_draws_what_is_in_sight_and_costs_no_rebuild_or_memory()
    {
        var sprite = Svg("""viewBox="0 0 30 30" data-border="10" """, """<rect width="30" height="30" rx="10"/>""");
        var column = Put<Column>(new Rect(0f, 0f, 500f, 250f), parent: Put<RectMask>(new Rect(0f, 0f, 500f, 250f)));
        column.node.Add<SizeFitter>();
        // Every other image has no sprite, so the single batch expected below must hold sprites
        // and plain colours together.
        for (var i = 0; i < 200; i++)
            Put<Image>(_square, image => image.sprite = i % 2 == 0 ? sprite : null, column).node.Add<Outline>();
        // Lets layout and meshes settle, so that the counters and the allocation check see only
        // frames in which nothing changes.
        Step(10);

        var rebuilds = (Layout.rebuilds, Canvases.meshRebuilds);

        Assert.Equal(0, AllocatedBy(() => Step(10)));
        Assert.Equal(rebuilds, (Layout.rebuilds, Canvases.meshRebuilds));
        Assert.Equal(1, list.batches.Length);
        Assert.InRange(list.vertices.Length, 1, 2000);
    }
}
