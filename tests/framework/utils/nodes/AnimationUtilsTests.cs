/*
 * Checks that SetClipProgress poses a node at a share of a clip's length without starting
 * playback.
 */
namespace Fendrel.Framework.Tests;

public sealed class AnimationUtilsTests : RuntimeTest
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    public void A_clip_poses_the_node_at_a_share_of_its_length_and_goes_no_further(float share, float height)
    {
        // The clip rises linearly by 2 over a length of 2, so a share of 0.5 means height 1.
        AddContent(
            "Lift.yaml",
            "{ class: Clip, ease: linear, poses: { up: { self: move 0 2 0 } }, keys: [0 rest, 2 up] }"
        );
        var lid = SpawnTemplate("ClipPlayer: { playOnWake: false }").Require<ClipPlayer>();
        var lift = AssetStore.Load<Clip>("Lift")!;

        lid.SetClipProgress(lift, share);
        Assert.Equal(height, lid.transform.position.Y, 4);
        // Ten further frames would move the node if the clip had begun to play.
        Step(10);

        Assert.False(lid.isPlaying);
        Assert.Equal(height, lid.transform.position.Y, 4);
    }
}
