/*
 * Checks two sides of CharacterAnimator: replacing the animation of a state, and waiting in a
 * routine for a state to begin and end. The constructor adds small moves whose effect can be read
 * as a height, and a state machine with an Idle and a short Action. StateRelay passes the
 * machine's entries and exits to the figure, which the waits rely on.
 */
namespace Fendrel.Game.Tests;

public sealed class CharacterAnimatorTests : RuntimeTest
{
    private readonly CharacterAnimator _figure;

    public CharacterAnimatorTests()
        : base(ContentSource.Shipped)
    {
        // Raised lifts the figure to 1. Leaping takes over that clip through use and adds an
        // animation that lifts it to 2, so a height of 2 also shows that the animation goes before
        // the clip. Clipless has neither.
        AddContent(
            "Moves.yaml",
            """
            class: AnimationInfo
            items:
              Raised: { Clip: { class: AnimationClipReferenceInfo, target: { keys: { 0: { self: move 0 1 } } } } }
              Leaping: { use: Raised, Animation: { class: Clip, keys: { 0: { self: move 0 2 } } } }
              Clipless:
            """
        );

        // Idle has no clip of its own, so a height other than 0 comes from an override. Action
        // lasts 0.1 s and returns to Idle by itself.
        _figure = SpawnTemplate(
                """
                CharacterAnimator:
                Animator:
                  controller:
                    class: StateMachine
                    triggers: Action
                    behaviours: StateRelay
                    any: Action if Action
                    states: { Idle: ~, Action: { clip: { length: 0.1 }, to: Idle } }
                """
            )
            .Require<CharacterAnimator>();
    }

    [Fact]
    public void Overrides_wait_to_be_applied_refuse_what_has_no_clip_and_outlast_being_enabled_again()
    {
        _figure.OverrideAnimation("Idle", Move("Raised"));
        // The override is only noted so far and must not move the figure until ApplyOverrides.
        Assert.Equal(0f, Height());
        _figure.ApplyOverrides();
        Assert.Equal(1f, Height());

        _figure.OverrideAnimation("Idle", Move("Leaping"));
        // Neither this move nor the empty list below may displace Leaping, and one warning is
        // expected.
        _figure.OverrideAnimation("Idle", Move("Clipless"));
        _figure.OverrideAnimation("Idle", []);
        _figure.ApplyOverrides();
        ExpectWarning("Can't override \"Idle\" animation with null");
        _figure.enabled = false;
        _figure.enabled = true;
        _figure.ApplyOverrides();
        Assert.Equal(2f, Height());

        static AnimationInfo Move(string name) => AssetStore.Load<AnimationInfo>($"Moves#{name}")!;

        float Height()
        {
            // A step of zero length poses the figure without moving time on.
            _figure.animator.Step(0f);
            return _figure.transform.position.Y;
        }
    }

    [Fact]
    public void A_routine_sees_every_entry_and_exit_of_a_state_that_is_shorter_than_a_frame()
    {
        var routine = _figure.StartRoutine(C_ActTwice());
        // Each run takes a frame to enter and one to leave, and the routine goes on in the frame that it saw them.
        Step(3, 0.25f);
        // Two runs of two frames each make four, so the routine must still wait after the third. A
        // step of 0.25 s is longer than the whole Action.
        Assert.False(routine!.isDone);
        Step(1, 0.25f);
        Assert.True(routine.isDone);

        IEnumerator C_ActTwice()
        {
            for (var i = 0; i < 2; i++)
            {
                _figure.animator.SetTrigger("Action");
                yield return _figure.WaitForEnter("Action");
                yield return _figure.WaitForExit("Action");
            }
        }
    }

    /// <summary>
    /// Forwards the callbacks of the state machine, as the figure doesn't get them by itself in
    /// this template.
    /// </summary>
    private sealed class StateRelay : StateBehaviour
    {
        public override void OnEnter(Animator animator, StateInfo state) =>
            animator.node.Require<CharacterAnimator>().EnterState(animator, state, 0);

        public override void OnExit(Animator animator, StateInfo state) =>
            animator.node.Require<CharacterAnimator>().ExitState(animator, state, 0);
    }
}
