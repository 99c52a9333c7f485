namespace Fendrel.Framework.Tests;

public class EnableDelayEventTests : RuntimeTest
{
    [Fact]
    public void Deactivating_drops_the_wait_and_activating_starts_a_new_one()
    {
        var releases = 0;
        var delayed = Spawn<EnableDelayEvent>(component => component.delay = 1f);
        delayed.releaseEvent = [MessageDelegate.Create(new Action(() => releases++), nameof(Action.Invoke))];

        StepSeconds(0.5f);
        delayed.node.active = false;
        delayed.node.active = true;
        StepSeconds(0.9f);
        Assert.Equal(0, releases);
        StepSeconds(0.2f);
        Assert.Equal(1, releases);
    }
}
