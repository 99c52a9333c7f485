/*
 * Sends real mouse and keyboard input through xdotool, then runs frames by hand until the scene
 * shows the result. Input comes from another process and is only taken in as frames run, so tests
 * wait with PlayUntil instead of asserting straight after an action. PointAt turns a component's
 * place in the scene into a window pixel with the help of _size, Click builds on it, and the
 * buttons clicked are gathered by node name in _clicked.
 */
using System.Runtime.CompilerServices;

namespace Fendrel.Window.Tests;

/// <summary>Plays fixture/scenes/Toolkit.yaml in a real window, with the X server's own mouse and keyboard.</summary>
public sealed class ToolkitSceneTests : RuntimeTest
{
    private const string Title = "Toolkit";
    private const int MaxFrames = 600;

    private readonly GameWindow _window = new(Title, new PixelSize(450, 800));
    private readonly string _id = Tool.FindWindow(Title);
    private readonly List<string> _clicked = [];
    private readonly List<Button> _buttons;
    private readonly ScrollView _list;
    private readonly InputField _field;
    /// <summary>
    /// PointAt reckons with this size, so a test that resizes the window must change it too, or the
    /// pointer lands elsewhere.
    /// </summary>
    private PixelSize _size = new(450, 800);

    public ToolkitSceneTests()
        : base(() =>
            new ContentSource(
                ContentFiles.shipped.With(ContentFiles.In(Path.Combine(AppContext.BaseDirectory, "fixture")))
            )
        )
    {
        Stage.Load("Toolkit");
        (_buttons, _list, _field) = (Stage.FindAll<Button>(), Stage.Find<ScrollView>()!, Stage.Find<InputField>()!);
        _buttons.ForEach(button => button.clicked += () => _clicked.Add(button.node.name));

        // No window manager runs, so nothing else would place the window or give it the keyboard.
        Xdotool("windowmove", "--sync", _id, 0, 0, "windowfocus", "--sync", _id);
        Play(frames: 5);
    }

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            _window.Dispose();
        }
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(330, 700)]
    [InlineData(1200, 800)]
    [InlineData(300, 900)]
    public void Clicks_land_where_things_are_drawn_at_any_shape(int width, int height)
    {
        _size = new PixelSize(width, height);
        Xdotool("windowsize", "--sync", _id, width, height);
        // The new size reaches the scene only as frames run, and a click aimed before that would
        // use the old layout.
        PlayUntil(() => Display.size == new Vector2(width, height));

        Click(_buttons[3]);

        // Matches exactly one click on the button named 003; a click on another button, or a
        // second one, runs into the frame limit.
        PlayUntil(() => _clicked is ["003"]);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_list_and_its_mask_stops_clicks()
    {
        Assert.Equal(200, _buttons.Count);
        // The wheel turns whatever lies under the pointer, so the pointer must be over the list
        // first.
        PointAt(_list);
        Xdotool("click", "--repeat", 200, "--delay", 1, 5);
        // Position 0 is the end of the list; button 5, sent above, is the wheel turned down.
        PlayUntil(() => _list.verticalPosition < 0.0001f);

        // Y grows upwards here, so this button has been scrolled more than 100 out past the list's
        // upper edge, where the mask should keep clicks from it.
        var hidden = _buttons.Last(button => Centre(button).Y > _list.node.rectTransform.BoundsIn(null).yMax + 100f);
        Click(hidden);
        // Sent after the click on the hidden button, so once this one is recorded, the earlier
        // click has had its turn as well.
        Click(_buttons[^1]);
        PlayUntil(() => _clicked.Count > 0);

        PointAt(_list);
        // xdotool's Y grows downwards: the list is dragged 200 pixels down, which moves its
        // position up from 0.
        Xdotool("mousedown", 1, "mousemove_relative", 0, 50, "mousemove_relative", 0, 150, "mouseup", 1);
        // Waiting for the release too makes sure that a drag wrongly taken for a click would be in
        // the list checked next.
        PlayUntil(() => _list.verticalPosition > 0.005f && !Input.isMouseHeld);
        Assert.Equal(["199"], _clicked);
    }

    [Fact]
    public void The_field_takes_typing_and_shortcuts()
    {
        Click(_field);
        // Keys sent before the field has asked for text could be lost.
        PlayUntil(() => Input.wantsText);

        Xdotool("type", "Sir Knigtx");
        // BackSpace leaves "Sir Knigt", Left steps before the t, h makes it "Sir Knight", and End
        // puts the exclamation mark last.
        Xdotool("key", "BackSpace", "Left", "h", "End", "exclam");
        PlayUntil(() => _field.text == "Sir Knight!");

        // End drops the selection and moves to the end, so the paste adds a second copy instead of
        // replacing the first.
        Xdotool("key", "ctrl+a", "ctrl+c", "End", "ctrl+v");
        PlayUntil(() => _field.text == "Sir Knight!Sir Knight!");
    }

    [Fact]
    public void Other_programs_can_paste_what_the_game_copied()
    {
        _window.device.clipboard = "Ærin ✓";

        // The clipboard stays with its owner, who must keep running to hand it over.
        var pasted = Task.Run(() => Tool.Run("xclip", "-out", "-selection", "clipboard"));
        // Frames must run while xclip waits for its answer, which is why it was started on another
        // thread.
        PlayUntil(() => pasted is { IsCompleted: true, Result: "Ærin ✓" });
    }

    [Fact]
    public void Minimising_pauses_the_game_and_losing_focus_does_not()
    {
        Xdotool("windowfocus", Xdotool("search", "--maxdepth", 0, "--name", ""));
        Play(frames: 10);
        Assert.False(Engine.isPaused);

        Xdotool("windowunmap", _id);
        PlayUntil(() => Engine.isPaused);
        // Read only once the pause has set in, so the two frames played next must leave it
        // unchanged.
        var frame = Clock.frame;
        Play(frames: 2);
        Assert.Equal(frame, Clock.frame);

        Xdotool("windowmap", _id);
        PlayUntil(() => !Engine.isPaused);
    }

    [Fact]
    public void The_heading_wraps_within_its_rectangle()
    {
        var heading = Stage.FindAll<Label>().Find(label => label.node.name == "Heading")!;

        Assert.True(heading.generator.lines.Length > 1);
        // The lower bound keeps a heading with no width from passing.
        Assert.InRange(heading.generator.bounds.width, 1f, heading.rectTransform.rect.width);
    }

    [Fact]
    public void At_rest_a_frame_draws_nothing_and_allocates_nothing()
    {
        // The pointer rests on a button for 60 frames first, so that its effects and any
        // first-time work are over before measuring.
        PointAt(_buttons[1]);
        Play(frames: 60);

        var allocated = AllocatedBy(() => Play(frames: 120));

        var counters = _window.counters;
        Console.WriteLine(
            $"At rest: {counters.drawCalls} draw calls, {counters.triangles} triangles, {allocated} bytes allocated."
        );
        // The picture on screen is still the right one, so nothing is drawn again.
        Assert.Equal(0, counters.drawCalls);
        Assert.Equal(0, counters.uploadedPixels);
        Assert.Equal(0, allocated);
    }

    private static string Xdotool(params object[] arguments) => Tool.Run("xdotool", arguments);

    private static Vector2 Centre(Component target) => target.node.rectTransform.BoundsIn(null).center;

    private void PointAt(Component target)
    {
        // What the display leaves free of the window is split evenly on both sides: a window 1200
        // wide with a display of 1000 has 100 on the left to add.
        var bars = (new Vector2(_size.width, _size.height) - Display.size) / 2f;
        var point = bars + Centre(target);
        Xdotool("mousemove", "--window", _id, (int)point.X, _size.height - (int)point.Y);
    }

    private void Click(Component target)
    {
        PointAt(target);
        Xdotool("click", 1);
    }

    private void Play(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            // The clock moves by a fixed step for each frame, whatever time the frame really took.
            time.Advance(TimeSpan.FromSeconds(SteppedRun.FrameLength));
            _window.RunFrame();
        }
    }

    private void PlayUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        // The condition is tested before the first frame, so one that already holds plays none.
        // The text of the condition, filled in by the compiler, names it when the limit is
        // reached.
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < MaxFrames, $"Still not so after {MaxFrames} frames: {description}");
            Play(frames: 1);
        }
    }
}
