/*
 * Works buttons, toggles and scroll bars through a simulated pointer and checks their look and
 * values. Tints and the button's face ease over several frames, so the tests step partway to catch
 * the movement and then 0.2 seconds to see it finished. Some states have to be right at once,
 * without a step, such as after hiding a button.
 */
namespace Fendrel.Runtime.Tests;

public sealed class ControlTests : CanvasTest
{
    [Fact]
    public void A_button_sinks_rises_smoothly_and_is_whole_again_when_hidden_mid_press()
    {
        var lip = Put<Image>(new Rect(100, 100, 200, 100));
        var face = Put<Image>(new Rect(0, 8, 200, 92), parent: lip);
        var button = lip.node.Add<Button>(button => button.face = face.rectTransform);
        // The face rests 8 above the lip's bottom, so this reads 8 at rest and 0 when fully
        // pressed.
        float Lift() => face.rectTransform.offsetMin.Y;

        player.Press(button.node);
        Assert.Equal((0f, button.pressedTint), (Lift(), face.tint));
        player.Release();
        Step(2);
        Assert.InRange(Lift(), 1f, 7f);
        StepSeconds(0.2f);
        Assert.Equal(8f, Lift(), 0.001f);

        player.Press(button.node);
        button.node.active = false;
        // No frame is stepped after the hiding, so the face must be put back directly and not by
        // its easing.
        Assert.Equal(8f, Lift(), 0.001f);
        Assert.Equal(Color.white, face.tint);
    }

    [Fact]
    public void A_pointer_passing_over_buttons_eases_their_tints_without_allocating()
    {
        var buttons = Array.ConvertAll([0, 200], x => Box(new Rect(x, 0, 100, 100), red).node.Add<Button>());
        var points = Array.ConvertAll(buttons, button => InputDriver.PointOn(button.node));
        // An unmeasured first pass, so that one-time allocations stay out of the measured one.
        PassOver();

        Assert.Equal(0, AllocatedBy(PassOver));
        // A pass ends on the second button, which keeps its hover tint while the first has eased
        // back to white.
        Assert.Equal(
            (Color.white, buttons[1].hoverTint),
            (buttons[0].node.Require<Image>().tint, buttons[1].node.Require<Image>().tint)
        );

        void PassOver()
        {
            foreach (var point in points)
            {
                player.MoveTo(point);
                StepSeconds(0.2f);
            }
        }
    }

    [Fact]
    public void A_button_born_disabled_is_grey_and_its_clone_gets_its_colour_back()
    {
        var original = Box(new Rect(0, 0, 100, 100), red).node.Add<Button>(button => button.interactable = false);
        var button = original.Clone(canvas.transform);
        Assert.True(original.node.Require<Image>().isGrey && button.node.Require<Image>().isGrey);
        button.interactable = true;
        // The grey goes as soon as the tint has had time to ease; the clone is drawn over the
        // original, which stays disabled.
        StepSeconds(0.2f);
        AssertSeen(red, 50, 50);
    }

    [Fact]
    public void A_toggle_flips_its_mark_and_tells_of_each_change()
    {
        var box = Put<Image>(new Rect(0, 0, 100, 100));
        var mark = new Node("Mark", box.transform);
        var toggle = box.node.Add<Toggle>(toggle => toggle.mark = mark);
        List<(bool, bool)> changes = [];
        // Recording the mark beside the value shows that the mark is switched before the event is
        // raised.
        toggle.changed += on => changes.Add((on, mark.active));

        Assert.False(mark.active);
        player.Tap(toggle);
        // The toggle is already on after the tap, so this assignment must raise no event; hence
        // two changes and not three.
        toggle.isOn = true;
        player.Tap(toggle);
        Assert.Equal([(true, true), (false, false)], changes);
    }

    /// <summary>
    /// The handle is 200 long and so has 800 to travel. Dragging it by 400 gives 0.5, and by 1050
    /// stops at 1. A press at 740 centres it there: (740 - 100) / 800 = 0.8, which five steps, a
    /// quarter apart, round to 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 420, 0.5f)]
    [InlineData(0, 20, 1070, 1f)]
    [InlineData(0, 740, 740, 0.8f)]
    [InlineData(5, 740, 740, 0.75f)]
    public void A_scroll_bar_is_dragged_by_its_handle_or_jumps_to_a_press(int steps, int from, int to, float expected)
    {
        var bar = Put<Image>(new Rect(0, 0, 1000, 50)).node.Add<ScrollBar>();
        (bar.axis, bar.steps) = (Axis.Horizontal, steps);
        player.Drag(new Vector2(from, 25), new Vector2(to, 25));
        Assert.Equal(expected, bar.value, 0.001f);
    }
}
