/*
 * Checks swipes and drags by moving a simulated pointer over a shown template. Swipes are counted
 * through pings in the feed, and the drag is read from the angle of the model.
 */
namespace Fendrel.Framework.Tests;

public sealed class GestureTests : ListTest
{
    /// <summary>
    /// The cases start from a swipe to the left that counts, then make it too short at 100, turn it
    /// to the right, and start it at a height of 1850 on the strip with the GestureLayer.
    /// </summary>
    [Theory]
    [InlineData(900, 960, -500, 1)]
    [InlineData(900, 960, -100, 0)]
    [InlineData(300, 960, 500, 0)]
    [InlineData(900, 1850, -500, 0)]
    public void A_swipe_counts_in_its_direction_and_through_buttons_but_not_layers(
        float x,
        float y,
        float by,
        int count
    )
    {
        Spawn<Gestures>();
        Show<SwipeMessage>(
            """
            SwipeMessage: { direction: left, swipeMessages: feed.Ping }
            children:
              - { Image: {}, Button: {} }
              - { anchor: top, height: 200, Image: { hitTarget: true }, GestureLayer: {} }
            """
        );
        player.Drag(new Vector2(x, y), new Vector2(x + by, y));
        Assert.Equal(count, feed.heard.Count);
    }

    [Fact]
    public void A_sideways_drag_turns_a_model()
    {
        var model = Show<DragNDropRotator>(
            """
            Image: {}
            GUIDragNDropRotate: {}
            PressMessage: { press: self.PickAction }
            DragMessage: { move: self.Drag }
            children: [{ position: 0 0 0, DragNDropRotator: 0.5 }]
            """
        );
        player.Drag(new Vector2(100f, 900f), new Vector2(160f, 900f));
        // The pointer moves 60 to the right and the rotator has a factor of 0.5, which gives 30
        // degrees.
        Assert.Equal(30f, model.transform.localAngles.Y, 0.01f);
    }
}
