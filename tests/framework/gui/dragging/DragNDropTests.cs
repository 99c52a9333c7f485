/*
 * Checks dragging a piece between containers by playing the pointer. The constructor shows a
 * screen with a filled Home, an empty Slot and a bin that is active during a drag. Carry presses
 * the piece and moves it without letting go, so that a test can look at the drag before it
 * releases or closes the screen. GUIDragNDrop holds the current drag in static state, and _drops
 * counts its Drop events.
 */
namespace Fendrel.Framework.Tests;

public sealed class DragNDropTests : ListTest
{
    /// <summary>
    /// The middle of Home, which is 200 wide and anchored at the left edge.
    /// </summary>
    private static readonly Vector2 _home = new(100f, 960f);

    private readonly GUIDragNDropPickable _piece;
    private readonly Node _bin;
    private int _drops;

    /// <summary>A piece at the left, an empty slot at the right, and a cancel area at the top while dragging.</summary>
    public DragNDropTests()
    {
        _piece = Show<GUIDragNDropPickable>(
            """
            GUIDragNDropActivator: bin
            children:
              - { id: bin, anchor: top, height: 200, Image: {}, GUIDragNDropCancel: {}, DropMessage: self.DropAction }
              - name: Home
                anchor: left
                size: 200
                Image: {}
                Button: {}
                onClick: feed.Ping
                GUIDragNDropPickContainer: {}
                DragMessage: { begin: self.PickAction, end: self.DropAction }
                children: [{ margin: 20, Image: { hitTarget: true }, GUIDragNDropPickable: {} }]
              - { name: Slot, anchor: right, size: 300, Image: {}, GUIDragNDropPickContainer: {}, DropMessage: self.DropAction }
            """
        );
        _bin = feed.transform.GetChild(0).node;
        GUIDragNDrop.Drop += () => _drops++;
    }

    /// <summary>
    /// The points lie over the Slot, over empty space, and within the top 200 units that the bin
    /// covers. The last two send the piece back home, and over the bin Drop is raised twice.
    /// </summary>
    [Theory]
    [InlineData(930, 960, "Slot", 1)]
    [InlineData(540, 400, "Home", 1)]
    [InlineData(540, 1850, "Home", 2)]
    public void A_piece_follows_the_pointer_and_ends_in_a_container(float x, float y, string container, int drops)
    {
        Carry(new Vector2(x, y));
        Assert.True(_bin.active);
        // Home's 200 less a margin of 20 on either side. The piece must keep this size while it is
        // carried and in the larger Slot.
        Assert.Equal(new Vector2(160f), _piece.node.rectTransform.size);
        Assert.InRange(Vector2.Distance(_piece.transform.position.XY, player.position), 0f, 50f);

        player.Release();
        Step(3);
        Assert.Equal(
            (container, Vector3.Zero, drops),
            (_piece.transform.parent!.name, _piece.transform.localPosition, _drops)
        );
        Assert.Equal(
            (new Vector2(160f), false, null),
            (_piece.node.rectTransform.size, _bin.active, GUIDragNDrop.dragObject)
        );
        // Home is a button as well, and a drag that starts on it must not count as a click.
        Assert.Empty(feed.heard);
    }

    /// <summary>
    /// Unlike Carry, this moves a short way and releases without taking 30 frames, so the button
    /// gets its click and no drag comes of it.
    /// </summary>
    [Fact]
    public void A_brief_drag_is_one_tap()
    {
        player.Press(_home);
        player.MoveTo(_home + new Vector2(40f, 0f));
        player.Release();
        Assert.Equal(["ping"], feed.heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_that_closes_mid_drag_takes_its_piece_along(bool isDestroyed)
    {
        Carry(new Vector2(540f, 400f));
        if (isDestroyed)
            feed.node.DestroyNow();
        else
            feed.node.active = false;
        // Neither the drag nor a piece on the canvas may outlast the screen.
        Assert.Null(GUIDragNDrop.dragObject);
        Assert.Null(canvas.node.FindBelow<GUIDragNDropPickable>());
    }

    private void Carry(Vector2 to)
    {
        player.Press(_home);
        // The slow move makes this a drag and not a tap; the further frames let the piece catch up
        // with the pointer.
        player.MoveTo(to, frames: 30);
        Step(3);
    }
}
