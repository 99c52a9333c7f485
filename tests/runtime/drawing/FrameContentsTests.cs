/*
 * Checks when a frame has to be drawn again and which parts of a 3D scene stay in sight under the
 * interface. The constructor lays out a few widgets above a camera and a cube, and hooks a draw
 * callback that asks FrameContents.Gather whether there is anything new and counts each yes in
 * _drawn. A test lets the screen settle, makes one change, steps on and compares the count, mostly
 * through Drawn. Others read the first camera's view for the parts and solids left in sight.
 */
namespace Fendrel.Runtime.Tests;

public sealed class FrameContentsTests : CanvasTest
{
    /// <summary>
    /// Frames to let pass before counting, so that draws set off by building the screen are not
    /// taken for the effect of a change.
    /// </summary>
    private const int Settling = 5;

    /// <summary>
    /// The changes are kept small on purpose of the checks: an alpha of 0.999 would round to 255 in
    /// a byte, yet must still count. A new entry joins both theories by its key, and the second
    /// expects it to change the interface unless it is named there as an exception.
    /// </summary>
    private static readonly Dictionary<string, Action<FrameContentsTests>> _changes = new()
    {
        ["move"] = test => test._box.rectTransform.anchoredPosition += new Vector2(0.5f, 0f),
        ["colour"] = test => test._box.color = blue with { a = 0.999f },
        ["text"] = test => test._label.text = "Rests!",
        ["hover"] = test => test.player.MoveTo(InputDriver.PointOn(test._button.node)),
        ["resize"] = test => Display.Resize(1080, 2000),
        ["popup"] = test => test.Box(new Rect(300f, 300f, 200f, 200f), blue),
        ["picture"] = test => test._picture.Write(new PixelRect(1, 1, 1, 1), [new Color32(0, 0, 255)]),
        ["repeating picture"] = test => test._picture.repeats = true,
        ["moved viewport"] = test => test._corner = new Vector2(10f, 0f),
        ["scene"] = test => test._cube.transform.position += new Vector3(0.01f, 0f, 0f),
    };

    private readonly FrameContents _frame = new();
    private readonly Image _box;
    private readonly Label _label;
    private readonly Button _button;
    private readonly Texture _picture = new(4, 4);
    private readonly Node _cube;
    /// <summary>
    /// Read by the draw callback in each frame, so setting it moves the viewport from the next step
    /// on.
    /// </summary>
    private Vector2 _corner;
    private int _drawn;
    /// <summary>
    /// Set only when a frame is drawn, so after a frame without news it still tells of the last one
    /// drawn.
    /// </summary>
    private bool _interfaceChanged;

    public FrameContentsTests()
    {
        _box = Box(new Rect(0f, 0f, 100f, 100f), red);
        _label = Put<Label>(new Rect(0f, 200f, 400f, 100f), label => label.text = "Rests");
        _button = Box(new Rect(0f, 400f, 200f, 100f), new Color(0.5f, 0.5f, 0.5f)).node.Add<Button>();
        Put<RawImage>(new Rect(0f, 600f, 100f, 100f), image => image.texture = _picture);
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: {} }
              - { name: Cube, MeshRenderer: [Box: {}] }
            """
        );
        _cube = scene.FindBelow<MeshRenderer>()!.node;
        run.draw = () =>
        {
            if (_frame.Gather(new Rect(_corner, Display.size)))
            {
                // Read before MarkDrawn, while it still speaks of the frame just gathered.
                _interfaceChanged = _frame.interfaceChanged;
                _frame.MarkDrawn();
                _drawn++;
            }
        };
        // Brings the fixture to rest, so that a test may make its change at once.
        Step(Settling);
    }

    /// <summary>
    /// Hands out names alone; the theories look up the action, which needs the instance of the
    /// running test.
    /// </summary>
    public static TheoryData<string> changes => [.. _changes.Keys];

    [Fact]
    public void A_still_screen_draws_nothing_new() => Assert.Equal(0, Drawn(frames: 30));

    [Theory]
    [MemberData(nameof(changes))]
    public void Each_change_draws_once_and_then_rests_again(string change)
    {
        _drawn = 0;
        _changes[change](this);
        Step();
        // One step gives exactly one draw. Draws during the settling after it go unchecked, and
        // only then must ten frames pass without any.
        Assert.Equal(1, _drawn);
        Step(Settling);
        Assert.Equal(0, Drawn(frames: 10));
    }

    /// <summary>A scene that moves under an interface that stays, or a picture put elsewhere, changes no part of it.</summary>
    [Theory]
    [MemberData(nameof(changes))]
    public void Only_a_change_in_the_interface_tells_that_the_interface_changed(string change)
    {
        _changes[change](this);
        Step();
        Assert.Equal(change is not ("scene" or "moved viewport"), _interfaceChanged);
    }

    [Fact]
    public void A_blinking_caret_draws_each_time_it_turns()
    {
        var field = Box(new Rect(500f, 0f, 400f, 100f), red);
        Put<Label>(new Rect(0f, 0f, 400f, 100f), parent: field);
        run.player.Tap(field.node.Add<InputField>());
        Step(Settling);
        // Four draws in 120 frames make one turn of the caret every 30 frames.
        Assert.Equal(4, Drawn(frames: 2 * 60));
    }

    [Fact]
    public void A_moving_scene_under_an_opaque_screen_draws_nothing_and_under_a_see_through_one_it_does()
    {
        // Reaches one unit beyond the 1080 by 1920 display on each side, so that no pixel at the
        // rim is left partly covered.
        var screen = Box(new Rect(-1f, -1f, 1082f, 1922f), blue);
        Step(Settling);
        _changes["scene"](this);
        Assert.Equal(0, Drawn(frames: 1));

        screen.color = blue with { a = 0.99f };
        // Lets the draw caused by the new colour pass, so that the one counted below comes from
        // the scene.
        Step(Settling);
        _changes["scene"](this);
        Assert.Equal(1, Drawn(frames: 1));
    }

    /// <summary>
    /// Three bands, as a page lies between two bars, that overlap by so much; less than nothing leaves a gap, through
    /// which the scene shows only where the gap holds the centre of a pixel. A bar's shadow still leaves it a cover.
    /// </summary>
    [Theory]
    [InlineData(4f, false, true)]
    [InlineData(4f, true, true)]
    [InlineData(0f, false, true)]
    [InlineData(-0.25f, false, true)]
    [InlineData(-1f, false, false)]
    [InlineData(-1f, true, false)]
    public void A_scene_under_opaque_bands_is_drawn_only_where_they_leave_a_pixel_of_it_in_sight(
        float overlap,
        bool shadowed,
        bool hidden
    )
    {
        // The middle band spans 600 to 1300. With an overlap of -0.25 the lower gap runs from
        // 599.75 to 600 and misses the pixel centre at 599.5, so the scene stays hidden; with -1
        // it runs from 599 to 600 and holds that centre.
        Image[] bars =
        [
            Box(new Rect(-1f, -1f, 1082f, 601f + overlap), blue),
            Box(new Rect(-1f, 1300f - overlap, 1082f, 621f + overlap), blue),
        ];
        Box(new Rect(-1f, 600f, 1082f, 700f), red);
        if (shadowed)
            Array.ForEach(bars, bar => bar.node.Add<Shadow>().color = red);

        // Tall enough to cross the gaps, where it can be seen.
        _cube.transform.localScale = new Vector3(1f, 40f, 1f);
        Step(Settling);
        _changes["scene"](this);
        Assert.Equal(hidden ? 0 : 1, Drawn(frames: 1));
    }

    /// <summary>A screen of a picture, all opaque, or with one pixel of it, in a corner, a little see-through.</summary>
    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    public void A_picture_whose_pixels_are_all_opaque_hides_the_scene_like_plain_colour(byte cornerAlpha, bool hidden)
    {
        var picture = new Texture(4, 4);
        picture.Write(new PixelRect(0, 0, 4, 4), [.. Enumerable.Repeat(new Color32(0, 0, 255), 16)]);
        // Overwrites one pixel of sixteen. At 255 it equals the rest; at 254 this single pixel is
        // enough to bring the scene back into the count.
        picture.Write(new PixelRect(0, 0, 1, 1), [new Color32(0, 0, cornerAlpha, cornerAlpha)]);
        Put<RawImage>(new Rect(-1f, -1f, 1082f, 1922f), image => image.texture = picture);
        Step(Settling);
        _changes["scene"](this);
        Assert.Equal(hidden ? 0 : 1, Drawn(frames: 1));
    }

    [Fact]
    public void A_sliced_picture_over_the_scene_leaves_it_in_sight_only_at_its_round_corners()
    {
        // The border of 40 is wider than the corner radius of 30, so the rounding lies wholly in
        // the corner slices and the stretched slices between them are opaque.
        var window = Svg(
            "viewBox='0 0 120 120' data-border='40'",
            "<rect width='120' height='120' rx='30' fill='#262238'/>"
        );
        Put<Image>(new Rect(-1f, -1f, 1082f, 1922f), image => image.sprite = window);
        Step(Settling);

        // The fixture's box hides the bottom left one.
        var parts = _frame.cameras[0].view.partsInSight.ToArray();
        Assert.Equal(3, parts.Length);
        Assert.All(parts, part => Assert.True(part.width <= 40f && part.height <= 40f, $"{part}"));
    }

    [Fact]
    public void A_solid_under_a_cover_is_left_out_of_the_view_until_it_comes_out_from_under_it()
    {
        // Covers y from 500 to 1420, around the middle of the display at 960, where the cube is
        // seen. Moving the cube up by 2 brings it out above the cover.
        Box(new Rect(-1f, 500f, 1082f, 920f), blue);
        Step(Settling);
        Assert.Equal(0, _frame.cameras[0].view.solids.Length);
        Assert.Equal(0, Drawn(frames: 1));

        _cube.transform.position += new Vector3(0f, 2f, 0f);
        Assert.Equal(1, Drawn(frames: 1));
        Assert.Equal(1, _frame.cameras[0].view.solids.Length);
    }

    [Fact]
    public void Covers_too_scattered_to_follow_leave_the_larger_ones_hiding_what_lies_under_them()
    {
        Box(new Rect(-1f, 500f, 1082f, 920f), blue);
        // A grid of ten by ten small covers, all above the large one, which ends at 1420: number
        // 37 lies at x = 20 + 700 = 720 and y = 1500 + 120 = 1620. They break the sight into many
        // parts, and the large cover must still hide the cube.
        for (var i = 0; i < 100; i++)
            Box(new Rect(20f + 100f * (i % 10), 1500f + 40f * (i / 10), 10f, 10f), red);
        Step(Settling);

        Assert.True(_frame.cameras[0].view.partsInSight.Length > 64);
        Assert.Equal(0, _frame.cameras[0].view.solids.Length);
    }

    [Fact]
    public void A_camera_half_under_an_opaque_screen_is_in_sight_only_above_it()
    {
        Box(new Rect(-1f, -1f, 1082f, 1001f), blue);
        Step(Settling);
        _changes["scene"](this);
        Assert.Equal(1, Drawn(frames: 1));
        // The cover ends at 1000, which leaves 1920 - 1000 = 920 of the height.
        Assert.Equal(new Rect(0f, 1000f, 1080f, 920f), _frame.cameras[0].view.inSight);
    }

    [Fact]
    public void A_lost_picture_is_drawn_again()
    {
        _frame.Forget();
        // Three frames but one draw: forgetting calls for a single new picture, not for one in
        // each frame.
        Assert.Equal(1, Drawn(frames: 3));
    }

    /// <summary>
    /// Starts the count afresh, so a change made just before the call is counted in its first
    /// frame, and draws from earlier steps are not.
    /// </summary>
    private int Drawn(int frames)
    {
        _drawn = 0;
        Step(frames);
        return _drawn;
    }
}
