/*
 * Checks that one tap sends a plain and a valued event up to the listeners above the button.
 */
namespace Fendrel.Framework.Tests;

public sealed class UIEventTests : ListTest
{
    [Fact]
    public void An_event_reaches_the_listeners_above_it_that_have_its_very_key()
    {
        var button = Show<Button>(
            """
            components:
              - UIEventListener: { key: buy, callback: feed.Ping }
              - UIEventListener: { key: Buy, callback: feed.Ping }
              - UIEventArgListener: buy
            children:
              - Image: {}
                Button: {}
                UIEventSource: { id: plain, key: buy }
                UIEventArgSource: { id: valued, key: buy, property: feed.first }
                onClick: [plain.Send, valued.Send]
            """
        );
        Feed("sword");
        player.Tap(button);
        // Keys differ by case, so the listener for Buy stays silent, and the valued event adds no
        // second ping; its value goes to the argument listener.
        Assert.Equal(["ping"], feed.heard);
        Assert.Equal("sword", feed.node.Require<UIEventArgListener>().value);
    }
}
