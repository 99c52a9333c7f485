/*
 * Checks that the draw calls of a picture rendered into a texture between two frames are added to
 * those of the next drawn frame.
 */
namespace Fendrel.Desktop.Tests;

public class RenderCountersTests : RuntimeTest
{
    [Fact]
    public void A_picture_taken_into_a_texture_before_the_frame_is_drawn_counts_with_the_frame()
    {
        using var display = new OffscreenDisplay();
        var rig = SpawnTemplate(
            """
            children:
              - { position: 0 0 -4, Camera: { enabled: false } }
              - MeshRenderer: { materials: { shading: unlit }, mesh: [Box: {}] }
            """
        );
        var icon = new RenderTexture(32, 32);

        Step();
        rig.FindBelow<Camera>()!.Render(icon);
        var taken = display.counters.drawCalls;
        display.Draw();
        var drawn = display.counters.drawCalls;

        // This second frame has no picture, so its count is the plain cost that the first must
        // exceed by exactly what was taken.
        Step();
        display.Draw();
        Assert.True(taken > 0);
        Assert.Equal(display.counters.drawCalls + taken, drawn);
    }
}
