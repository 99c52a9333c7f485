namespace Fendrel.Runtime.Tests;

public sealed class ScrollViewTests : CanvasTest
{
    private static readonly Vector2 _middle = new(250, 250);

    private readonly ScrollView _view;
    private readonly Button _row;
    private int _clicks;

    /// <summary>A view of 500 units onto a column of 2500, at its bottom, all of which is one button.</summary>
    public ScrollViewTests()
    {
        var frame = Put<RectMask>(new Rect(0, 0, 500, 500));
        _row = Box(new Rect(0, 0, 500, 2500), red, frame).node.Add<Button>();
        _row.clicked += () => _clicks++;
        _view = frame.node.Add<ScrollView>();
    }

    [Fact]
    public void The_content_follows_a_drag_on_its_axis_only_and_stays_where_it_is_put_down()
    {
        player.Drag(new Vector2(200, 450), new Vector2(300, 50));
        StepSeconds(1f);
        Assert.Equal(0.19f, _view.verticalPosition, 0.002f);
        Assert.Equal((0f, 0), (_view.content!.offsetMin.X, _clicks));
    }

    [Theory]
    [InlineData(ScrollEnds.Clamped, 0f, 0f, true)]
    [InlineData(ScrollEnds.Elastic, -0.11f, -0.05f, true)]
    [InlineData(ScrollEnds.Unrestricted, -0.21f, -0.19f, false)]
    public void Pulling_past_an_end(ScrollEnds ends, float least, float most, bool comesBack)
    {
        _view.ends = ends;
        player.Press(_middle);
        player.MoveTo(_middle + new Vector2(0, 25));
        player.MoveTo(_middle + new Vector2(0, 425), frames: 20);
        Assert.InRange(_view.verticalPosition, least, most);
        player.Release();
        StepSeconds(1.5f);
        Assert.Equal(comesBack, _view.position == Vector2.Zero);
    }

    [Fact]
    public void A_fling_glides_on_and_a_tap_catches_it_without_clicking()
    {
        player.Drag(new Vector2(250, 450), new Vector2(250, 50), fling: true);
        var released = _view.verticalPosition;
        Step(10);
        player.Tap(_middle);
        var caught = _view.verticalPosition;
        StepSeconds(1f);
        Assert.True(caught > released + 0.1f);
        Assert.Equal((caught, 0), (_view.verticalPosition, _clicks));

        player.Tap(_middle);
        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(ScrollEnds.Clamped)]
    [InlineData(ScrollEnds.Elastic)]
    public void A_glide_into_an_end_comes_to_rest_on_it(ScrollEnds ends)
    {
        (_view.ends, _view.velocity) = (ends, new Vector2(0, 9000));
        StepSeconds(2f);
        Assert.Equal((1f, Vector2.Zero), (_view.verticalPosition, _view.velocity));
    }

    [Fact]
    public void The_wheel_scrolls_by_notches_and_stops_at_the_end()
    {
        player.Wheel(_middle, new Vector2(0, -3));
        player.Wheel(_middle, new Vector2(0, 2));
        StepSeconds(1f);
        Assert.Equal(0.16f, _view.verticalPosition, 0.001f);
    }

    [Fact]
    public void What_goes_across_an_inner_view_moves_the_one_around_it()
    {
        var frame = Put<RectMask>(new Rect(0, 0, 500, 500), parent: _row);
        Box(new Rect(0, 0, 1500, 500), blue, frame);
        var strip = frame.node.Add<ScrollView>(view => (view.horizontal, view.vertical) = (true, false));

        player.Drag(_middle, _middle - new Vector2(200, 20));
        var along = strip.position;
        Assert.Equal((true, 0f), (along.X > 0.15f, _view.verticalPosition));

        player.Drag(_middle, _middle - new Vector2(20, 120));
        Assert.Equal(0.05f, _view.verticalPosition, 0.005f);
        player.Wheel(_middle, Vector2.UnitY);
        StepSeconds(1f);
        Assert.Equal(0.13f, _view.verticalPosition, 0.005f);
        Assert.Equal(along, strip.position);
    }

    [Fact]
    public void A_position_set_before_the_layout_has_run_holds_even_at_zero_scale()
    {
        _view.transform.localScale = Vector3.Zero;
        _row.node.Add<LayoutElement>(element => element.preferredHeight = 4500);
        _row.node.Add<SizeFitter>(fitter => fitter.fit = Axes.Vertical);
        _view.verticalPosition = 0.25f;
        Step(30);
        Assert.Equal(0.25f, _view.verticalPosition, 0.0001f);
        Assert.Equal(-1000f, _view.content!.offsetMin.Y, 0.01f);
    }

    [Fact]
    public void Content_that_fits_settles_by_its_pivot_at_position_zero()
    {
        var content = _view.content!;
        (content.pivot, content.size) = (new Vector2(0.5f, 1f), new Vector2(500, 200));
        StepSeconds(2f);
        Assert.Equal(500f, content.offsetMax.Y, 0.01f);
        Assert.Equal(Vector2.Zero, _view.position);
    }

    /// <param name="anchor">Where the content hangs from, 1 at the top as a column does.</param>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_view_that_rests_at_the_far_end_stays_there_as_it_grows_shorter(float anchor, float end)
    {
        var content = _view.content!;
        (content.anchorMin, content.anchorMax, content.pivot) = (new(0f, anchor), new(0f, anchor), new(0f, anchor));
        _view.verticalPosition = end;
        Step();

        _view.node.rectTransform.SetOffsets(new Vector2(0, 50), new Vector2(500, 450));
        Step();
        Assert.Equal(end, _view.verticalPosition, 0.001f);
    }

    /// <summary>A column hanging from the top, as a list's is, that starts short enough to fit and then outgrows the view.</summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Content_that_outgrows_a_view_that_follows_its_end_shows_what_was_added_there(bool follows, float shown)
    {
        var content = HangFromTop();
        content.size = new Vector2(500, 200);
        _view.followsEnd = follows;
        Step();

        content.size = new Vector2(500, 800);
        Step();
        Assert.Equal(shown, _view.verticalPosition, 0.001f);
        content.size = new Vector2(500, 1400);
        Step();
        Assert.Equal(shown, _view.verticalPosition, 0.001f);
    }

    [Fact]
    public void A_view_that_follows_its_end_opens_at_it()
    {
        HangFromTop();
        _view.followsEnd = true;
        Step();
        Assert.Equal(0f, _view.verticalPosition, 0.001f);
    }

    [Fact]
    public void A_view_that_follows_its_end_stays_where_it_was_put_as_content_is_added_after_a_drag_away()
    {
        var content = HangFromTop();
        _view.followsEnd = true;
        _view.verticalPosition = 0f;
        Step();
        player.Drag(new Vector2(250, 450), new Vector2(250, 50));
        StepSeconds(1f);
        var shown = content.anchoredPosition;
        Assert.NotEqual(0f, _view.verticalPosition);

        content.size = new Vector2(500, 3000);
        Step();
        Assert.Equal(shown, content.anchoredPosition);
    }

    private RectTransform HangFromTop()
    {
        var content = _view.content!;
        (content.anchorMin, content.anchorMax, content.pivot) = (new(0f, 1f), new(0f, 1f), new(0f, 1f));
        content.anchoredPosition = Vector2.Zero;
        return content;
    }

    [Fact]
    public void A_jump_to_the_near_end_as_the_content_grows_holds_though_the_view_rested_at_the_far_one()
    {
        var content = _view.content!;
        (content.anchorMin, content.anchorMax, content.pivot) = (new(0f, 1f), new(0f, 1f), new(0f, 1f));
        _view.verticalPosition = 1f;
        Step();

        // A row comes at the bottom of a column, and the view goes to it.
        content.size += new Vector2(0f, 500f);
        _view.verticalPosition = 0f;
        Step();
        Assert.Equal(0f, _view.verticalPosition, 0.001f);
    }

    [Fact]
    public void The_view_and_its_bar_follow_each_other()
    {
        var bar = Put<Image>(new Rect(600, 0, 50, 500)).node.Add<ScrollBar>();
        _view.enabled = false;
        (_view.verticalBar, _view.enabled) = (bar, true);
        _view.verticalPosition = 1f;
        Step();
        Assert.Equal((1f, 0.2f), (bar.value, bar.handleSize));
        player.Tap(new Vector2(625, 250));
        Assert.Equal(0.5f, _view.verticalPosition, 0.001f);
    }

    [Fact]
    public void A_list_at_rest_under_the_mouse_allocates_nothing()
    {
        Spawn<Gestures>().Add(new SwipeRecogniser());
        Spawn<SoundSource>(source => (source.sound, source.loop) = (new Sound(new short[100], 1, 100), true));
        player.MoveTo(_middle);
        Step(60);
        Assert.Equal(0, AllocatedBy(() => Step(60)));
    }
}
