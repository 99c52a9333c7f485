/*
 * Checks the components that open or prepare forms from a button. The templates in Opener go to
 * the FormTest base, each test opens one of them and calls its component, and the probe on the
 * opened form logs the parameters and show calls it received.
 */
namespace Fendrel.Framework.Tests;

public sealed class FormButtonTests() : FormTest(Opener)
{
    private const string Opener = """
        class: GUIPopupInfo
        items:
          Opener:
            layer: Popups
            Prefab:
              ListFeed: { id: feed }
              GUIButtonPopup: { target: Offer, propeties: feed.most }
              ShowGUIForm: { formInfo: Offer, customLayerInfo: Frames, args: [feed.first, feed.most] }
          Preparer:
            layer: Popups
            Prefab: { GUIButtonPopup: { target: Flawed, prepares: true } }
          # Each mistake is told when its template is worked out.
          Flawed:
            layer: Popups
            Prefab: { Image: { colour: red }, children: [{ GUIListLayoutGroup: FlawedRow }] }
        ---
        class: GUIListItemInfo
        items:
          FlawedRow: { fullTypeName: String, Prefab: { Label: { colour: blue } } }
        """;

    [Fact]
    public void A_popup_button_passes_its_bound_values_and_leaves_an_open_popup_alone()
    {
        var button = Open("Opener").node.Require<GUIButtonPopup>();
        button.OnClick();
        Settle();
        // The popup is already open, so a second pass of parameters or a second show would
        // lengthen the log.
        button.OnClick();
        Assert.Equal(["params 0", "show"], Probe("Offer").calls);
    }

    [Fact]
    public void A_button_that_prepares_its_popup_has_its_templates_worked_out_a_frame_each_before_the_tap()
    {
        var button = Open("Preparer").node.Require<GUIButtonPopup>();
        Step();
        ExpectError("Image has no field 'colour'");
        // The row template is reached only through the popup's list, so its mistake surfaces one
        // frame later.
        Step();
        ExpectError("Label has no field 'colour'");

        button.OnClick();
        Settle();
        Assert.Contains("Flawed", Active(popups));
    }

    [Fact]
    public void Any_form_opens_on_a_chosen_layer_with_the_values_that_are_not_null()
    {
        Open("Opener").node.Require<ShowGUIForm>().Show();
        Settle();
        // Two args are bound but a single value arrives, as the null one is left out.
        Assert.Equal(["params 0", "show"], frames.GetCurrentFrame()!.node.Require<FormProbe>().calls);
    }
}
