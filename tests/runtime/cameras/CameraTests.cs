/*
 * Checks a camera's two views of the scene: the conversion between world and screen points,
 * compared with the matrix used for drawing, and the list of things in sight that a scene view
 * gathers for it. Both tests spawn a small scene from YAML.
 */
namespace Fendrel.Runtime.Tests;

public class CameraTests : RuntimeTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenPointsAgreeWithWhatIsDrawn(bool orthographic)
    {
        var camera = SpawnTemplate(
                "{ position: 1 2 -9, rotation: 10 20 5, Camera: { viewport: 0.5 0 0.5 1, minAspect: 1 } }"
            )
            .Require<Camera>();
        camera.orthographic = orthographic;
        var point = new Vector3(3f, 1f, 2f);

        var screen = camera.WorldToScreen(point);

        var clip = Vector4.Transform(point, camera.worldToClip);
        // The viewport is the right half of a display 540 wide and 960 high, so it runs from 270
        // to 540: its middle is at 405 and half its width is 135.
        Assert.Equal(405f + 135f * clip.X / clip.W, screen.X, 0.01f);
        Assert.Equal(480f + 480f * clip.Y / clip.W, screen.Y, 0.01f);
        Assert.InRange(Vector3.Distance(camera.ScreenToWorld(screen), point), 0f, 1e-3f);
    }

    [Fact]
    public void AViewHoldsOnlyWhatIsInSightAndBatchesItsEffectsWithoutAllocating()
    {
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: { layers: all but 31 } }
              - { MeshRenderer: [Box: {}] }
              - { MeshRenderer: [Box: {}], layer: 31 }
              - { MeshRenderer: [Box: {}], position: 40 0 0 }
              - { MeshRenderer: [Box: {}], scale: 0 }
              - { GroundShadow: {}, Halo: {} }
            """
        );
        var (view, camera) = (new SceneView(), scene.FindBelow<Camera>()!);
        // The first fill is not measured, since it may have to grow the view's buffers.
        view.Fill(camera);

        Assert.Equal(0, AllocatedBy(() => view.Fill(camera)));
        // One box stays: the others are on the hidden layer, out to the side, or scaled to
        // nothing. The shadow and the halo share a single blended batch.
        Assert.Equal((1, 1), (view.solids.Length, view.blended.Length));
    }
}
