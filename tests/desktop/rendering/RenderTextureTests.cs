/*
 * Renders a box twice into borrowed 32 by 32 textures, red and then blue, and copies each into its
 * own half of an atlas row. Only the final atlas is read back.
 */
namespace Fendrel.Desktop.Tests;

public class RenderTextureTests : RuntimeTest
{
    [Fact]
    public void PicturesOfAPooledTextureReachAnAtlasInOrderOnATransparentBackground()
    {
        // Without OpenGL this fails with the reason: the game needs it, so such a machine is not one to test on.
        using var display = new OffscreenDisplay();
        var rig = SpawnTemplate(
            """
            children:
              - { position: 0 0 -4, Camera: { enabled: false } }
              - scale: -1 1 1
                MeshRenderer: { materials: { shading: unlit }, mesh: [Box: { at: -0.6 0.6 0 }] }
            """
        );
        var atlas = new RenderTexture(64, 64);

        foreach (var (tint, x) in new[] { (new Color(1f, 0f, 0f), 0), (new Color(0f, 0f, 1f), 32) })
        {
            rig.FindBelow<Renderer>()!.tint = tint;
            var icon = RenderTexture.Borrow(32, 32);
            rig.FindBelow<Camera>()!.Render(icon);
            icon.CopyTo(atlas, new PixelRect(0, 0, 32, 32), x, 0);
            // Returned before the next pass borrows the same size, so a copy done out of order
            // could show the wrong tint.
            icon.Return();
        }

        var pixels = atlas.ReadBack().pixels;
        // The scale of -1 moves the box from x -0.6 to 0.6, over pixel 23, 23. The second icon
        // starts at 32, hence column 55.
        Assert.Equal(new Color32(255, 0, 0), pixels[23 * 64 + 23]);
        Assert.Equal(new Color32(0, 0, 255), pixels[23 * 64 + 55]);
        Assert.Equal(default, pixels[8 * 64 + 8]);
        Assert.Equal(default, pixels[50 * 64 + 50]);
    }
}
