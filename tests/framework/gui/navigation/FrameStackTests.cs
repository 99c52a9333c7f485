/*
 * Checks the frame layer's stack: what showing, covering, closing and restoring a frame does to
 * the order of entries, to the live instances and to the data they keep. Frames are opened and
 * closed through the layer, its helpers or taps, then settled before the stack is compared by item
 * name. A covered frame loses its instance, so its page number has to survive in its stack entry.
 */
namespace Fendrel.Framework.Tests;

public sealed class FrameStackTests : FormTest
{
    private static IEnumerable<string> stack => frames.stackElements.Select(element => element.item.name);

    [Fact]
    public void Going_back_restores_the_covered_frame_with_its_data_under_the_leaving_one()
    {
        Spawn<GUIStartFrame>(start => start.frameInfo = (GUIFrameInfo)Info("Home"));
        Step();
        Settle();
        Probe("Home").page = 3;

        player.Tap(Part("Home", "ToShop"));
        Settle();
        Assert.Equal(["Home", "Shop"], stack);
        Assert.Null(Instance("Home"));

        // Makes Home exist right after the tap, while Shop is still leaving; only then can their
        // sibling order be compared.
        frames.loadTemplateImmediate = true;
        player.Tap(Part("Shop", "Close"));
        Assert.True(Instance("Shop").transform.siblingIndex > Instance("Home").transform.siblingIndex);
        Settle();

        Assert.Same(Instance("Home"), frames.GetCurrentFrame());
        Assert.Equal(3, Probe("Home").page);
        Assert.False(frames.canGoBack);
    }

    [Fact]
    public void Each_visit_to_a_frame_has_its_own_place_and_data()
    {
        Open("Home");
        Probe("Home").page = 1;
        Open("Shop");
        Open("Home");
        Probe("Home").page = 2;
        // Asking for the frame already on top yields no wait and adds no entry.
        Assert.Null(frames.Show(Info("Home")));
        Assert.Equal(["Home", "Shop", "Home"], stack);

        Close("Home");
        Close("Shop");
        Assert.Equal(1, Probe("Home").page);
        Close("Home");
        Assert.Empty(stack);
    }

    [Fact]
    public void A_frame_restored_without_going_back_is_shown_but_not_stacked()
    {
        var request = new GUIBaseLayer.FormData { item = Info("Shop") };
        request.SetOption(GUIStackLayer.RestoreOption, enabled: true);
        frames.OpenForm(request);
        Settle();

        Assert.True(frames.IsShowed(Info("Shop")));
        Assert.Empty(stack);
    }

    [Theory]
    [InlineData("ready")]
    [InlineData("closed")]
    [InlineData("covered")]
    public void The_wait_for_a_frame_ends_however_its_showing_does(string outcome)
    {
        var wait = frames.Show(Info("Home"))!;
        Step(5);
        Assert.False(wait.isDone);

        if (outcome == "closed")
            frames.Hide(Info("Home"));
        if (outcome == "covered")
            frames.Show(Info("Shop"));
        // The wait must also end when Home is hidden or covered before it is ready, or its caller
        // would hang; only in the first case is Home shown afterwards.
        StepUntil(() => wait.isDone);
        Assert.Equal(outcome == "ready", frames.IsShowed(Info("Home")));
    }
}
