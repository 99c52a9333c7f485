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

        Assert.Equal(2, sparks.builds);
    }

    [Fact]
    public void A_disposed_display_refuses_to_draw_instead_of_reaching_the_driver()
    {
        var display = new OffscreenDisplay();
        display.Draw();
        display.Dispose();

        Assert.Throws<ObjectDisposedException>(display.Draw);
        Assert.Throws<ObjectDisposedException>(() => display.DrawOnly(new DrawList()));
    }

    private sealed class Sparks : DynamicRenderer
    {
        public int builds { get; private set; }

        protected override void Build(EffectBatch batch, in Viewpoint viewpoint) => builds++;
    }
}
