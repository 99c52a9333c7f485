namespace Fendrel.Framework.Tests;

public class ActivationEventsTests : RuntimeTest
{
    [Fact]
    public void Listeners_hear_each_switch_of_the_node_once()
    {
        var events = Spawn<ActivationEvents>();
        var heard = "";
        events.onEnableEvent += () => heard += "on ";
        events.onDisableEvent += () => heard += "off ";

        events.node.active = false;
        events.node.active = true;
        events.node.DestroyNow();

        Assert.Equal("off on off ", heard);
    }
}
