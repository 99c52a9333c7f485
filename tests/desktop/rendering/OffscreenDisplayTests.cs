/*
 * Checks an offscreen display at three points of its life: preparing a frame, drawing after
 * disposal, and handing over to a later display. The tests spawn nodes through the runtime test
 * base and judge by a counting renderer, by exceptions or by one captured pixel.
 */
namespace Fendrel.Desktop.Tests;

public class OffscreenDisplayTests : RuntimeTest
{
    [Fact]
    public void A_prepared_frame_builds_what_each_camera_sees()
    {
        using var display = new OffscreenDisplay();
        new Node("Eye").Add<Camera>();
        new Node("Other eye").Add<Camera>();
        var sparks = new Node("Sparks").Add<Sparks>();

        display.Prepare();

        // The single renderer is built once per camera, so two cameras and one prepared frame give
        // 2.
        Assert.Equal(2, sparks.builds);
    }

    [Fact]
    public void A_disposed_display_refuses_to_draw_instead_of_reaching_the_driver()
    {
        var display = new OffscreenDisplay();
        // Drawing works before disposal, so the exceptions below can only come from having
        // disposed it.
        display.Draw();
        display.Dispose();

        Assert.Throws<ObjectDisposedException>(display.Draw);
        Assert.Throws<ObjectDisposedException>(() => display.DrawOnly(new DrawList()));
    }

    [Fact]
    public void The_atlas_that_one_display_was_sent_is_sent_whole_again_to_the_next()
    {
        // A plain colour is drawn from a white pixel of the atlas, which only the card holds.
        var band = Spawn<Image>(parent: Spawn<Canvas>().transform);
        (band.rectTransform.anchorMin, band.rectTransform.anchorMax) = (Vector2.Zero, Vector2.One);
        band.rectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
        band.color = new Color(1f, 0f, 0f);
        var red = new Color32(255, 0, 0);

        foreach (var _ in new[] { "first", "next" })
        {
            using var display = new OffscreenDisplay();
            Step();
            var picture = display.Capture();
            // The band is stretched over its parent canvas, so the middle pixel lies inside it.
            Assert.Equal(red, picture.pixels[picture.height / 2 * picture.width + picture.width / 2]);
        }
    }

    private sealed class Sparks : DynamicRenderer
    {
        public int builds { get; private set; }

        protected override void Build(EffectBatch batch, in Viewpoint viewpoint) => builds++;
    }
}
