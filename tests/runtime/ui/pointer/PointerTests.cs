/*
 * Drives pointer, focus and gesture handling from queued input to the handlers that hear it. The
 * constructor puts a button on a panel, and the listeners that Listen adds write into the same
 * list as the button's click, so one string shows both what was called and in which order. Input
 * comes either from player, which acts as a user would, or straight from Input.Queue when the
 * exact events matter, in which case a Step or a later player action has to process them.
 */
namespace Fendrel.Runtime.Tests;

public sealed class PointerTests : CanvasTest
{
    /// <summary>
    /// Lies on the button and so on the panel too, while _elsewhere lies outside both.
    /// </summary>
    private static readonly Vector2 _onButton = new(150, 150);
    private static readonly Vector2 _elsewhere = new(900, 900);

    private readonly List<string> _heard = [];
    private readonly Image _panel;
    private readonly Button _button;

    public PointerTests()
    {
        _panel = Box(new Rect(0, 0, 500, 500), blue);
        _button = Box(new Rect(100, 100, 200, 100), red, _panel).node.Add<Button>();
        _button.clicked += () => _heard.Add("clicked");
    }

    private string heard => string.Join(' ', _heard);

    [Theory]
    [InlineData(InputEvent.Mouse, "enter press release click")]
    [InlineData(0, "enter press release click exit")]
    public void A_tap_within_one_frame_reaches_the_nearest_handler_above_the_hit(int pointer, string expected)
    {
        Listen<Ear>(_panel);
        Box(new Rect(400, 400, 50, 50), red, _panel);
        // Both events wait in the queue for a single Step, so press and release are handled in one
        // frame. The small box hit at 420 has no handler, which leaves them to the panel's Ear. A
        // mouse still hovers after its release, but a lifted finger is gone, hence the extra exit.
        Input.Queue(InputEvent.Down(new Vector2(420), pointer));
        Input.Queue(InputEvent.Up(new Vector2(420), pointer));
        Step();
        Assert.Equal(expected, heard);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("lost")]
    [InlineData("input off")]
    [InlineData("not interactable")]
    [InlineData("group locked")]
    [InlineData("destroyed")]
    public void An_interrupted_press_does_not_click(string interruption)
    {
        player.Press(_onButton);
        Assert.Equal(ControlState.Pressed, _button.state);
        // The interruption comes between press and release. Moving away is one by itself, since
        // the release below then happens off the button; the default arm is the destroyed case,
        // after which the state is still read from the button.
        Action interrupt = interruption switch
        {
            "released elsewhere" => () => player.MoveTo(_elsewhere),
            "lost" => () => Input.Queue(InputEvent.Lost()),
            "input off" => () => Pointers.enabled = false,
            "not interactable" => () => _button.interactable = false,
            "group locked" => () => _panel.node.Add<CanvasGroup>().interactable = false,
            _ => _button.node.DestroyNow,
        };
        interrupt();
        player.Release();

        Assert.Empty(_heard);
        Assert.NotEqual(ControlState.Pressed, _button.state);
    }

    [Fact]
    public void A_wobble_still_clicks_but_a_drag_takes_the_press_and_drops_where_it_ends()
    {
        Listen<DragEar>(_panel);
        Listen<DragEar>(Box(new Rect(800, 800, 200, 200), red));
        // 15 units stay below the distance at which a drag begins, and the 40 further down exceed
        // it.
        player.Drag(_onButton, _onButton + new Vector2(15, 0));
        Assert.Equal("clicked", heard);

        player.Press(_onButton);
        player.MoveTo(_onButton + new Vector2(40, 0));
        // At 190 the pointer is still over the button, so Hovered instead of Pressed shows that
        // the drag took the press away, and no second click follows.
        Assert.Equal(ControlState.Hovered, _button.state);
        player.MoveTo(_elsewhere);
        player.Release();
        // The first step counts from the press, 190 - 150 = 40, and the next from there, 900 - 190
        // = 710. The box under the pointer hears its drop before the panel hears the end.
        Assert.Equal("clicked begin drag40 drag710 drop end", heard);
    }

    [Fact]
    public void A_second_finger_is_ignored_while_the_first_is_down()
    {
        player.pointer = 0;
        player.Press(_elsewhere);
        player.pointer = 1;
        player.Tap(_onButton);
        Assert.Empty(_heard);

        // Queued ahead of the tap's own events, so the first finger is up by the time the second
        // one presses.
        Input.Queue(InputEvent.Up(_elsewhere, 0));
        player.Tap(_onButton);
        Assert.Equal("clicked", heard);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_leaves_the_pointer_working()
    {
        // Runs after the handler added in the constructor, so "clicked" is noted before the throw.
        // The second "clicked" shows that the first exception did not stop later taps.
        _button.clicked += () => throw new InvalidOperationException("boom");
        player.Tap(_button);
        player.Tap(_button);
        ExpectError("boom");
        Assert.Equal("clicked clicked", heard);
    }

    [Fact]
    public void The_focus_follows_presses_and_keeps_its_keys_from_the_shortcuts()
    {
        var field = Listen<KeyEar>(Box(new Rect(800, 800, 200, 200), red));
        player.Tap(field);
        Assert.True(Input.wantsText);
        player.Type("hi");
        player.PressKey(Key.Escape);
        // The focused field took the key, so code that polls Input for shortcuts must not see it.
        Assert.False(Input.WasReleased(Key.Escape));
        player.Tap(_button);
        // The tap on the button has taken the focus from the field, so this text reaches nobody.
        player.Type("lost");
        player.Tap(field);
        // Switching off the focused node must blur it as well, or Input would go on wanting text.
        field.node.active = false;
        Step();

        Assert.Equal("focus hi Escape blur clicked focus blur", heard);
        Assert.False(Input.wantsText);
    }

    [Fact]
    public void The_driver_says_why_a_node_cannot_be_tapped()
    {
        string Refusal() => Assert.Throws<InvalidOperationException>(() => player.Tap(_button)).Message;

        var cover = Box(new Rect(0, 0, 220, 500), red);
        cover.name = "Cover";
        // The cover reaches x = 220 and hides the button's centre at 200, yet the strip from 220
        // to 300 is free, and that is enough for a tap.
        player.Tap(_button);
        Assert.Equal("clicked", heard);

        cover.rectTransform.offsetMax = new Vector2(500);
        Assert.Contains("covered by /Canvas/Cover", Refusal());
        _panel.rectTransform.anchoredPosition = new Vector2(-900);
        Assert.Contains("off the screen", Refusal());
    }

    [Theory]
    [InlineData(450, 400, 50, 420, "Ended")]
    [InlineData(50, 400, 450, 400, "Failed")]
    [InlineData(450, 400, 300, 400, "Failed")]
    [InlineData(450, 50, 100, 300, "Failed")]
    [InlineData(290, 150, 5, 150, "")]
    [InlineData(900, 400, 50, 400, "")]
    public void A_swipe_is_long_and_straight_and_begins_on_its_view(int x, int y, int toX, int toY, string outcome)
    {
        // In order, the cases are a good swipe, one to the right, one of just 150, one too slanted
        // (350 across and 250 up is 1.4 to 1, below the straightness of 2), one that starts on the
        // button and one that starts outside the panel. The last two report no state at all.
        var swipe = new SwipeRecogniser
        {
            direction = SwipeDirection.Left,
            straightness = 2f,
            view = _panel.node,
        };
        swipe.stateChanged += state => _heard.Add($"{state}");
        Spawn<Gestures>().Add(swipe);
        player.Drag(new Vector2(x, y), new Vector2(toX, toY));
        // Looks at the last state alone, so states passed through on the way there do not matter.
        Assert.Equal(outcome, _heard.LastOrDefault(""));
    }

    [Fact]
    public void Code_sends_an_event_to_the_nearest_live_handler_above_a_node()
    {
        var outer = Listen<Ear>(_panel);
        var inner = Listen<Ear>(Box(new Rect(400, 400, 50, 50), red, _panel));
        var plain = Box(new Rect(10, 10, 5, 5), red, inner);

        // The plain box has no handler, so the search climbs from it. It stops at the inner Ear,
        // passes that one by once it is disabled, and ends in null when the outer node is inactive
        // too.
        Assert.Same(inner.node, PointerMessage.Click.SendUpwards(plain.node, new PointerEvent()));
        inner.enabled = false;
        Assert.Same(_panel.node, PointerMessage.Press.SendUpwards(plain.node, new PointerEvent()));
        outer.node.active = false;
        Assert.Null(PointerMessage.Click.SendUpwards(plain.node, new PointerEvent()));
        Assert.Equal("click press", heard);
    }

    /// <summary>
    /// Sets say while the component is being added; it starts out null, and every handler below
    /// calls it.
    /// </summary>
    private T Listen<T>(Component on)
        where T : Listener => on.node.Add<T>(listener => listener.say = _heard.Add);

    private abstract class Listener : Behaviour
    {
        public Action<string> say { get; set; } = null!;
    }

    private sealed class Ear : Listener, IHoverable, IPressable, IClickable
    {
        public void OnEnter(PointerEvent pointer) => say("enter");

        public void OnExit(PointerEvent pointer) => say("exit");

        public void OnPress(PointerEvent pointer) => say("press");

        public void OnRelease(PointerEvent pointer) => say("release");

        public void OnClick(PointerEvent pointer) => say("click");
    }

    private sealed class DragEar : Listener, IDraggable, IDropTarget
    {
        public void OnDragBegin(PointerEvent pointer) => say("begin");

        /// <summary>
        /// Notes the horizontal part of the movement alone, so vertical movement would not show in
        /// the expected text.
        /// </summary>
        public void OnDrag(PointerEvent pointer) => say($"drag{pointer.delta.X}");

        public void OnDragEnd(PointerEvent pointer) => say("end");

        public void OnDrop(PointerEvent pointer) => say("drop");
    }

    private sealed class KeyEar : Listener, IFocusable
    {
        public void OnFocus() => say("focus");

        public void OnBlur() => say("blur");

        public void OnKey(KeyStroke stroke) => say($"{stroke.key}");

        public void OnText(string text) => say(text);
    }
}
