/*
 * Checks that the content check finds bindings that can't work, before any node is spawned from
 * them. Each row is put below a lamp with the id lamp, on the same node, and goes through the
 * check as a file of its own. The lamp's members supply the wrong types, argument counts and kinds
 * that the rows need. One last test holds sound bindings that must raise nothing.
 */
namespace Fendrel.Framework.Tests;

public sealed class BindingRulesTests : RuntimeTest
{
    /// <summary>
    /// Several rows hang on how the lamp is declared. Its voltage is static, so it can be reached
    /// by the class name but not through a target. Its label is a span, which can't be boxed or
    /// used as an ordinary type argument. Set takes two strings, so a click sends too few, and
    /// broke is an EventHandler, whose sender and arguments are two values.
    /// </summary>
    [Theory]
    [InlineData("BoundSwitch: { flag: lamp }", "write a property as `id.member`")]
    [InlineData("BoundSwitch: { flag: lump.isOn }", "there is no id, class or item 'lump'; did you mean 'lamp'?")]
    [InlineData("BoundSwitch: { flag: lamp.isOm }", "'lamp' has no public property 'isOm'; did you mean 'isOn'?")]
    [InlineData("BoundSwitch: { flag: BoundLamp.isOn }", "has no public static property 'isOn'")]
    [InlineData("BoundSwitch: { flag: lamp.glow }", "'glow' is a Color, but a Boolean is needed here")]
    [InlineData("BoundSwitch: { flag: lamp.label }", "of a kind that can't be bound")]
    [InlineData("BoundSwitch: { flag: { target: lamp, propertyName: gone } }", "Can't find member with name gone")]
    [InlineData("BoundSwitch: { flag: { target: lamp, propertyName: voltage } }", "is static")]
    [InlineData("components: [BoundLamp, BoundSwitch: { flag: self.isOn }]", "give the right one an id")]
    [InlineData("MessageTable: [{ condition: not lamp.glow }]", "but a Boolean is needed here")]
    [InlineData("EnableMessage: lamp.Set", "takes 2 argument(s) but is sent 0")]
    [InlineData("MessageWithParams: { args: lamp.isOn, messages: lamp.Set }", "takes 2 argument(s) but is sent 1")]
    [InlineData("EventTranslator: { event: lamp.broke }", "too many arguments (2)")]
    [InlineData("DataReceiverNodeActive: not lamp.glow", "but a Boolean is needed here")]
    [InlineData("DataReceiverText: lamp.isOn", "needs a component of class Label")]
    [InlineData("active: false\nDataReceiverSelfActive: lamp.isOn", "never initialises on an inactive node")]
    [InlineData("DataReceiverNodeActive: self.value\nDataTranslatorSourceEnabled: lamp", "hides its own translator")]
    [InlineData("DataReceiverStateEvent: { sourceProperty: lamp.isOn, onEnable: lamp.Set }", "but is sent 0")]
    [InlineData("DataReceiverLinkObject: { sourceProperty: lamp.glow, targetProperty: lamp.glow }", "no public setter")]
    [InlineData("DataTranslatorTimerListener: lamp.glow", "but a Single is needed here")]
    [InlineData("DataTranslatorDBItemText: lamp.isOn", "but a IDBItem is needed here")]
    [InlineData("onClick: lamp.A", "onClick needs a Button")]
    [InlineData("onClick: lamp.Set\nButton:", "takes 2 argument(s) but is sent 0")]
    [InlineData("active: false\nBoundSwitch: { flag: lamp.isOn }", "never initialises on an inactive node")]
    [InlineData("BoundSwitch:", "BoundSwitch binds nothing without flag")]
    [InlineData("DataReceiverLinkInt: { sourceProperty: lamp.isOn }", "without targetProperty")]
    [InlineData("DataTranslatorColorTable: [{ value: FF0000 }]", "TableColorState binds nothing without property")]
    [InlineData("MessageTable: [{ condition: { conditions: [{ inverse: true }] } }]", "without property")]
    [InlineData("EventTranslator: { messages: lamp.A }", "EventTranslator binds nothing without event")]
    public void A_wrong_binding_is_reported_at_its_line(string written, string expected)
    {
        // One mistake must give one report, so a rule that also trips a second one fails here.
        var mistake = Assert.Single(Check(written));

        Assert.Contains(expected, mistake.message);
        Assert.Equal(new SourceLine("Lamp.yaml", 2), mistake.line);
    }

    /// <summary>
    /// Shows what is allowed: an id used above the line that declares it, a number where a flag is
    /// wanted, a Boolean passed to a string parameter, and messages without parameters for an event
    /// that sends one.
    /// </summary>
    [Fact]
    public void Sound_bindings_pass() =>
        Assert.Empty(
            Check(
                """
                Button:
                onClick: relay.Send
                BoundSwitch: { flag: BoundLamp.voltage }
                MessageWithParams: { args: [lamp.isOn, self.name], messages: lamp.Set }
                EventTranslator: { id: relay, event: lamp.flashed, messages: [lamp.A, lamp.B] }
                """
            )
        );

    private static IReadOnlyList<ContentMistake> Check(string written) =>
        ContentCheck.Run(ContentFiles.none.With("Lamp.yaml", $"BoundLamp: {{ id: lamp }}\n{written}"));
}
