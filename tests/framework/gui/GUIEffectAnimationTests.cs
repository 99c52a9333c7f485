/*
 * Checks that GUIEffectAnimation poses the ClipPlayer below it by its progress and leaves the clip
 * stopped.
 */
namespace Fendrel.Framework.Tests;

public sealed class GUIEffectAnimationTests : RuntimeTest
{
    [Fact]
    public void The_effect_holds_the_clip_at_its_progress()
    {
        var effect = SpawnTemplate(
                """
                GUIEffectAnimation:
                children:
                  - ClipPlayer: { clip: { tracks: { self: 2 move 8 0 linear } } }
                """
            )
            .Require<GUIEffectAnimation>();
        var player = effect.node.FindBelow<ClipPlayer>()!;

        // The clip moves 8 units, so x is 8 times the progress. Going back to 0.25 shows that
        // order does not matter.
        foreach (var (progress, x) in new[] { (0.5f, 4f), (1f, 8f), (0.25f, 2f) })
        {
            effect.progress = progress;
            Step(5);
            Assert.Equal((x, false), (player.transform.localPosition.X, player.isPlaying));
        }
    }
}
