namespace Fendrel.Window.Tests;

public sealed class RendererTests : RuntimeTest
{
    private static readonly Color32 _black = new(0, 0, 0);
    private static readonly Color32 _red = new(255, 0, 0);
    private static readonly Color32 _green = new(0, 255, 0);

    private readonly OffscreenDisplay _display = new();
    private readonly Canvas _canvas;

    public RendererTests() => _canvas = Spawn<Canvas>();

    public override void Dispose()
    {
        _display.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Only_what_changed_in_a_texture_is_sent_again_and_a_destroyed_one_is_let_go()
    {
        var texture = Filled(_red);
        Cover<RawImage>(_canvas).texture = texture;
        Assert.Equal((_red, _red), LowAndHigh());

        texture.Write(new PixelRect(2, 4, 4, 4), [.. Enumerable.Repeat(_green, 16)]);
        Assert.Equal((_red, _green), LowAndHigh());
        Assert.Equal(16, _display.counters.uploadedPixels);

        var held = _display.counters.textures;
        _canvas.node.active = false;
        texture.DestroyNow();
        Assert.Equal((_black, _black), LowAndHigh());
        Assert.Equal(held - 1, _display.counters.textures);
    }

    [Fact]
    public void Areas_written_apart_in_one_frame_are_sent_without_what_lies_between_them()
    {
        var texture = Filled(_red);
        Cover<RawImage>(_canvas).texture = texture;
        Assert.Equal((_red, _red), LowAndHigh());

        texture.Write(new PixelRect(3, 1, 2, 2), [.. Enumerable.Repeat(_green, 4)]);
        texture.Write(new PixelRect(3, 5, 2, 2), [.. Enumerable.Repeat(_green, 4)]);
        Assert.Equal((_green, _green), LowAndHigh());
        Assert.Equal(8, _display.counters.uploadedPixels);
    }

    [Fact]
    public void A_shape_mask_shows_what_it_holds_only_where_it_is_opaque_and_spares_what_follows()
    {
        var shape = Filled(default);
        shape.Write(new PixelRect(0, 0, 8, 4), [.. Enumerable.Repeat(_green, 32)]);
        var mask = Cover<RawImage>(_canvas);
        mask.texture = shape;
        mask.node.Add<ShapeMask>().showsGraphic = false;
        Cover<Image>(mask).color = _red;
        Assert.Equal((_red, _black), LowAndHigh());

        var light = Cover<Image>(_canvas);
        (light.color, light.isAdditive) = (_green, true);
        Assert.Equal((new Color32(255, 255, 0), _green), LowAndHigh());
    }

    [Fact]
    public void A_camera_half_under_an_opaque_screen_is_drawn_where_it_shows()
    {
        Spawn<Camera>().background = new Color(0f, 1f, 0f);
        var screen = Cover<Image>(_canvas);
        (screen.color, screen.rectTransform.anchorMax) = (_red, new Vector2(1f, 0.5f));
        Assert.Equal((_red, _green), LowAndHigh());

        (screen.rectTransform.anchorMin, screen.rectTransform.anchorMax) = (new Vector2(0f, 0.5f), Vector2.One);
        Assert.Equal((_green, _red), LowAndHigh());
    }

    /// <summary>A band over the middle leaves a part in sight below it and one above, and a solid behind all three.</summary>
    [Fact]
    public void A_camera_under_a_band_is_drawn_in_the_parts_that_it_leaves_on_either_side()
    {
        SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, scale: 40 40 1, MeshRenderer: [Box: {}] }
            """
        );
        var band = Cover<Image>(_canvas);
        (band.color, band.rectTransform.anchorMin, band.rectTransform.anchorMax) = (
            _red,
            new(0f, 0.25f),
            new(1f, 0.75f)
        );
        Step();
        var picture = _display.Capture();
        var (low, middle, high) = (At(picture.height / 8), At(picture.height / 2), At(picture.height * 7 / 8));

        Assert.Equal(_red, middle);
        Assert.Equal(low, high);
        Assert.NotEqual(_green, low);
        Assert.NotEqual(_black, low);

        Color32 At(int row) => picture.pixels[row * picture.width + picture.width / 2];
    }

    /// <summary>
    /// A wall whose straight top edge runs across the picture from side to side: the edge filter smooths it along its
    /// length, so that it looks the same at the picture's sides as a few pixels in from them.
    /// </summary>
    [Fact]
    public void A_straight_edge_is_smoothed_at_the_sides_of_the_picture_as_within_it()
    {
        SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, position: 0 -20.03 2, scale: 40 40 1, MeshRenderer: [Box: { color: 6040A0 }] }
            """
        );
        Step();
        var picture = _display.Capture();
        var width = picture.width;
        Assert.NotEqual(At(width / 2, 0), At(width / 2, picture.height - 1));
        for (var row = 0; row < picture.height; row++)
        {
            AssertNear(At(8, row), At(0, row), row);
            AssertNear(At(width - 9, row), At(width - 1, row), row);
        }

        Color32 At(int x, int y) => picture.pixels[y * width + x];
    }

    /// <summary>
    /// A see-through band and a picture over a scene: drawn with their own calls, then kept apart, and while neither
    /// they nor the scene change, the frame is kept whole and drawn again in no call.
    /// </summary>
    [Fact]
    public void An_interface_that_stays_as_it_was_over_a_still_scene_is_drawn_again_in_no_call_with_the_same_picture()
    {
        SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, scale: 4 4 1, MeshRenderer: [Box: {}] }
            """
        );
        var band = Cover<Image>(_canvas);
        (band.color, band.rectTransform.anchorMax) = (_red with { a = 128 }, new(1f, 0.5f));
        var picture = Cover<RawImage>(_canvas);
        (picture.texture, picture.rectTransform.anchorMin) = (Filled(_black with { a = 128 }), new(0.5f, 0f));

        Step();
        var first = _display.Capture();
        var firstCalls = _display.counters.drawCalls;
        Step();
        _display.Draw();
        Step();
        var kept = _display.Capture();

        Assert.InRange(firstCalls, 3, int.MaxValue);
        Assert.Equal(0, _display.counters.drawCalls);
        AssertAlike(first, kept, "became");
    }

    /// <summary>
    /// A wall that stands still, a box that moves in front of it, a glow that moves over both and a wide haze that
    /// stays, under a see-through band: once the wall is in the still picture, a frame paints again only round what moved, and a frame in which
    /// nothing moved paints nothing, with the picture that painting all of it anew gives.
    /// </summary>
    [Fact]
    public void A_scene_painted_again_only_where_it_changed_looks_as_it_does_painted_anew()
    {
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, position: 0 0 2, scale: 40 40 1, MeshRenderer: [Box: { color: 6040A0 }] }
              - { name: Box, position: 0.5 -1 0, MeshRenderer: [Box: { color: C08030 }] }
              - { name: Glow, position: 0 -0.5 -1, Halo: { radius: 1, color: FFC060 } }
              - { name: Haze, position: -1 1 -1.5, Halo: { radius: 4, color: 60C0FF } }
            """
        );
        var band = Cover<Image>(_canvas);
        band.color = _red with { a = 96 };
        var (box, glow) = (scene.transform.Find("Box")!, scene.transform.Find("Glow")!);
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
        {
            Step();
            _display.Draw();
        }

        Step();
        _display.Draw();
        Assert.Equal(0, _display.counters.repaintedPixels);

        (box.position, glow.position) = (
            box.position + new Vector3(0.2f, 0.1f, 0f),
            glow.position + Vector3.UnitX * 0.3f
        );
        Step();
        _display.Draw();
        (box.position, glow.position) = (
            box.position + new Vector3(0.2f, 0.1f, 0f),
            glow.position + Vector3.UnitX * 0.3f
        );
        Step();
        var kept = _display.Capture();
        var all = (long)kept.width * kept.height;
        Assert.InRange(_display.counters.repaintedPixels, 1, all / 3);

        _display.Forget();
        var anew = _display.Capture();
        Assert.Equal(all, _display.counters.repaintedPixels);
        AssertAlike(anew, kept, "was");
    }

    /// <summary>
    /// Frames that filter round what moved straight on the target leave the picture of the whole frame behind: a frame
    /// drawn whole after them, as after the target lost what it held, looks as it does painted anew.
    /// </summary>
    [Fact]
    public void A_frame_drawn_whole_after_frames_drawn_in_parts_looks_as_it_does_painted_anew()
    {
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, position: 0 0 2, scale: 40 40 1, MeshRenderer: [Box: { color: 6040A0 }] }
              - { name: Box, position: 0.5 -1 0, MeshRenderer: [Box: { color: C08030 }] }
            """
        );
        Cover<Image>(_canvas).color = _red with { a = 96 };
        var box = scene.transform.Find("Box")!;
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
        {
            Step();
            _display.Draw();
        }
        for (var frame = 0; frame < 3; frame++)
        {
            box.position += new Vector3(0.3f, 0.1f, 0f);
            Step();
            _display.Draw();
        }

        _display.DrawOnly(new DrawList());
        box.position += new Vector3(0.3f, 0.1f, 0f);
        Step();
        var whole = _display.Capture();
        _display.Forget();
        AssertAlike(_display.Capture(), whole, "was");
    }

    /// <summary>
    /// A box that moves by less than can be seen keeps its tiles as they were painted, and a glow that moves over it
    /// paints some of them again with the box where they hold it; once its motion adds up past what can be seen, it is
    /// painted where it is. Each frame looks as the box painted anew where the frame shows it.
    /// </summary>
    [Fact]
    public void A_box_that_moves_too_little_to_see_is_painted_where_its_tiles_hold_it_until_its_motion_adds_up()
    {
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, position: 0 0 2, scale: 40 40 1, MeshRenderer: [Box: { color: 6040A0 }] }
              - { name: Box, position: 0.5 -1 0, MeshRenderer: [Box: { color: C08030 }] }
              - { name: Glow, position: 0.5 -1 -1, Halo: { radius: 1, color: FFC060 } }
            """
        );
        var (box, glow, camera) = (
            scene.transform.Find("Box")!,
            scene.transform.Find("Glow")!,
            scene.FindBelow<Camera>()!
        );
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
        {
            Step();
            _display.Draw();
        }
        var across = camera.WorldToScreen(box.position + Vector3.UnitX).X - camera.WorldToScreen(box.position).X;
        var step = Vector3.UnitX * SceneChanges.UnseenShift * 0.4f / across;

        var painted = Unsettle();
        box.position += step;
        Step();
        _display.Draw();
        Assert.Equal(0, _display.counters.repaintedPixels);
        (box.position, glow.position) = (box.position + step, glow.position + Vector3.UnitX * 0.3f);
        Step();
        AssertAsPaintedAnew(_display.Capture(), painted);

        // Painted anew where it was painted, the box stood still and settled; it leaves the still picture again.
        _ = Unsettle();
        for (var frame = 0; frame < 2; frame++)
        {
            box.position += step;
            Step();
            _display.Draw();
            Assert.Equal(0, _display.counters.repaintedPixels);
        }
        box.position += step;
        Step();
        AssertAsPaintedAnew(_display.Capture(), box.position);

        // Out of the still picture, so that the box's own tiles are painted again when it moves: where it is painted.
        Vector3 Unsettle()
        {
            for (var frame = 0; frame < 2; frame++)
            {
                box.position += Vector3.UnitX * 0.2f;
                Step();
                _display.Draw();
            }
            return box.position;
        }

        void AssertAsPaintedAnew(Texture kept, Vector3 shown)
        {
            Assert.InRange(_display.counters.repaintedPixels, 1, (long)kept.width * kept.height / 3);
            var now = box.position;
            box.position = shown;
            Step();
            _display.Forget();
            AssertAlike(_display.Capture(), kept, "was");
            box.position = now;
        }
    }

    /// <summary>
    /// A glow that swells a little each frame keeps what was painted, and is painted as it is once its change adds up:
    /// each frame looks as the glow painted anew as it then is, to within the steps of light that pass unseen.
    /// </summary>
    [Fact]
    public void A_glow_that_swells_slowly_is_painted_again_only_once_its_change_adds_up()
    {
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, position: 0 0 2, scale: 40 40 1, MeshRenderer: [Box: { color: 6040A0 }] }
              - { name: Glow, position: 0 0 -1, Halo: { radius: 2, color: FFC060 } }
            """
        );
        var glow = scene.FindBelow<Halo>()!;
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
        {
            Step();
            _display.Draw();
        }

        var frames = new List<(float radius, Texture kept, long repainted)>();
        while (frames.Count < 100 && frames.All(frame => frame.repainted == 0))
        {
            glow.radius *= 1.002f;
            Step();
            var kept = _display.Capture();
            frames.Add((glow.radius, kept, _display.counters.repaintedPixels));
        }
        Assert.Equal(0, frames[0].repainted);
        Assert.NotEqual(0, frames[^1].repainted);

        foreach (var (radius, kept, _) in frames)
        {
            glow.radius = radius;
            _display.Forget();
            AssertAlike(_display.Capture(), kept, "was", SceneChanges.UnseenSteps + 1);
        }
    }

    /// <summary>
    /// A box and a glow that move under a see-through band and, over part of them, a picture that is opaque but for a
    /// corner, which then moves elsewhere: what the picture hid and then shows, and what the band lets through, looks
    /// as it does painted anew.
    /// </summary>
    [Fact]
    public void What_an_opaque_part_of_the_interface_hid_looks_as_it_does_painted_anew_once_it_shows()
    {
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, position: 0 0 2, scale: 40 40 1, MeshRenderer: [Box: { color: 6040A0 }] }
              - { name: Box, position: 0.5 -1 0, MeshRenderer: [Box: { color: C08030 }] }
              - { name: Glow, position: 0 -0.5 -1, Halo: { radius: 1, color: FFC060 } }
            """
        );
        Cover<Image>(_canvas).color = _red with { a = 96 };
        var holed = Filled(new Color32(40, 40, 200));
        holed.Write(new PixelRect(0, 0, 1, 1), [default]);
        var picture = Cover<RawImage>(_canvas);
        (picture.texture, picture.rectTransform.anchorMax) = (holed, new(0.6f, 0.5f));
        var (box, glow) = (scene.transform.Find("Box")!, scene.transform.Find("Glow")!);
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
        {
            Step();
            _display.Draw();
        }

        for (var move = 0; move < 4; move++)
        {
            (box.position, glow.position) = (
                box.position + new Vector3(0.2f, 0.1f, 0f),
                glow.position + Vector3.UnitX * 0.3f
            );
            Step();
            if (move == 3)
                break;
            _display.Draw();
            if (move == 0)
                (picture.rectTransform.anchorMin, picture.rectTransform.anchorMax) = (new(0f, 0.5f), Vector2.One);
        }
        var kept = _display.Capture();
        Assert.InRange(_display.counters.repaintedPixels, 1, (long)kept.width * kept.height / 3);

        _display.Forget();
        var anew = _display.Capture();
        AssertAlike(anew, kept, "was");
    }

    /// <summary>
    /// A box that moves deep under a picture that is opaque but for a corner, which is no cover that the scene is cut
    /// round, is not shaded where it moves, though its tiles are painted again; once the picture gives way, what it hid
    /// looks as it does painted anew.
    /// </summary>
    [Fact]
    public void What_moves_deep_under_an_opaque_picture_is_not_shaded_until_the_picture_gives_way()
    {
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, position: 0 0 2, scale: 40 40 1, MeshRenderer: [Box: { color: 6040A0 }] }
              - { name: Box, position: 0.5 -2 0, MeshRenderer: [Box: { color: C08030 }] }
            """
        );
        var holed = Filled(new Color32(40, 40, 200));
        holed.Write(new PixelRect(0, 0, 1, 1), [default]);
        var picture = Cover<RawImage>(_canvas);
        (picture.texture, picture.rectTransform.anchorMax) = (holed, new(1f, 0.5f));
        var box = scene.transform.Find("Box")!;
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
        {
            Step();
            _display.Draw();
        }

        // The first move takes the box out of the still picture, and the next ones paint only round it.
        for (var move = 0; move < 3; move++)
        {
            box.position += Vector3.UnitX * 0.1f;
            Step();
            _display.Draw();
            Assert.NotEqual(0, _display.counters.repaintedPixels);
            Assert.Equal(0, _display.counters.reshadedSamples);
        }

        picture.node.active = false;
        Step();
        var kept = _display.Capture();
        Assert.NotEqual(0, _display.counters.reshadedSamples);
        _display.Forget();
        AssertAlike(_display.Capture(), kept, "was");
    }

    /// <summary>
    /// A box that moves across an upright and a level edge of a picture that is opaque but for a corner, as the picture
    /// stands, looks as it does painted anew beside the edge, where the edge filter reads what lies just under it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.05f, 0f)]
    [InlineData(0f, 0.5f, 0f, 0.05f)]
    public void What_moves_across_the_edge_of_an_opaque_picture_looks_as_it_does_painted_anew(
        float left,
        float bottom,
        float acrossX,
        float acrossY
    )
    {
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, position: 0 0 2, scale: 40 40 1, MeshRenderer: [Box: { color: 6040A0 }] }
              - { name: Box, position: -0.5 -0.5 0, rotation: 0 0 20, MeshRenderer: [Box: { color: C08030 }] }
            """
        );
        var holed = Filled(new Color32(40, 40, 200));
        holed.Write(new PixelRect(0, 0, 1, 1), [default]);
        var picture = Cover<RawImage>(_canvas);
        (picture.texture, picture.rectTransform.anchorMin) = (holed, new(left, bottom));
        var box = scene.transform.Find("Box")!;
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
        {
            Step();
            _display.Draw();
        }

        for (var move = 0; move < 12; move++)
        {
            box.position += new Vector3(acrossX, acrossY, 0f);
            Step();
            _display.Draw();
        }
        var kept = _display.Capture();
        _display.Forget();
        AssertAlike(_display.Capture(), kept, "was");
    }

    /// <summary>
    /// Where an opaque window stands, by its anchors, before and after it moves, and the most of the picture that the
    /// frame in which it moves may paint again.
    /// </summary>
    private static readonly Dictionary<string, (Rect from, Rect to, float repainted)> _windowMoves = new()
    {
        // Edges in sight on every side, before and after, as round a popup that grows and shrinks back.
        ["within the box in sight"] = (new(0.2f, 0.55f, 0.6f, 0.4f), new(0.3f, 0.1f, 0.5f, 0.3f), 0.5f),
        // A band across the top leaves a lower box in sight, which grows once the band is gone.
        ["past the box in sight"] = (new(0f, 0.6f, 1f, 0.4f), new(0.3f, 0.1f, 0.5f, 0.3f), 1f),
    };

    public static TheoryData<string> windowMoves => [.. _windowMoves.Keys];

    /// <summary>
    /// A box that moves by an opaque window and a glow that moves under it, and the window then stands elsewhere: what
    /// it hid and then shows looks as it does painted anew; while the window stays within the box in sight round it,
    /// the frame in which it moves paints again only what it left and what moved.
    /// </summary>
    [Theory]
    [MemberData(nameof(windowMoves))]
    public void What_a_moved_opaque_window_hid_looks_as_it_does_painted_anew_once_it_shows(string move)
    {
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { background: 0 1 0 } }
              - { name: Wall, position: 0 0 2, scale: 40 40 1, MeshRenderer: [Box: { color: 6040A0 }] }
              - { name: Box, position: -1 -1 0, MeshRenderer: [Box: { color: C08030 }] }
              - { name: Glow, position: -0.5 2 -1, Halo: { radius: 1, color: FFC060 } }
            """
        );
        var (from, to, repainted) = _windowMoves[move];
        var window = Cover<Image>(_canvas);
        (window.color, window.rectTransform.anchorMin, window.rectTransform.anchorMax) = (_red, from.min, from.max);
        var (box, glow) = (scene.transform.Find("Box")!, scene.transform.Find("Glow")!);
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
        {
            Step();
            _display.Draw();
        }

        // The box leaves the still picture as it first moves, which paints all again; then the glow moves where the
        // window hides it, which paints nothing there, and moves again as the window does.
        for (var frame = 0; frame < 2; frame++)
        {
            Move();
            _display.Draw();
        }
        (window.rectTransform.anchorMin, window.rectTransform.anchorMax) = (to.min, to.max);
        Move();
        var kept = _display.Capture();
        var all = (long)kept.width * kept.height;
        Assert.InRange(_display.counters.repaintedPixels, 1, (long)(all * repainted));

        _display.Forget();
        var anew = _display.Capture();
        AssertAlike(anew, kept, "was");

        void Move()
        {
            (box.position, glow.position) = (box.position + Vector3.UnitX * 0.2f, glow.position + Vector3.UnitX * 0.3f);
            Step();
        }
    }

    private static void AssertNear(Color32 expected, Color32 actual, int row) =>
        Assert.True(
            Math.Abs(expected.r - actual.r) <= 2
                && Math.Abs(expected.g - actual.g) <= 2
                && Math.Abs(expected.b - actual.b) <= 2,
            $"{actual} at the side where {expected} lies further in, in row {row}."
        );

    /// <summary>Each pixel of the two pictures within so many steps of each colour, one unless told; the message says
    /// how the first one stood to the second where they part.</summary>
    private static void AssertAlike(Texture one, Texture other, string stood, int steps = 1)
    {
        for (var i = 0; i < one.pixels.Length; i++)
        {
            var (a, b) = (one.pixels[i], other.pixels[i]);
            Assert.True(
                Math.Abs(a.r - b.r) <= steps && Math.Abs(a.g - b.g) <= steps && Math.Abs(a.b - b.b) <= steps,
                $"{a} {stood} {b} at {i % one.width}, {i / one.width}."
            );
        }
    }

    [Fact]
    public void Grey_takes_the_colour_out_of_a_texture()
    {
        var image = Cover<RawImage>(_canvas);
        (image.texture, image.isGrey) = (Filled(_red), true);

        Assert.Equal(new Color32(76, 76, 76), LowAndHigh().low);
    }

    private static Texture Filled(Color32 color)
    {
        var texture = new Texture(8, 8);
        texture.Write(new PixelRect(0, 0, 8, 8), [.. Enumerable.Repeat(color, 64)]);
        return texture;
    }

    private static T Cover<T>(Component parent)
        where T : Graphic
    {
        var graphic = Spawn<T>(parent: parent.transform);
        var rect = graphic.rectTransform;
        (rect.anchorMin, rect.anchorMax, rect.localScale) = (Vector2.Zero, Vector2.One, Vector3.One);
        rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        return graphic;
    }

    /// <summary>The pixels in the middle of the lower and of the upper half.</summary>
    private (Color32 low, Color32 high) LowAndHigh()
    {
        Step();
        var picture = _display.Capture();
        return (At(picture.height / 4), At(picture.height * 3 / 4));

        Color32 At(int row) => picture.pixels[row * picture.width + picture.width / 2];
    }
}
