/*
 * Checks the components that send messages to bound methods: at lifecycle moments, on clicks, in a
 * loop, from a table of states, with arguments and on events. Load puts the given lines under a
 * template that starts with a BoundLamp whose id is lamp, spawns it and returns that lamp.
 * Messages are logged in its calls, so each test drives the node, the button or the clock and then
 * compares the log.
 */
namespace Fendrel.Framework.Tests;

public sealed class MessageComponentTests : RuntimeTest
{
    [Fact]
    public void Lifecycle_messages_are_sent_at_their_moments()
    {
        // Enabling sends A, starting sends B and A in the listed order, switching off sends B, and
        // switching on again sends A without a second start.
        var lamp = Load("EnableMessage: lamp.A", "StartMessage: [lamp.B, lamp.A]", "DisableMessage: lamp.B");
        Step(2);
        lamp.node.active = false;
        lamp.node.active = true;
        Step();

        Assert.Equal(["A", "B", "A", "B", "A"], lamp.calls);
    }

    [Fact]
    public void A_click_reaches_the_clone_that_was_clicked()
    {
        var lamp = Load("Button:", "onClick: self.A");
        var other = lamp.Clone();

        // In the clone, self has to mean the clone's own lamp. A reference kept from the first
        // lamp would put the click in the wrong log.
        other.node.Require<Button>().Click();

        Assert.Empty(lamp.calls);
        Assert.Equal(["A"], other.calls);
    }

    [Fact]
    public void A_click_is_sent_only_while_enabled_and_enabling_again_allocates_nothing()
    {
        var lamp = Load("Button:", "onClick: self.A");
        var (button, message) = (lamp.node.Require<Button>(), lamp.node.Require<ClickMessage>());
        Step();
        // A first round before the measurement absorbs whatever is allocated only once.
        SwitchOffAndOn();
        Assert.Equal(0, AllocatedBy(SwitchOffAndOn));

        message.enabled = false;
        button.Click();
        message.enabled = true;
        button.Click();
        Assert.Equal(["A"], lamp.calls);

        void SwitchOffAndOn()
        {
            message.enabled = false;
            message.enabled = true;
        }
    }

    [Fact]
    public void A_loop_sends_at_once_and_then_at_its_interval()
    {
        var lamp = Load("SendMessageLoop: lamp.A");
        Step(4, frameLength: 0.25f);
        Assert.Equal(2, lamp.calls.Count);

        // This frame and the restart together bring the count from 2 to 4. Switching the node on
        // again begins the loop anew, with a send at once.
        Step(frameLength: 0.25f);
        lamp.node.active = false;
        lamp.node.active = true;
        Step();
        Assert.Equal(4, lamp.calls.Count);
    }

    /// <summary>
    /// isOn is true and isHot stays false. The second state has no condition and so holds, which
    /// makes B the fallback in First mode and an addition in Every mode. In the inverse row, isOn
    /// and not isOn is false, which inverts to true. Or over no conditions does not hold, so the
    /// last row falls through to B.
    /// </summary>
    [Theory]
    [InlineData("First", "lamp.isOn", "A")]
    [InlineData("Every", "lamp.isOn", "A", "B")]
    [InlineData("First", "lamp.isOn and lamp.isHot", "B")]
    [InlineData("First", "lamp.isOn and not lamp.isHot", "A")]
    [InlineData("First", "lamp.isHot or lamp.isOn", "A")]
    [InlineData("First", "{ inverse: true, conditions: [lamp.isOn, not lamp.isOn] }", "A")]
    [InlineData("First", "{ conditionMode: Or }", "B")]
    public void A_table_sends_the_states_that_hold(string mode, string condition, params string[] expected)
    {
        // With two dollar signs only doubled braces are filled in, so single ones reach the
        // template as written.
        var states = $$"""[{ condition: {{condition}}, messages: lamp.A }, { messages: lamp.B }]""";
        var lamp = Load($$"""MessageTable: { stateMode: {{mode}}, states: {{states}} }""");
        lamp.isOn = true;

        lamp.node.Require<MessageTable>().Send();

        Assert.Equal(expected, lamp.calls);
    }

    [Fact]
    public void Arguments_come_from_static_members_items_and_nodes()
    {
        AddContent("bulbs.yaml", "items:\n  BoundBulb:");
        // The first sender joins a static member of BoundLamp with a member of the content item
        // BoundBulb. The second reads the node's name and the lamp's isOn through root.
        var lamp = Load(
            "components:",
            "  - MessageWithParams: { args: [BoundLamp.voltage, BoundBulb.watts], messages: lamp.Set }",
            "  - MessageWithParams: { args: [self.name, root.isOn], messages: lamp.Set }"
        );

        lamp.node.GetAll<MessageWithParams>().ForEach(sender => sender.Send());

        Assert.Equal(["230 60", "Lamp False"], lamp.calls);
    }

    [Fact]
    public void An_event_is_translated_once_and_only_while_enabled()
    {
        var lamp = Load("EventTranslator: { event: lamp.flashed, messages: lamp.A }");
        // The flash while inactive must be lost, and the next one must arrive once: a subscription
        // added twice on enabling would log A twice.
        lamp.node.active = false;
        lamp.Flash();
        lamp.node.active = true;
        lamp.Flash();

        Assert.Equal(["A"], lamp.calls);
    }

    private BoundLamp Load(params string[] lines) =>
        SpawnTemplate(string.Join('\n', ["name: Lamp", "BoundLamp: { id: lamp }", .. lines])).Require<BoundLamp>();
}
