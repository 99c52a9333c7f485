namespace Fendrel.Runtime.Tests;

public sealed class GuiTests : CanvasTest
{
    private int _clicks;

    private Tool Draw(Action draw) => Spawn<Tool>(tool => tool.draw = draw);

    // The player's points are counted from the bottom left, the interface's from the top left.
    private static Vector2 At(float x, float y) => new(x, 1920f - y);

    private void Tap(float x, float y) => player.Tap(At(x, y));

    [Fact]
    public void A_tap_on_a_button_clicks_it_once_and_never_reaches_the_form_beneath()
    {
        var beneath = Box(new Rect(0, 0, 1080, 1920), red).node.Add<Button>();
        var formClicks = 0;
        beneath.clicked += () => formClicks++;
        Draw(() =>
        {
            Gui.BeginArea(new Rect(100, 100, 300, 300));
            if (Gui.Button("Go", 200, 50))
                _clicks++;
            Gui.EndArea();
        });
        Step();

        Tap(150, 120);
        Step(3);
        Assert.Equal((1, 0), (_clicks, formClicks));

        // A press that slides off before it lets go is no click; one beside the tool, or in its area where it drew
        // nothing, is the form's.
        player.Press(At(150, 120));
        player.MoveTo(At(600, 120));
        player.Release();
        Tap(700, 1000);
        Tap(350, 350);
        Assert.Equal((1, 2), (_clicks, formClicks));
    }

    [Fact]
    public void Scaling_about_a_point_moves_the_drawing_and_the_pointer_alike()
    {
        Draw(() =>
        {
            Gui.ScaleAround(new Vector2(100, 100), 2f);
            Gui.BeginArea(new Rect(100, 100, 100, 100));
            if (Gui.Button("Go", 50, 20))
                _clicks++;
            Gui.EndArea();
        });
        Step();

        Tap(190, 130);
        Assert.Equal(1, _clicks);
        Tap(95, 110);
        Tap(205, 130);
        Assert.Equal(1, _clicks);
        AssertSeen(new Color(0.26f, 0.32f, 0.44f), 185, 1920 - 105);
    }

    [Fact]
    public void A_window_follows_a_drag_that_no_control_takes()
    {
        // Scaled about its own corner, as a tool window that keeps its place in pixels is.
        var (corner, place) = (new Vector2(100, 100), default(Rect));
        void Body(int id)
        {
            if (Gui.Button("Go"))
                _clicks++;
        }
        Draw(() =>
        {
            Gui.ScaleAround(corner, 2f);
            place = Gui.Window(7, new Rect(corner, new Vector2(100, 0)), "Tools", Body);
            corner = Gui.ToScreen(place.min);
        });
        Step();
        Assert.True(place.height > Gui.LineHeight * 2f);

        player.Drag(At(150, 110), At(350, 510));
        Assert.Equal(new Vector2(300, 500), corner, new Vector2Comparer(1f));

        // A press on its button clicks it and leaves it where it is.
        var button = corner + new Vector2(20, Gui.LineHeight + 10) * 2f;
        Tap(button.X, button.Y);
        Step();
        Assert.Equal((1, new Vector2(300, 500)), (_clicks, corner), new ClickComparer());
    }

    [Fact]
    public void A_failing_tool_leaves_the_groups_closed_for_the_next()
    {
        Draw(() =>
        {
            Gui.BeginArea(new Rect(0, 0, 500, 500));
            Gui.BeginVertical(GuiStyle.Box);
            throw new InvalidOperationException("broken tool");
        });
        Draw(() =>
        {
            Gui.BeginArea(new Rect(600, 600, 300, 300));
            if (Gui.Button("Go", 100, 40))
                _clicks++;
            Gui.EndArea();
        });
        Step();
        ExpectError("broken tool");

        Tap(650, 620);
        ExpectError("broken tool");
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_drawing_tried_in_a_list_answers_its_failure_and_the_next_control_goes_where_it_would_have()
    {
        var (places, failures) = (new List<float>(), new List<string?>());
        Action broken = () =>
        {
            Gui.BeginHorizontal(GuiStyle.Box);
            Gui.Label("half");
            throw new InvalidOperationException("The tool broke");
        };
        Action whole = () => Gui.Label("whole");
        Draw(() =>
        {
            Gui.BeginArea(new Rect(0, 0, 400, 400));
            Gui.BeginScrollView(Vector2.Zero, 300f);
            failures.Add(Gui.TryDraw(whole)?.Message);
            failures.Add(Gui.TryDraw(broken)?.Message);
            failures.Add(Gui.TryDraw(whole)?.Message);
            Gui.EndScrollView();
            Gui.EndArea();
        });
        Step();

        Assert.Equal([null, "The tool broke", null], failures);
        var rows = Array.FindAll(Gui.shown.ToArray(), shown => shown.text == "whole");
        Assert.Equal(2, rows.Length);
        Assert.True(rows[0].area.y - rows[1].area.y > Gui.LineHeight, "The second row lies below the broken one");
    }

    [Fact]
    public void A_toggle_turns_over_and_a_scroll_view_scrolls_within_its_content()
    {
        var (on, scrolled) = (false, Vector2.Zero);
        Draw(() =>
        {
            Gui.BeginArea(new Rect(0, 0, 400, 400));
            on = Gui.Toggle(on, "Loud");
            Gui.BeginScrollView(scrolled, 100f);
            for (var row = 0; row < 20; row++)
                Gui.Label("Row");
            scrolled = Gui.EndScrollView();
            Gui.EndArea();
        });
        Step();

        Tap(20, 10);
        Assert.True(on);
        player.Wheel(At(100, 100), new Vector2(0, -1));
        Assert.Equal(3f * Gui.LineHeight, scrolled.Y);
        player.Wheel(At(100, 100), new Vector2(0, -100));
        Assert.Equal(20f * (Gui.LineHeight + Gui.Spacing) - Gui.Spacing - 100f, scrolled.Y, 0.01f);
        player.Wheel(At(100, 100), new Vector2(0, 100));
        Assert.Equal(0f, scrolled.Y);
    }

    [Fact]
    public void Keys_are_pressed_and_released_in_their_own_frames()
    {
        var seen = new List<string>();
        Draw(() =>
        {
            if (Gui.WasKeyPressed(Key.F12))
                seen.Add("pressed");
            if (Gui.WasKeyReleased(Key.F12))
                seen.Add("released");
        });
        player.PressKey(Key.F12);
        Step();
        Assert.Equal(["pressed", "released"], seen);
    }

    [Fact]
    public void A_warm_window_with_every_control_draws_above_the_forms_without_allocating()
    {
        Box(new Rect(0, 0, 1080, 1920), red);
        var (place, on, scrolled) = (new Rect(10, 10, 300, 0), false, Vector2.Zero);
        Action<int> body = _ =>
        {
            Gui.BeginHorizontal();
            Gui.Button("-");
            Gui.Button("+");
            Gui.EndHorizontal();
            on = Gui.Toggle(on, "Add more");
            Gui.BeginScrollView(scrolled, 80f);
            Gui.BeginVertical(GuiStyle.Box);
            for (var row = 0; row < 8; row++)
                Gui.Label("A row of the list");
            Gui.EndVertical();
            scrolled = Gui.EndScrollView();
        };
        Draw(() =>
        {
            Gui.color = Color.white;
            place = Gui.Window(3, place, "Tools", body);
        });
        Step(3);
        player.MoveTo(At(100, 100));

        Assert.Equal(0, AllocatedBy(() => Step(60)));
        AssertSeen(new Color(0.11f, 0.13f, 0.18f, 1f) * 0.94f + red * 0.06f, 12, 1920 - place.yMax + 4);
    }

    private sealed class Tool : Behaviour
    {
        public Action? draw;

        protected override void OnGui() => draw?.Invoke();
    }

    private sealed class ClickComparer : IEqualityComparer<(int, Vector2)>
    {
        public bool Equals((int, Vector2) a, (int, Vector2) b) =>
            a.Item1 == b.Item1 && Vector2.Distance(a.Item2, b.Item2) <= 1f;

        public int GetHashCode((int, Vector2) value) => 0;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 value) => 0;
    }
}
