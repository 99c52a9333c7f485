/*
 * Checks that CalculateBounds joins the active meshes below a node, or gives an empty box at the
 * node when there are none.
 */
namespace Fendrel.Framework.Tests;

public sealed class RenderUtilsTests : RuntimeTest
{
    [Fact]
    public void Bounds_hold_the_active_meshes_and_fall_back_to_the_nodes_position()
    {
        var model = SpawnTemplate(
            """
            position: 0 5 0
            ParticleEmitter:
            children:
              - { position: 10 0 0, MeshRenderer: [Box: {}] }
              - { position: 14 0 0, MeshRenderer: [Box: {}] }
              - { position: 90 0 0, active: false, MeshRenderer: [Box: {}] }
            """
        );

        // Unit boxes at x 10 and 14 span 9.5 to 14.5, hence centre 12 and width 5. The inactive
        // box at 90 and the emitter at the root do not widen it.
        Assert.Equal(new Bounds(new(12f, 5f, 0f), new(5f, 1f, 1f)), RenderUtils.CalculateBounds(model));
        model.DestroyChildren();
        Assert.Equal(new Bounds(new(0f, 5f, 0f), Vector3.Zero), RenderUtils.CalculateBounds(model));
    }
}
