/*
 * Checks how GUI effects turn a progress between 0 and 1 into visible values, and how players and
 * managers move that progress over time. The first tests set or play progress directly on single
 * effects, composites and leaves. The later ones mostly go through SpawnPlayer, which pairs an
 * empty effect with a player in a given mode, then step frames of chosen lengths and compare
 * progress and the count of finished events. The last two check where movers start and end.
 */
namespace Fendrel.Framework.Tests;

public sealed class EffectTests : RuntimeTest
{
    /// <summary>
    /// The given time is for the whole range, so a play from 0.4 needs just its share: forward 0.6
    /// * 0.5 = 0.3 seconds, backward 0.4 * 0.5 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f, 1f)]
    [InlineData(false, 0.2f, 0f)]
    public void A_play_goes_on_from_where_the_effect_stands(bool forward, float seconds, float end)
    {
        var effect = Spawn<GUIEffectEmpty>();
        effect.progress = 0.4f;

        effect.Play(forward, 0.5f);
        // The two steps stop 0.01 seconds before the expected end and 0.01 after it, so a play
        // that is too fast or too slow fails.
        Step(frameLength: seconds - 0.01f);
        Assert.NotEqual(end, effect.progress);
        Step(frameLength: 0.02f);
        Assert.Equal(end, effect.progress);
    }

    /// <summary>
    /// The queue lasts 0.25 + 0 + 0.5 = 0.75 seconds, so at half of it 0.375 have passed: a is done
    /// and c stands at 0.125 / 0.5 = 0.25. In the second group the step key holds 1 until the very
    /// end, and b stays at 0 because it is not listed. In the mix, b has equal start and end and
    /// jumps to 1 there, while c has yet to begin at 0.6.
    /// </summary>
    [Theory]
    [InlineData("GUIEffectQueue: { effects: [a, b, c] }", 0.5f, 1f, 0f, 0.25f)]
    [InlineData("GUIEffectGroup: { getFromChildren: true, curve: ease-in }", 0.5f, 0.25f, 0.25f, 0.25f)]
    [InlineData("GUIEffectGroup: { effects: [a, c], curve: [0 0, 0.5 1, 1 0 step] }", 0.75f, 1f, 0f, 1f)]
    [InlineData(
        "GUIEffectMix: { effects: [{ effect: a, start: 0.25, end: 0.75 }, { effect: b, start: 0.5, end: 0.5 }, { effect: c, start: 0.6 }] }",
        0.5f,
        0.5f,
        1f,
        0f
    )]
    public void Composites_share_their_timeline_out(string composite, float progress, params float[] expected)
    {
        var effects = SpawnTemplate(
                $$"""
                {{composite}}
                children:
                  - GUIEffectEmpty: { id: a, defaultTime: 0.25 }
                  - GUIEffectEmpty: { id: b, defaultTime: 0 }
                  - GUIEffectEmpty: { id: c, defaultTime: 0.5 }
                """
            )
            .FindAllBelow<GUIEffect>();

        // The composite sits on the root and is found first, so index 0 drives the timeline and
        // the rest are a, b and c in order.
        effects[0].progress = progress;
        Assert.Equal(expected, effects[1..].Select(effect => effect.progress));
    }

    [Fact]
    public void Leaves_write_their_targets_and_those_of_transforms_overshoot()
    {
        var node = SpawnTemplate(
            """
            Image: { id: image }
            CanvasGroup: { id: group }
            GUIEffectGroup: { getFromChildren: true }
            GUIEffectScaling: { curve: overshoot }
            GUIEffectUIMoving: { endAnchorPosition: 8 0 }
            GUIEffectColorLerp: { from: 000000 10%, to: FFFFFF 10% }
            GUIEffectLerpProperty: { propertyDelegate: group.alpha, from: 1, to: 0.5 }
            GUIEffectBoolProperty: { propertyDelegate: image.enabled, inverse: true }
            """
        );

        // Half way gives a move of 8 * 0.5 = 4 and an alpha of 1 - 0.5 * 0.5 = 0.75. The scale
        // passes 1 because its curve overshoots, and the inverted flag is off.
        node.Require<GUIEffectGroup>().progress = 0.5f;

        Assert.InRange(node.transform.localScale.X, 1.05f, 1.1f);
        Assert.Equal(new Vector2(4f, 0f), node.rectTransform.anchoredPosition);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), node.Require<Image>().color);
        Assert.Equal((0.75f, false), (node.Require<CanvasGroup>().alpha, node.Require<Image>().enabled));
    }

    [Fact]
    public void An_effect_without_its_target_warns_and_does_nothing()
    {
        Assert.Null(Spawn<GUIEffectTransformLerp>().Play(forward: true));
        ExpectWarning("Not initialized");
    }

    /// <summary>
    /// The forward play is cut off by the backward one after five frames, and the last play by
    /// deactivation, so one finish is left to count: that of the backward play.
    /// </summary>
    [Fact]
    public void A_manager_finishes_only_the_play_that_ran_to_its_end()
    {
        var manager = Spawn<GUIEffectEmpty>().node.Add<GUIEffectManager>();
        var finishes = 0;
        manager.finished += () => finishes++;

        manager.PlayEffect(forward: true);
        Step(5);
        manager.PlayEffect(forward: false);
        StepSeconds(1f);
        manager.PlayEffect(forward: true);
        manager.node.active = false;

        Assert.Equal((1, false), (finishes, manager.playing));
    }

    [Fact]
    public void A_player_slows_down_in_long_frames()
    {
        var (effectPlayer, effect) = SpawnPlayer("once");
        effectPlayer.PlayEffect();
        // Fifteen frames of 0.1 seconds last 1.5 seconds, longer than the effect, yet progress
        // reaches 0.5. Each long frame thus moves it by about a thirtieth of a second.
        Step(15, frameLength: 0.1f);
        Assert.Equal(0.5f, effect.progress, 0.001f);
    }

    /// <summary>
    /// Played again at 0.5, the pass goes on instead of starting over. After 0.5 + 2.75 = 3.25
    /// seconds three passes are over; the loop is 0.25 into the fourth, and the ping-pong is on its
    /// way back at 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData("loop", 0.25f)]
    [InlineData("ping-pong", 0.75f)]
    public void A_repeating_player_replayed_in_the_middle_of_a_pass_keeps_repeating(string mode, float expected)
    {
        var (effectPlayer, effect) = SpawnPlayer(mode);
        var passes = 0;
        effectPlayer.finished += () => passes++;

        effectPlayer.PlayEffect();
        StepSeconds(0.5f);
        effectPlayer.PlayEffect();
        StepSeconds(2.75f);

        Assert.Equal(3, passes);
        Assert.Equal(expected, effect.progress, 0.12f);
    }

    /// <summary>
    /// Progress depends on the clock and not on the start at 0.9: at 0.9 + 0.35 = 1.25 seconds the
    /// loop stands at 0.25 and the ping-pong, now returning, at 0.75.
    /// </summary>
    [Theory]
    [InlineData("loop-global", 0.25f)]
    [InlineData("ping-pong-global", 0.75f)]
    public void A_global_player_follows_the_clock_whenever_it_started(string mode, float expected)
    {
        var (effectPlayer, effect) = SpawnPlayer(mode);
        Step(frameLength: 0.9f);
        effectPlayer.PlayEffect();
        Step(frameLength: 0.35f);
        Assert.Equal(expected, effect.progress, 0.001f);
    }

    [Fact]
    public void A_backward_loop_starts_every_pass_from_the_end()
    {
        var (effectPlayer, effect) = SpawnPlayer("loop");
        var passes = 0;
        effectPlayer.finished += () => passes++;

        // Standing at the start, the first pass backwards is over at once.
        effectPlayer.PlayEffectInverse();
        StepSeconds(1.5f);

        // The second pass runs from 1 to 0 in one second, and the third has come down to 0.5 in
        // the remaining half.
        Assert.Equal(2, passes);
        Assert.Equal(0.5f, effect.progress, 0.1f);
    }

    [Theory]
    [InlineData("once", 1f)]
    [InlineData("loop-global", 0f)]
    public void A_player_without_a_length_stands_at_once(string mode, float expected)
    {
        var node = SpawnTemplate($"GUIEffectEmpty: {{ defaultTime: 0 }}\nGUIEffectPlayer: {{ playMode: {mode} }}");
        var (effectPlayer, effect) = (node.Require<GUIEffectPlayer>(), node.Require<GUIEffect>());
        var finished = 0;
        effectPlayer.finished += () => finished++;

        effectPlayer.SetEffectToEnd();
        effectPlayer.PlayEffect();
        // With a length of zero there is nothing to divide the time by, so progress must settle on
        // a fixed value: 1 for a single play, 0 for the global loop.
        Step(3, frameLength: 0.4f);
        Assert.Equal(expected, effect.progress);

        effectPlayer.SetEffectToStart();
        // A play of no time returns null and puts the effect at its end without raising finished.
        Assert.Null(effectPlayer.PlayEffect(forward: true, time: 0f));
        Step();
        Assert.Equal((1f, 0), (effect.progress, finished));
    }

    /// <summary>
    /// Unlike a play without a length, one that has a length but nothing left to run does raise
    /// finished.
    /// </summary>
    [Fact]
    public void A_single_play_from_the_end_finishes_on_its_first_step()
    {
        var (effectPlayer, effect) = SpawnPlayer("once");
        var finished = 0;
        effectPlayer.finished += () => finished++;

        effectPlayer.SetEffectToEnd();
        effectPlayer.PlayEffect();
        Step();

        Assert.Equal((1, 1f), (finished, effect.progress));
    }

    [Fact]
    public void A_pass_moves_as_far_in_a_frame_however_long_the_game_has_run()
    {
        const int FramesSeen = 10;
        const float HoursPlayed = 3f;
        var (effectPlayer, effect) = SpawnPlayer("once");

        float[] ProgressOverFrames()
        {
            effectPlayer.RestartEffect();
            var seen = new float[FramesSeen];
            for (var frame = 0; frame < FramesSeen; frame++)
            {
                Step();
                seen[frame] = effect.progress;
            }
            return seen;
        }

        var early = ProgressOverFrames();
        Step(frameLength: HoursPlayed * 3600f);
        // The values are compared without a tolerance, so rounding that grows with a clock of
        // 10800 seconds would show up here.
        Assert.Equal(early, ProgressOverFrames());
    }

    /// <summary>
    /// Heights count from half a screen: three screens end at 2.5, a rise of two, and one screen
    /// ends at 1.5, a rise of one.
    /// </summary>
    [Theory]
    [InlineData(3, 2.5f)]
    [InlineData(1, 1.5f)]
    public void A_screen_mover_rises_by_whole_screens_from_half_a_screen(int screens, float top)
    {
        var canvas = Spawn<Canvas>();
        var mover = SpawnTemplate(
                $"GUIEffectMovingVerticalScreens: {{ verticalScreens: {screens}, curve: [0 0, 1 1] }}",
                canvas.transform
            )
            .Require<GUIEffectMoving>();
        var height = canvas.node.rectTransform.rect.height;
        Step();
        Assert.Equal(new Vector3(0f, height / 2f, 0f), mover.transform.localPosition);

        mover.progress = 1f;
        Assert.Equal(new Vector3(0f, height * top, 0f), mover.transform.localPosition);
    }

    [Fact]
    public void A_sideways_addition_keeps_the_mover_at_the_height_where_it_was_placed()
    {
        var moving = SpawnTemplate(
                """
                position: 0 37 0
                GUIEffectMoving: { startLocalPosition: 5 1 2, endLocalPosition: 9 8 7 }
                GUIEffectMovingAddition: {}
                """
            )
            .Require<GUIEffectMoving>();
        Step();
        // The placed height of 37 replaces both configured heights, 1 and 8. The end also takes
        // the depth of the start, 2 instead of 7, so the two points differ in x alone.
        Assert.Equal(
            (new Vector3(5f, 37f, 2f), new Vector3(9f, 37f, 2f)),
            (moving.startLocalPosition, moving.endLocalPosition)
        );
    }

    /// <summary>
    /// The effect lasts one second, so seconds played can be read directly as progress.
    /// </summary>
    private (GUIEffectPlayer, GUIEffect) SpawnPlayer(string mode)
    {
        var node = SpawnTemplate($"GUIEffectEmpty: {{ defaultTime: 1 }}\nGUIEffectPlayer: {{ playMode: {mode} }}");
        return (node.Require<GUIEffectPlayer>(), node.Require<GUIEffect>());
    }
}
