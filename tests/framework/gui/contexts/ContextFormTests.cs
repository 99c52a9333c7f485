/*
 * Checks where a context form opens, how it follows the button that opened it, and what closes it.
 * The constructor installs two forms and opens Bag, whose buttons both show the one Tip, so the
 * tests work by tapping parts of Bag and looking at Tip.
 */
namespace Fendrel.Framework.Tests;

public sealed class ContextFormTests : FormTest
{
    /// <summary>
    /// The buttons differ in closeOptions: Middle keeps the default and closes the tip at a release
    /// elsewhere, Corner closes it at the press.
    /// </summary>
    private const string Items = """
        class: GUIFormInfo
        items:
          Tip:
            layer: Contexts
            Prefab:
              size: 10
              ContextFormLayout: { direction: both, items: panel, screenDeltaSize: -40 }
              children: [{ id: panel, name: Panel, size: 400 100 }]
          Bag:
            layer: Frames
            Prefab:
              anchor: fill
              children:
                - name: Middle
                  size: 100
                  Image: {}
                  Button: {}
                  ShowContextForm: { formInfo: Tip, pointProperty: middle.transform, id: middle }
                  onClick: middle.Show
                - name: Corner
                  anchor: bottom-right
                  size: 100
                  Image: {}
                  Button: {}
                  ShowContextForm: { formInfo: Tip, pointProperty: corner.transform, closeOptions: by-press, id: corner }
                  onClick: corner.Show
        """;

    private static readonly Vector2 _elsewhere = new(20f, 900f);

    public ContextFormTests()
        : base(Items) => Open("Bag");

    private static bool isOpen => GUIFormUtils.IsActiveForm(Info("Tip"));

    [Theory]
    [InlineData(InputEvent.Mouse)]
    [InlineData(0)]
    public void A_tip_follows_its_point_until_a_click_there_or_anywhere(int pointer)
    {
        player.pointer = pointer;
        var point = Part("Bag", "Middle");
        player.Tap(point);
        // The button moves while the tip is open, so a tip placed just once at opening would be
        // left behind.
        point.rectTransform.anchoredPosition = new Vector2(30f, 40f);
        Step();
        Assert.Equal(point.transform.position, Instance("Tip").transform.position);

        // The tap counts as a click outside the tip and also calls Show; the two together must
        // leave it closed, not open it anew.
        player.Tap(point);
        Assert.False(isOpen);

        player.Tap(point);
        player.Press(_elsewhere);
        Assert.True(isOpen);
        player.Release();
        Assert.False(isOpen);
    }

    [Fact]
    public void A_tip_moves_to_another_point_stays_on_screen_and_may_close_at_a_press()
    {
        player.Tap(Part("Bag", "Middle"));
        player.Tap(Part("Bag", "Corner"));
        Step();

        var (panel, screen) = (Part("Tip", "Panel").rectTransform.BoundsIn(root.transform), root.rectTransform.rect);
        // The screenDeltaSize of -40 is shared by both sides, which leaves 20 units between the
        // panel and each edge. Centred on the corner button, the panel would stick out.
        Assert.Equal(screen.xMax - 20f, panel.xMax, 0.01f);
        Assert.Equal(screen.y + 20f, panel.y, 0.01f);

        player.Press(_elsewhere);
        Assert.False(isOpen);
    }
}
