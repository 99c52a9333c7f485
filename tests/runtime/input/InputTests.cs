/*
 * Checks what Input reports, frame by frame, after events are queued by hand or made by the test's
 * player. A test queues events or moves the player, calls Step to run a frame, and then reads
 * Input. Most of the state lasts beyond one Step only if it is held, so the order of queueing,
 * stepping and reading is what each test is about.
 */
namespace Fendrel.Runtime.Tests;

public sealed class InputTests : RuntimeTest
{
    private static TouchPhase[] phases => [.. Input.touches.ToArray().Select(touch => touch.phase)];

    [Fact]
    public void A_touch_goes_through_its_phases_and_leads_the_mouse()
    {
        // The mouse is put at (1, 1) before the pointer becomes a touch, which gives the last
        // check a place to fall back to that no touch has been at.
        player.MoveTo(new Vector2(1, 1));
        player.pointer = 4;
        player.Press(new Vector2(10, 20));
        Assert.Equal([TouchPhase.Began], phases);
        Step();
        Assert.Equal([TouchPhase.Still], phases);
        player.MoveTo(new Vector2(30, 20));
        Assert.Equal([TouchPhase.Moved], phases);
        Assert.Equal(new Vector2(30, 20), Input.pointerPosition);
        player.Release();
        Assert.Equal([TouchPhase.Ended], phases);
        Step();
        Assert.Empty(phases);
        Assert.Equal(new Vector2(1, 1), Input.pointerPosition);
    }

    [Theory]
    [InlineData(InputEvent.Mouse)]
    [InlineData(0)]
    public void A_press_and_release_within_a_frame_are_both_seen_for_that_frame_only(int pointer)
    {
        // Both events wait in the queue for one Step, so comparing only the state before and after
        // that frame would miss the press.
        Input.Queue(InputEvent.Down(Vector2.One, pointer));
        Input.Queue(InputEvent.Up(Vector2.One, pointer));
        Step();
        Assert.Equal((true, true), (Input.wasPointerPressed, Input.wasPointerReleased));
        Step();
        Assert.Equal((false, false), (Input.wasPointerPressed, Input.wasPointerReleased));
    }

    [Fact]
    public void A_repeating_key_is_held_until_it_is_released_for_one_frame()
    {
        Input.Queue(InputEvent.KeyDown(Key.A));
        Step();
        Input.Queue(InputEvent.KeyDown(Key.A, isRepeat: true));
        Step();
        Assert.Equal((false, true), (Input.WasReleased(Key.A), Input.IsHeld(Key.A)));
        Input.Queue(InputEvent.KeyUp(Key.A));
        Step();
        Assert.Equal((true, false), (Input.WasReleased(Key.A), Input.IsHeld(Key.A)));
        Step();
        Assert.False(Input.WasReleased(Key.A));
    }

    [Fact]
    public void A_key_that_went_into_a_text_field_stays_out_of_the_held_keys_while_it_repeats()
    {
        Input.wantsText = true;
        Input.Queue(InputEvent.KeyDown(Key.Escape));
        Step();
        Input.wantsText = false;
        // By now text is no longer wanted, but this is a repeat and not a fresh press, so it must
        // not start a hold, and the key's rise must not count as a release.
        Input.Queue(InputEvent.KeyDown(Key.Escape, isRepeat: true));
        Step();
        Input.Queue(InputEvent.KeyUp(Key.Escape));
        Step();
        Assert.Equal((false, false), (Input.IsHeld(Key.Escape), Input.WasReleased(Key.Escape)));
    }
}
