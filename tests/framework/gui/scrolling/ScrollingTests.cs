/*
 * Checks scroll views together with what steers them: focus and dots, springs, drag thresholds,
 * scrolling to a list element and stepped bars. Carousel and Steps build the two larger setups,
 * and the remaining tests write their own template. Input comes from simulated drags and taps or
 * from direct calls, then time is stepped until the motion has ended. Positions are normalized, so
 * item i of a three-item carousel rests at i / 2.
 */
namespace Fendrel.Framework.Tests;

public sealed class ScrollingTests : ListTest
{
    private static readonly Vector2 _middle = new(540f, 960f);

    [Fact]
    public void A_carousel_rests_on_the_nearest_item_and_its_dots_follow()
    {
        var focus = Carousel("a", "b", "c");
        var dots = canvas.node.FindAllBelow<ScrollFocusPage>();
        player.Drag(_middle + new Vector2(150f, 0f), _middle - new Vector2(150f, 0f), frames: 20);
        StepSeconds(1.5f);
        Assert.Equal(0.5f, focus.scrollRect!.horizontalPosition, 1e-4f);
        Assert.Equal([false, true, false], dots.Select(dot => dot.isSelected));

        player.Tap(dots[2]);
        StepSeconds(1.5f);
        Assert.Equal(1f, focus.scrollRect.horizontalPosition, 1e-4f);
        Assert.Equal([false, false, true], dots.Select(dot => dot.isSelected));

        var rebuilds = Layout.rebuilds;
        Step(10);
        // At rest, neither the focus nor the dots may keep asking for a new layout.
        Assert.Equal(rebuilds, Layout.rebuilds);
    }

    /// <summary>
    /// Right from the last item and Left from the first stay where they are, and Up does nothing on
    /// a horizontal view.
    /// </summary>
    [Theory]
    [InlineData(SwipeDirection.Right, 0, 0.5f)]
    [InlineData(SwipeDirection.Right, 2, 1f)]
    [InlineData(SwipeDirection.Left, 1, 0f)]
    [InlineData(SwipeDirection.Left, 0, 0f)]
    [InlineData(SwipeDirection.Up, 1, 0.5f)]
    public void Stepping_the_focus_glides_one_item_sideways_and_stops_at_the_ends(
        SwipeDirection direction,
        int start,
        float end
    )
    {
        var focus = Carousel("a", "b", "c");
        focus.SetFocusTarget(focus.items[start], immediate: true);
        Assert.Equal(start / 2f, focus.scrollRect!.horizontalPosition, 1e-4f);

        var step = focus.node.Require<ScrollFocusNextTarget>();
        step.direction = direction;
        step.Next();
        StepSeconds(1.5f);
        Assert.Equal(end, focus.scrollRect.horizontalPosition, 1e-4f);
    }

    [Fact]
    public void Content_as_large_as_its_view_has_nowhere_to_go() =>
        Assert.Equal(Vector2.Zero, Carousel("a").scrollRect!.ToNormalizedPosition(Vector2.One));

    [Fact]
    public void A_row_is_centred_in_the_frame_that_makes_it()
    {
        var view = Carousel("a").scrollRect!;
        var list = view.node.FindBelow<GUIList>()!;
        list.SetItems(["x", "y", "z", "a", "w"]);
        view.node.Require<ScrollToListElement>().ScrollToElement();
        // The element a is at index 3 of five, hence 3 / 4. No frame is stepped after SetItems, so
        // the scroll has to bring the layout up to date itself.
        Assert.Equal(0.75f, view.horizontalPosition, 1e-4f);
    }

    [Fact]
    public void A_spring_glides_near_to_its_target_and_stops()
    {
        var view = Show<ScrollView>("ScrollView: {}\nchildren: [{ anchor: bottom, height: 2920 }]");
        ScrollSpring.StandardScrollTo(view, Vector2.UnitY, immediate: false);
        Step();
        Assert.InRange(view.verticalPosition, 0.05f, 0.3f);
        // The spring disables itself when it is close enough, which is why the end is checked as a
        // range and not as exactly 1.
        StepUntil(() => !view.node.Require<ScrollSpring>().enabled);
        Assert.InRange(view.verticalPosition, 0.95f, 1f);
    }

    [Theory]
    [InlineData("ThresholdScrollrect: { horizontal: true, vertical: false, treshold: 20 }")]
    [InlineData("ThresholdScrollrect: { horizontal: true, vertical: false }")]
    [InlineData("ScrollView: { horizontal: true, vertical: false }")]
    public void A_horizontal_view_moves_past_its_threshold(string written)
    {
        // A plain ScrollView gets its threshold from a handle on the content, which also needs an
        // image to be hit by the drag.
        var handle = written.StartsWith("ScrollView")
            ? ", Image: { hitTarget: true }, ThresholdScroll: { scrollRect: root }"
            : "";
        var view = Show<ScrollView>($"{written}\nchildren: [{{ anchor: left, width: 2080{handle} }}]");
        player.Drag(_middle, _middle - new Vector2(400f, 0f), frames: 20);
        // The content is 1000 wider than the view, so a drag of 400 gives at most 0.4; what the
        // threshold holds back lowers it a little.
        Assert.InRange(view.horizontalPosition, 0.3f, 0.4f);
    }

    /// <summary>
    /// Both directions pass the threshold of 20 in the first move, which decides the owner for the
    /// rest of the drag. The diagonal tie goes to the pager.
    /// </summary>
    [Theory]
    [InlineData(30f, 5f, true)]
    [InlineData(25f, 25f, true)]
    [InlineData(5f, 30f, false)]
    public void A_handle_keeps_drags_along_its_list_and_hands_those_across_it_to_the_pager(
        float x,
        float y,
        bool pagerTakes
    )
    {
        var pager = Show<ScrollrectAutoCloser>(
            """
            ScrollrectAutoCloser: { selectedScreen: 1 }
            children:
              - width: 3240
                Row: {}
                children:
                  - { width: 1080 }
                  - width: 1080
                    children:
                      - { id: list, anchor: fill, ScrollView: {}, children: [{ anchor: bottom, height: 5000 }] }
                      - { anchor: fill, Image: { hitTarget: true }, ThresholdScroll: { scrollRect: list, treshold: 20 } }
                  - { width: 1080 }
            """
        );
        // The pager is a ScrollView as well, so it has to be left out of the search.
        var list = pager.node.FindAllBelow<ScrollView>().First(view => view != pager);

        player.Press(_middle);
        player.MoveTo(_middle + new Vector2(x, y), frames: 2);
        player.MoveTo(_middle + new Vector2(x, y) * 8f, frames: 10);
        Assert.Equal((pagerTakes, !pagerTakes), (pager.isDragging, list.isDragging));
        player.Release();
    }

    [Fact]
    public void A_stepped_bar_reports_every_step_up_to_its_ceiling_and_works_again_after_it()
    {
        var bar = Steps(most: 4, available: 2, current: 0);
        player.Press(new Vector2(540f, 560f));
        player.MoveTo(new Vector2(540f, 1400f), frames: 30);
        // The drag ends far above step 2 but the value stops there, at 2 / 5 = 0.4, and the bar
        // refuses input until the release.
        Assert.Equal((0.4f, false), (bar.value, bar.interactable));
        player.Release();
        player.Tap(new Vector2(540f, 560f));
        // The first 0 is reported when Steps applies its values; pressing inside that step adds
        // nothing. The last one comes from the tap.
        Assert.Equal([0, 1, 2, 0], feed.heard);
    }

    [Fact]
    public void Rounding_does_not_lose_a_step()
    {
        Steps(most: 21, available: 21, current: 13);
        // A step held as a fraction can come back a hair under 13, and plain truncation would then
        // report 12.
        Assert.Equal([13], feed.heard);
    }

    private GUIScrollBar Steps(int most, int available, int current)
    {
        var bar = Show<GUIScrollBar>(
            """
            size: 100 1000
            Image: {}
            GUIScrollBar: {}
            DataReceiverScrollBarSteps:
              maxStepsProperty: feed.most
              maxStepsAvialableProperty: feed.available
              currentStepProperty: feed.current
              stepsChangedMessages: feed.Hear
              fireChangeAfterUpdateReceiver: true
            """
        );
        // Drops whatever was reported while the bar was set up with the feed's earlier values, so
        // the log starts with the new ones.
        feed.heard.Clear();
        (feed.most, feed.available, feed.current) = (most, available, current);
        feed.MarkAsChanged();
        return bar;
    }

    /// <summary>
    /// Builds the carousel with three dots whatever the number of items, and feeds the list only
    /// after the view exists. The dots repeat one template through a YAML alias.
    /// </summary>
    private ScrollFocus Carousel(params object[] items)
    {
        var focus = Show<ScrollFocus>(
            """
            size: 400 100
            ScrollView: { horizontal: true, vertical: false }
            ScrollFocus: { scrollRect: self }
            ScrollFocusNextTarget: { direction: right, scrollFocus: self }
            ScrollToListElement: { list: list, elementProperty: feed.first }
            children:
              - { id: list, anchor: left, Row: {}, SizeFitter: {}, GUIListLayoutGroup: WordRow, DataReceiverGUIListItems: feed.items }
              - at: 0 -300
                Row: {}
                ScrollFocusPagination: root
                children:
                  - &dot { size: 50, Image: {}, Button: {}, ScrollFocusPage: {}, onClick: self.SelectMe }
                  - *dot
                  - *dot
            """
        );
        Feed(items);
        return focus;
    }
}
