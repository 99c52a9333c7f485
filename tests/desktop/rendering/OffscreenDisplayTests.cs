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

    private sealed class Sparks : DynamicRenderer
    {
        public int builds { get; private set; }

        protected override void Build(EffectBatch batch, in Viewpoint viewpoint) => builds++;
    }
}
