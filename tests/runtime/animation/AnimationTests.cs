/*
 * Exercises clips, the clip player and the state machine on a small figure with an arm and a hand,
 * described in YAML. The constructor loads the content, spawns the figure and enters the first
 * state, so a test starts in Idle with an empty diary. Clip events and state changes are written
 * to that one diary, where their order can be compared as text. Time moves only when a test steps
 * the animator or the whole runtime, which lets the same seconds be played in short or long
 * frames.
 */
namespace Fendrel.Runtime.Tests;

public sealed class AnimationTests : RuntimeTest
{
    /// <summary>
    /// The arm rests at height 1 and the library's "high" lifts it by 2, so heights run from 1 to
    /// 3. "Layered" builds its own "high" on that one and adds a scale of 3. The events of "Strike"
    /// are listed out of order on purpose, since they must arrive by time.
    /// </summary>
    private const string Clips = """
        class: Clip
        defaults: { library: ./Poses, ease: linear }
        assets:
          Idle: { loop: true, length: 2, keys: [0 rest, 1 high] }
          Low: { loop: true, length: 1, keys: { 0: { Arm: move 0 -1 0 } } }
          Walk: { loop: true, travel: 0.1 move 0 0 0.2, events: [0 Note left, 0.05 Note right] }
          Strike: { keys: [0 rest, 0.4 high], events: [0.4 Note late, 0 Note first, 0.1 Note hit] }
          Layered:
            poses: { high: { from: high, Arm: scale 3 } }
            keys:
              - 1 high
              - 2 high 50% step: { Hand: 0 0 450 }
            tracks: { Arm: [1 move 4 0 0 ease-in, 2 rest] }
            lag: { Hand: 0.5 }
        """;

    /// <summary>
    /// "Strike" needs its trigger and "Ready" together, and "Flinch" can't break into a strike. A
    /// strike goes back to Idle at 60% of its 0.4 s, which is after 0.24 s.
    /// </summary>
    private const string Machine = """
        class: StateMachine
        bools: { Walk: false, Ready: true }
        triggers: [Strike, Flinch, Fall]
        behaviours: StateDiarist
        any: [Fall if Fall, Strike if Strike and Ready except Strike, Flinch if Flinch except Strike]
        states:
          Idle: { clip: ./Clips#Idle, to: Walk if Walk }
          Walk: { clip: ./Clips#Walk, to: Idle if not Walk }
          Strike: { clip: ./Clips#Strike, to: Idle at 60% }
          Flinch: { to: Idle }
          Fall: { final: true }
        """;

    private readonly Animator _animator;
    private readonly Transform _arm;
    private readonly List<string> _diary;

    public AnimationTests()
    {
        // The content has to be there before the template is spawned, since the template names the
        // machine, the machine its clips and the clips their poses.
        AddContent("Poses.yaml", "{ class: PoseSet, poses: { high: { Arm: move 0 2 0 } } }");
        AddContent("Clips.yaml", Clips);
        AddContent("Machine.yaml", Machine);
        var figure = SpawnTemplate(
            """
            rotation: 0 90 0
            Animator: { controller: Machine, applyRootMotion: true }
            AnimationDiary:
            children: [{ name: Arm, position: 0 1 0, children: [{ name: Hand, position: 1 0 0 }] }]
            """
        );
        (_animator, _arm) = (figure.Require<Animator>(), figure.transform.GetChild(0));
        _diary = figure.Require<AnimationDiary>().entries;
        // A step of no time enters Idle without moving it on. The entry this writes is then
        // cleared away.
        _animator.Step(0f);
        _diary.Clear();
    }

    /// <summary>
    /// At 0.5 s the arm is halfway to "high", at height 2 and scale 2, while its own track eases in
    /// to a quarter of 4, which is 1. At 1.9 s the stepped key still holds height 3, and the track
    /// has a tenth of 4 left. At 2.4 s the hand lags by 0.5 s and so still shows 1.9 s, before its
    /// turn. At 2.5 s it shows 2 s, and 450 degrees read as 90.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 2f, 2f, 0f)]
    [InlineData(1.9f, 0.4f, 3f, 3f, 0f)]
    [InlineData(2.4f, 0f, 2f, 2f, 0f)]
    [InlineData(2.5f, 0f, 2f, 2f, 90f)]
    public void Poses_layer_ease_and_lag_on_top_of_the_rest_pose(float at, float x, float y, float scale, float turn)
    {
        var player = _animator.node.Add<ClipPlayer>();
        // The time is set before the clip is played, and playing must start from there rather than
        // from 0.
        player.StateOf(Load("Layered")).time = at;
        player.Play(Load("Layered"));
        player.Sample();

        Assert.Equal(0f, Vector3.Distance(new Vector3(x, y, 0f), _arm.localPosition), 3);
        Assert.Equal(scale, _arm.localScale.X, 3);
        Assert.Equal(turn, _arm.GetChild(0).localAngles.Z, 2);
    }

    [Fact]
    public void The_player_ends_on_the_last_pose_and_can_play_again()
    {
        // With the animator off, nothing but the player moves the arm.
        _animator.enabled = false;
        var player = _animator.node.Add<ClipPlayer>(added => added.clip = Load("Strike"));
        // Two steps of 0.25 s run past the clip's 0.4 s, so the arm must stop at height 3 and not
        // go beyond.
        Step(2, 0.25f);
        Assert.Equal((false, 3f), (player.isPlaying, _arm.localPosition.Y));

        player.Play();
        StepUntil(() => !player.isPlaying);
        Assert.Equal(["first", "hit", "late", "first", "hit", "late"], _diary);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    public void Triggers_wait_their_turn_and_every_event_comes_once(float frame)
    {
        _animator.SetBool("Ready", false);
        _animator.SetTrigger("Strike");
        Step(3, frame);
        // The trigger is set but "Ready" is not, so it has to wait without being lost.
        Assert.Empty(_diary);

        _animator.SetBool("Ready", true);
        Step(1, frame);
        // This trigger comes during the strike, which it may not interrupt. It must be kept until
        // the machine is back in Idle, and be used there once.
        _animator.SetTrigger("Flinch");
        Step((int)(3f / frame), frame);
        Assert.Equal(
            "-Idle +Strike first hit late -Strike +Idle -Idle +Flinch -Flinch +Idle",
            string.Join(' ', _diary)
        );
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    public void Long_frames_lose_no_time_between_states(float frame)
    {
        Step(1, frame);
        _diary.Clear();
        _animator.SetTrigger("Strike");
        // Rounding keeps a quotient just under 3 from losing a whole step of 0.3 s.
        Step((int)MathF.Round(0.9f / frame), frame);

        // Set after a step, the trigger counts from it. The strike leaves at 60% of its 0.4 s, and the rest is idling.
        Assert.Equal("-Idle +Strike first hit late -Strike +Idle", string.Join(' ', _diary));
        Assert.Equal("Idle", _animator.state.name);
        // Progress is a share of the clip: 0.9 s less the 0.24 s of the strike leaves 0.66 s, and
        // over Idle's 2 s that is 0.33.
        Assert.Equal((0.9f - 0.24f) / 2f, _animator.state.progress, 0.001f);
    }

    [Fact]
    public void An_interrupted_clip_drops_its_events_and_a_final_state_is_never_left()
    {
        _animator.Play("Strike");
        _animator.SetTrigger("Flinch");
        _animator.SetTrigger("Fall");
        StepSeconds(3f);
        // Only the event at 0 s comes before the fall breaks in. A strike that leaves by its own
        // way at 60% still delivers "late", but an interrupted one does not. The waiting flinch
        // finds no way out of the final state.
        Assert.Equal("-Idle +Strike first -Strike +Fall", string.Join(' ', _diary));
        // The state has no clip, and its progress grows by 1 each second.
        Assert.InRange(_animator.state.progress, 2.9f, 3.1f);
    }

    [Theory]
    [InlineData(99, 0.01f)]
    [InlineData(3, 0.33f)]
    public void A_loop_travels_and_steps_alike_at_any_frame_rate(int frames, float frame)
    {
        // Without this the machine would leave Walk at once, by "Idle if not Walk".
        _animator.SetBool("Walk", true);
        _animator.Play("Walk");
        Step(frames, frame);

        // Both cases last 0.99 s. A round of 0.1 s travels 0.2 forward, so 9.9 rounds make 1.98,
        // and the figure's turn of 90 degrees points its forward axis along world X.
        Assert.Equal(0f, Vector3.Distance(new Vector3(1.98f, 0f, 0f), _animator.transform.position), 3);
        // "left" falls at 0, 0.1 and so on up to 0.9, and "right" at 0.05 up to 0.95, which makes
        // ten of each even if one long frame spans several rounds.
        Assert.Equal((10, 10), (_diary.Count(entry => entry == "left"), _diary.Count(entry => entry == "right")));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1.98f)]
    public void Root_motion_goes_to_a_live_receiver_in_place_of_the_node(bool isLive, float moved)
    {
        // An enabled receiver takes the motion and the node stays put. A disabled one is passed
        // over, and the node moves by itself.
        var receiver = _animator.node.Add<MotionCatcher>();
        receiver.enabled = isLive;
        _animator.SetBool("Walk", true);
        _animator.Play("Walk");
        Step(99, 0.01f);

        Assert.Equal(moved, _animator.transform.position.X, 3);
        Assert.Equal(isLive ? 1.98f : 0f, receiver.travelled.X, 3);
    }

    [Fact]
    public void Overrides_stack_and_fade_in_without_restarting_the_state()
    {
        var lower = new OverrideController { source = _animator.controller, clips = { ["Idle"] = Load("Low") } };
        // Half of Idle's 2 s is its "high" key, so the arm is at height 3 when the clip is
        // swapped.
        _animator.Play("Idle", 0.5f);
        _diary.Clear();
        // The outer override names no clips, so "Low" has to be found through the one beneath it.
        _animator.controller = new OverrideController { source = lower };

        _animator.Step(0.05f);
        // Halfway through the fade the arm is about midway between Idle, just under 3, and "Low"
        // at 0.
        Assert.InRange(_arm.localPosition.Y, 1.4f, 1.5f);
        _animator.Step(0.06f);
        Assert.Equal(0f, _arm.localPosition.Y, 3);
        // The state goes on from 0.5, and the 0.11 s since then count against the 1 s of "Low".
        Assert.Equal(0.61f, _animator.state.progress, 3);
        Assert.Empty(_diary);
    }

    [Fact]
    public void Neither_rebinding_nor_cloning_takes_a_pose_for_the_rest_pose()
    {
        // After one second the arm is at height 3. Had rebinding or cloning taken that for the
        // rest pose, the first key would show 3 and not 1.
        _animator.Step(1f);
        _animator.Rebind();
        var twin = _animator.Clone();
        foreach (var animator in new[] { _animator, twin })
        {
            animator.Play("Idle");
            animator.Step(0f);
            Assert.Equal(1f, animator.transform.GetChild(0).localPosition.Y);
        }
    }

    [Fact]
    public void Playing_allocates_nothing()
    {
        // A shut diary neither grows its list nor joins strings, so what is measured is the
        // animator's own work.
        _animator.node.Require<AnimationDiary>().isShut = true;
        // The first run is not measured, since it may allocate things that are made once.
        Play();
        Assert.Equal(0, AllocatedBy(Play));

        void Play()
        {
            for (var step = 0; step < 400; step++)
            {
                // The bool flips every 25 steps, or 0.5 s, so the measured run includes changes of
                // state as well as plain playing.
                _animator.SetBool("Walk", step % 50 < 25);
                _animator.Step(0.02f);
            }
        }
    }

    [Theory]
    [InlineData("{ class: Clip, poses: { guard: rest }, keys: 0 gaurd }", "did you mean 'guard'")]
    [InlineData("{ class: PoseSet, poses: { a: b, b: a } }", "builds on this pose")]
    [InlineData("{ class: Clip, length: 1, events: 2 Note }", "outside the clip")]
    [InlineData("{ class: StateMachine, states: { Idle: { to: Idle if Go } } }", "no bool or trigger 'Go'")]
    public void Mistakes_are_reported(string yaml, string message)
    {
        AddContent("Wrong.yaml", yaml);
        // Loading is what finds the mistake. It is expected as a reported error, not as an
        // exception.
        AssetStore.Load<Asset>("Wrong");
        ExpectError(message);
    }

    private static Clip Load(string name) => AssetStore.Load<Clip>($"Clips#{name}")!;

    /// <summary>
    /// Clip events reach it by method name: "0 Note left" calls Note with "left".
    /// </summary>
    private sealed class AnimationDiary : Behaviour
    {
        public readonly List<string> entries = [];
        public bool isShut;

        public void Note(string entry)
        {
            if (!isShut)
                entries.Add(entry);
        }

        public void NoteState(char sign, StateInfo state) => Note(isShut ? "" : sign + state.name);
    }

    private sealed class MotionCatcher : Behaviour, IRootMotionReceiver
    {
        public Vector3 travelled;

        public void OnRootMotion(Animator animator) => travelled += animator.deltaPosition;
    }

    private sealed class StateDiarist : StateBehaviour
    {
        public override void OnEnter(Animator animator, StateInfo state) =>
            animator.node.Require<AnimationDiary>().NoteState('+', state);

        public override void OnExit(Animator animator, StateInfo state) =>
            animator.node.Require<AnimationDiary>().NoteState('-', state);
    }
}
