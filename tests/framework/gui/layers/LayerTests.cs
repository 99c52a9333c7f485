/*
 * Checks the life of forms on their layers: opening, showing, hiding, pooling, stacking, and the
 * effects forms have on each other. Most tests open forms through the helpers of FormTest, which
 * wait until the layers are at rest, and call the popup layer directly where a form must be caught
 * half way. Results are read from the states of the form, the events of the layer, sibling order
 * and the calls noted by FormProbe.
 */
namespace Fendrel.Framework.Tests;

public sealed class LayerTests : FormTest
{
    [Fact]
    public void A_popup_opens_is_closed_by_its_button_and_comes_back_from_the_pool()
    {
        List<string> events = [];
        GUIDefaultLayer.beforeShow += _ => events.Add("beforeShow");
        GUIDefaultLayer.afterShow += _ => events.Add("afterShow");
        GUIDefaultLayer.beforeHide += _ => events.Add("beforeHide");
        GUIDefaultLayer.afterHide += _ => events.Add("afterHide");

        var form = Open("Offer", "gems");
        player.Tap(Part("Offer", "Close"));
        // While it hides, the form still counts as active; it leaves the tree when the hiding has
        // ended.
        Assert.True(popups.IsHiding(Info("Offer")) && GUIFormUtils.IsActiveForm(Info("Offer")));
        Settle();

        Assert.Equal(["beforeShow", "afterShow", "beforeHide", "afterHide"], events);
        Assert.False(form.node.activeInTree);
        Assert.Same(form, Open("Offer"));
        // Arguments arrive before the show. The second opening passes none and so adds a show
        // without params.
        Assert.Equal(["params gems", "show", "hide", "show"], Probe("Offer").calls);
        // Hiding scaled the body down, so a reused form has to be brought back to full size.
        Assert.Equal(Vector3.One, Part("Offer", "Body").transform.localScale);
    }

    [Fact]
    public void A_form_that_is_not_pooled_is_destroyed()
    {
        var form = Open("Once");
        Close("Once");
        Assert.True(form.isDestroyed);
    }

    [Fact]
    public void Opening_an_open_form_refreshes_and_raises_it_but_a_simple_open_only_passes_arguments()
    {
        var (offer, notice) = (Open("Offer"), Open("Notice"));

        Open("Offer", 1);
        Assert.True(offer.transform.siblingIndex < notice.transform.siblingIndex);
        // OpenForm returns false because the form is already open, but it still passes the
        // arguments, refreshes the view and raises the form. The simple open before it did the
        // first of these alone.
        Assert.False(popups.OpenForm(Info("Offer"), args: [2]));

        Assert.True(offer.transform.siblingIndex > notice.transform.siblingIndex);
        Assert.Equal(["show", "params 1", "params 2", "refresh"], Probe("Offer").calls);
    }

    [Fact]
    public void Opening_an_open_form_without_arguments_only_raises_it_and_tells_of_the_update()
    {
        var (offer, notice) = (Open("Offer"), Open("Notice"));
        List<string> events = [];
        popups.beforeFormUpdate += _ => events.Add("before");
        popups.afterFormUpdate += _ => events.Add("after");
        popups.formChanged += _ => events.Add("changed");

        Assert.False(popups.OpenForm(Info("Offer"), args: []));
        Assert.Equal(["before", "after", "changed"], events);
        Assert.True(offer.transform.siblingIndex > notice.transform.siblingIndex);
        // Without arguments the view hears nothing, neither params nor a refresh, although the
        // layer reports an update.
        Assert.Equal(["show"], Probe("Offer").calls);
    }

    [Fact]
    public void A_simple_open_may_replay_the_appearance_and_a_simple_close_leaves_a_hiding_form_alone()
    {
        var form = Open("Offer");
        List<GUIFormState> states = [];
        form.stateChanged += () => states.Add(form.state);
        GUIFormUtils.SimpleOpen(
            new GUIFormUtils.SimpleOpenParams
            {
                formInfo = Info("Offer"),
                options = GUIFormShowOptions.ShowImmediate,
                args = ["again"],
                restartAppearanceOnRefresh = true,
            }
        );
        // The whole replay runs inside the call, with no frame stepped. The states go through
        // hiding and showing, yet the view hears just the arguments.
        Assert.Equal([GUIFormState.Hiding, GUIFormState.Hided, GUIFormState.Showing, GUIFormState.Showed], states);
        Assert.Equal(["show", "params again"], Probe("Offer").calls);

        GUIFormUtils.SimpleClose(Info("Offer"));
        var requests = 0;
        // Subscribed after the first close, so it counts requests from the second alone. That one
        // asks for an immediate close but does not cut the running one short.
        GUIBaseLayer.formListChanged += _ => requests++;
        GUIFormUtils.SimpleClose(Info("Offer"), immediate: true);
        Assert.Equal(0, requests);
        Assert.True(popups.IsHiding(Info("Offer")));
    }

    [Fact]
    public void Forms_come_back_from_their_pools_without_a_clone_and_rest_without_rebuilds()
    {
        // The first round makes the instances and fills the pools, so the second can be held to
        // zero new clones.
        Open("Home");
        Open("Shop");
        Close("Shop");
        Open("Offer");
        Close("Offer");

        var clones = Cloning.clones;
        Open("Shop");
        Close("Shop");
        Open("Offer");
        Assert.Equal(clones, Cloning.clones);

        // Both counters keep running across tests, so they are compared with a snapshot and not
        // with zero.
        var rebuilds = (Layout.rebuilds, Canvases.meshRebuilds);
        Step(10);
        Assert.Equal(rebuilds, (Layout.rebuilds, Canvases.meshRebuilds));
    }

    [Theory]
    [InlineData(GUIFormShowOptions.None)]
    [InlineData(GUIFormShowOptions.ShowImmediate)]
    public void A_form_reopened_while_it_hides_stays_shown(GUIFormShowOptions options)
    {
        var form = Open("Offer");
        List<GUIFormState> states = [];
        form.stateChanged += () => states.Add(form.state);

        form.Close();
        // Five frames leave the form part of the way through hiding. Hided must then be missing
        // from the states: the form turns round instead of finishing and starting again.
        Step(5);
        popups.OpenForm(Info("Offer"), options, ["again"]);
        StepSeconds(1f);

        Assert.Same(form, Instance("Offer"));
        Assert.Equal([GUIFormState.Hiding, GUIFormState.Showing, GUIFormState.Showed], states);
        Assert.Equal(["show", "hide", "params again", "show"], Probe("Offer").calls);
    }

    [Fact]
    public void A_form_reopened_while_it_hides_stands_above_one_opened_before()
    {
        var (offer, notice) = (Open("Offer"), Open("Notice"));
        offer.Close();
        Step(2);

        popups.OpenForm(Info("Offer"));
        StepSeconds(1f);

        Assert.True(offer.showed);
        // Offer was opened first and stood below Notice, so the order changes only if reopening
        // raises it.
        Assert.True(offer.transform.siblingIndex > notice.transform.siblingIndex);
    }

    [Fact]
    public void A_form_closed_while_its_template_loads_is_never_made()
    {
        // No frame passes between opening and closing, so the template is still loading. The
        // search includes inactive nodes, which shows that no form was created and put aside
        // either.
        popups.OpenForm(Info("Offer"));
        Assert.True(popups.CloseForm(Info("Offer")));
        Step(5);

        Assert.True(popups.IsHided(Info("Offer")));
        Assert.Null(root.FindBelow<GUIForm>(includeInactive: true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_view_may_close_its_form_as_it_shows(bool immediate)
    {
        // Opened and closed once beforehand, so the closing from inside OnShow meets an instance
        // that has already been used.
        var form = Open("Offer");
        Close("Offer");

        Open("Offer", () => GUIFormUtils.SimpleClose(Info("Offer"), immediate));

        Assert.True(form.hided && popups.IsHided(Info("Offer")));
        // A normal opening must work afterwards, which shows that the close during the show left
        // no state behind in the layer or the view.
        Assert.True(Open("Offer").showed && Probe("Offer").showed);
    }

    [Fact]
    public void A_locking_layer_waits_for_the_hiding_form_even_if_that_is_deactivated()
    {
        // Templates load at once here, so a missing Notice after five frames is due to the lock
        // and not to loading.
        popups.lockOnHiding = popups.loadTemplateImmediate = true;
        var offer = Open("Offer");
        offer.Close();
        popups.OpenForm(Info("Notice"));
        Step(5);
        Assert.Null(Instance("Notice"));

        // Deactivation interrupts the hiding, and the layer must still release its lock or Notice
        // would wait for good.
        offer.node.active = false;
        Settle();
        Assert.True(Instance("Notice").showed);
    }

    [Fact]
    public void A_form_without_a_template_is_logged_and_can_be_closed()
    {
        // Opened directly and stepped by hand, because the form remains showing and the Open
        // helper waits until no form is.
        popups.OpenForm(Info("Bare"));
        Step(5);
        ExpectError("No prefab for form Bare");
        Assert.True(popups.IsShowing(Info("Bare")));

        Close("Bare");
        Assert.Empty(Active(popups));
    }

    [Fact]
    public void Clearing_releases_shown_and_hiding_forms_without_their_events()
    {
        var (offer, notice) = (Open("Offer"), Open("Notice"));
        notice.Close();
        List<string> events = [];
        popups.formChanged += _ => events.Add("form");
        GUIBaseLayer.formListChanged += _ => events.Add("list");

        popups.Clear();
        // The second gives Notice, caught while hiding, time to finish; a late event from it would
        // end up in the list.
        StepSeconds(1f);

        Assert.Equal(["list"], events);
        Assert.All(
            [offer, notice],
            form => Assert.True(form.hided && !form.node.active && popups.IsHided(form.formInfo))
        );
    }

    /// <summary>
    /// Notice has forceStayOnScreen, so it survives unless all are included. No frame is stepped,
    /// so the hiding must be complete when HideAll returns.
    /// </summary>
    [Theory]
    [InlineData(false, "Notice")]
    [InlineData(true)]
    public void Hiding_all_popups_is_immediate_and_may_spare_those_that_stay(bool includeAll, params string[] left)
    {
        Open("Offer");
        Open("Notice");
        GUIPopups.instance.HideAll(includeAll);

        Assert.False(popups.HasHidingForms());
        Assert.Equal(left, GUIPopups.instance.GetCurrentPopups().Select(form => form.formInfo.name));
    }

    [Fact]
    public void The_simple_layer_lists_a_form_while_any_of_its_instances_lives()
    {
        var layer = root.FindBelow<GUISimpleLayer>()!;
        layer.OpenForm(Info("Offer"));
        layer.OpenForm(Info("Offer"));
        var forms = layer.node.FindAllBelow<GUIForm>();

        forms[0].node.DestroyNow();
        // Two instances share one entry, which goes away with the last of them.
        Assert.Equal(["Offer"], Active(layer));
        forms[1].node.DestroyNow();
        Assert.Empty(Active(layer));
    }

    [Fact]
    public void Related_forms_follow_along_a_chain_for_as_long_as_any_form_lists_them()
    {
        Open("Outer");
        Assert.Equal(["Outer", "Middle", "Inner"], Active(popups));

        Open("Twin");
        Close("Outer");
        // Middle and Inner stay, and keep their places before Twin, because Twin lists Middle too.
        // They go when Twin, the last to need them, is closed.
        Assert.Equal(["Middle", "Inner", "Twin"], Active(popups));

        Close("Twin");
        Assert.Empty(Active(popups));
    }

    [Fact]
    public void Frames_that_list_each_other_give_up_with_an_error()
    {
        // Left brings in Right and Right brings in Left, which could go on without end. The chain
        // is broken off with a logged error and Left remains.
        Open("Left");
        ExpectError("keep opening");
        Assert.Equal(["Left"], Active(frames));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_overlay_hides_what_is_below_from_when_it_is_ready_until_it_goes(bool byClearing)
    {
        var home = Open("Home").node.Require<CanvasVisibility>();
        popups.OpenForm(Info("Cover"));
        Step(5);
        // The overlay is still appearing after five frames, and what lies below must stay visible
        // until it covers the screen.
        Assert.True(home.isVisible);
        Settle();
        Assert.False(home.isVisible);

        if (byClearing)
            popups.Clear();
        else
            popups.CloseForm(Info("Cover"));
        // Checked without a step: Home is visible again as soon as the overlay starts to go or is
        // cleared.
        Assert.True(home.isVisible);
    }

    [Fact]
    public void A_form_closed_under_an_overlay_is_visible_when_it_next_appears()
    {
        var offer = Open("Offer");
        Open("Cover");
        Close("Offer");
        Close("Cover");

        popups.OpenForm(Info("Offer"));
        // Stops while the form is still appearing, since being visible only at the end would be
        // too late. The overlay had hidden this same instance when it was closed.
        StepUntil(() => offer.showing);
        Assert.True(offer.node.Require<CanvasVisibility>().isVisible);
    }
}
