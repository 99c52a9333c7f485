/*
 * Checks a pager of five screens, each as wide as the view, with a vertical view inside the middle
 * one. The constructor builds it resting on screen 2; tests then drag it or call ScrollTo, and
 * AssertRestsOn waits for the glide before it compares the selected screen and position. Messages
 * from the pager and from the page on screen 3 land in the shared feed, whose order shows when a
 * selection was reported.
 */
namespace Fendrel.Framework.Tests;

public sealed class PagerTests : ListTest
{
    private static readonly Vector2 _middle = new(540f, 960f);

    private readonly ScrollrectAutoCloser _pager;
    private readonly ScrollView _inner;

    /// <summary>Five screens, at the middle one, which holds a vertical view.</summary>
    public PagerTests()
    {
        _pager = Show<ScrollrectAutoCloser>(
            """
            ScrollrectAutoCloser: { selectedScreen: 2, treshhold: 10, selectedScreenChangedMessages: feed.Hear }
            children:
              - width: 5400
                Row: {}
                children:
                  - { width: 1080, MenuTabOptimization: {} }
                  - { width: 1080 }
                  - { width: 1080, ThresholdScrollrect: { treshold: 20 }, children: [{ anchor: bottom, height: 5000 }] }
                  - { width: 1080, ScrollrectAutoCloserPage: { selectedMessages: feed.Ping } }
                  - { width: 1080 }
            """
        );
        _inner = _pager.node.FindBelow<ThresholdScrollrect>()!;
    }

    /// <summary>
    /// A drag to the left leads to the next screen. 100 units are too few to turn, a locked index
    /// of -1 matches no screen, and locking 3 blocks only that side.
    /// </summary>
    [Theory]
    [InlineData(-400, -1, 3)]
    [InlineData(400, -1, 1)]
    [InlineData(-100, -1, 2)]
    [InlineData(-400, 3, 2)]
    [InlineData(400, 3, 1)]
    public void A_long_enough_drag_turns_to_an_unlocked_neighbour(float distance, int locked, int screen)
    {
        _pager.UpdateLockedIndexes([locked]);
        player.Drag(_middle, _middle + new Vector2(distance, 5f), frames: 20, fling: true);
        AssertRestsOn(screen);
        Assert.Equal(screen == 2 ? [] : [screen], feed.heard);
        Assert.Equal(0f, _inner.verticalPosition);
    }

    [Fact]
    public void A_move_back_from_a_locked_screen_does_not_slip_into_it()
    {
        _pager.UpdateLockedIndexes([3]);
        player.Press(_middle);
        player.MoveTo(_middle + new Vector2(150f, 0f), frames: 15);
        player.MoveTo(_middle - new Vector2(400f, 0f), frames: 10);
        // The last small move goes back to the right, so the release happens just after a change
        // of direction, with the content still held at the middle.
        player.MoveTo(_middle - new Vector2(398f, 0f));
        Assert.Equal(0.5f, _pager.horizontalPosition, 0.01f);
        player.Release();
        AssertRestsOn(2);
    }

    [Fact]
    public void A_vertical_drag_scrolls_only_the_view_inside()
    {
        player.Drag(_middle, _middle - new Vector2(5f, 600f));
        AssertRestsOn(2);
        Assert.True(_inner.verticalPosition > 0.1f);
    }

    [Fact]
    public void A_new_destination_replaces_the_glide_and_one_that_is_not_there_is_ignored()
    {
        _pager.ScrollTo(0);
        Step(3);
        foreach (var screen in new[] { 3, -1, 7 })
            _pager.ScrollTo(screen);
        AssertRestsOn(3);
        // Screen 0 is reported although its glide was replaced after three frames, while -1 and 7
        // leave no entry. The ping comes from the page on screen 3.
        Assert.Equal([0, 3, "ping"], feed.heard);
    }

    [Fact]
    public void A_glide_that_was_cut_short_ends_when_the_pager_is_back()
    {
        _pager.ScrollTo(4);
        // Switched off before a single frame of the glide has run, so the glide has to be
        // completed after the node returns.
        _pager.node.active = false;
        _pager.node.active = true;
        AssertRestsOn(4);
    }

    [Fact]
    public void A_glide_ends_in_its_time_also_where_the_content_cannot_follow()
    {
        // The screens fit in the view, so its position stays at the start whatever the glide asks of it.
        var narrow = Show<ScrollrectAutoCloser>(
            """
            ScrollrectAutoCloser: { dragEndedMessages: feed.Ping }
            children: [{ width: 1080, Row: {}, children: [{ width: 540 }, { width: 540 }] }]
            """
        );
        narrow.ScrollTo(1);
        StepSeconds(0.3f);
        Assert.Equal(["ping"], narrow.node.Require<ListFeed>().heard);
    }

    [Fact]
    public void A_page_is_active_next_to_the_screen_and_for_a_second_after()
    {
        var page = _pager.node.FindBelow<MenuTabOptimization>()!;
        _pager.ScrollTo(1);
        AssertRestsOn(1);
        _pager.ScrollTo(2);
        // Still within the second of grace after leaving the neighbouring screen; the next wait
        // brings the total to 1.3 seconds.
        StepSeconds(0.8f);
        Assert.True(page.isActive);
        StepSeconds(0.5f);
        Assert.False(page.isActive);
    }

    private void AssertRestsOn(int screen)
    {
        StepSeconds(0.3f);
        Assert.Equal(screen, _pager.selectedScreen);
        // Five screens leave four widths of travel, so screen 3 rests at 0.75.
        Assert.Equal(screen / 4f, _pager.horizontalPosition, 1e-4f);
    }
}
