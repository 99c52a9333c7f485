namespace Fendrel.Framework.Gui;

/// <summary>
/// A control that its binding can switch off says why when it is tapped so: without a reason, a greyed button
/// answers a tap with nothing at all.
/// </summary>
internal sealed class ReasonRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        foreach (var receiver in survey.All<DataReceiverButtonInteractable>())
        {
            if (survey.IsWritten(receiver, "sourceProperty") && receiver.node.Get<TapReason>() == null)
                survey.Report(
                    survey.LineOf(receiver, "sourceProperty"),
                    "this control can be switched off, but says nothing when it is tapped so; give it `why:`"
                );
        }
    }
}
