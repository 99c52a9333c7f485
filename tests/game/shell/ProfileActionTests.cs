/*
 * Open panels are closed by CloseOpened one per call, in the order in which they were spawned, and
 * the active flag of each node shows which are left.
 */
namespace Fendrel.Game.Tests;

public sealed class ProfileActionTests : RuntimeTest
{
    [Fact]
    public void Each_call_closes_the_oldest_open_context_panel()
    {
        Node[] panels = [Panel(), Panel(), Panel()];

        ProfileActionContextManager.CloseOpened();
        Assert.Equal([false, true, true], panels.Select(static panel => panel.active));
        ProfileActionContextManager.CloseOpened();
        Assert.Equal([false, false, true], panels.Select(static panel => panel.active));

        // One panel is left for two calls, so the second finds none and must simply return.
        ProfileActionContextManager.CloseOpened();
        ProfileActionContextManager.CloseOpened();
        Assert.DoesNotContain(panels, static panel => panel.active);

        static Node Panel() => Spawn<ProfileActionGUIListContext>().node;
    }
}
