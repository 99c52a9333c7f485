/*
 * Puts clips into the placeholders of a fighter's state machine and sets the triggers and flags
 * that move it. OnStart loads the character's collection and fills in the final clips and the
 * location's replacements; SetNextAction and UpdateResponse then choose the clips of a turn before
 * ProcessAction and PlayResponse play them. Those two are routines that last until their state has
 * been left. BattleCharacterSMB carries the state machine's callbacks back here, where they raise
 * the action events and report the end of a defeat.
 */
namespace Fendrel.Game.Battle;

/// <summary>Chooses a fighter's clips and drives its state machine. Its waits for states have no time limit.</summary>
public sealed class BattleAnimator : CharacterAnimator
{
    // Each names a state, its trigger and its clip's placeholder alike.
    private const string ActionState = "Action";
    private const string ResponseState = "Response";
    private const string CritState = "Crit";
    private const string BlockState = "Block";
    private const string DodgeState = "Dodge";
    private const string VictoryState = "Victory";
    private const string DefeatState = "Defeat";

    /// <summary>
    /// Hashes of the state names, for comparison with StateInfo.nameHash as the callbacks below do.
    /// </summary>
    public static readonly int ACTION = StateMachine.HashOf(ActionState);
    public static readonly int RESPONSE = StateMachine.HashOf(ResponseState);
    public static readonly int CONVERGENCE = StateMachine.HashOf("Convergence");
    public static readonly int VICTORY = StateMachine.HashOf(VictoryState);
    public static readonly int BLOCK = StateMachine.HashOf(BlockState);
    public static readonly int DODGE = StateMachine.HashOf(DodgeState);
    public static readonly int DEFEAT = StateMachine.HashOf(DefeatState);

    /// <summary>
    /// Null until OnStart has loaded it; until then UpdateResponse changes nothing.
    /// </summary>
    private AnimationsCollectionInfo? _characterAnimationCollection;
    private Action? _deathCallback;
    /// <summary>
    /// Set when the defeat has played out and not cleared afterwards, so a death callback runs at
    /// most once in the component's life.
    /// </summary>
    private bool _dead;

    public event Action? OnAnimationStarted;

    public event Action? OnAnimationEnds;

    public BattleCharacterController characterController => field ??= node.Require<BattleCharacterController>();

    public void SetNextAction(BattleActionInfo actionInfo)
    {
        if (actionInfo.animation is not { } description)
        {
            // The error leaves the overrides untouched, so the clip of the earlier action stays in
            // place.
            Log.Error($"Action \"{actionInfo}\" has no animation", actionInfo);
            return;
        }

        Log.Info($"Set next action overrides \"{actionInfo.name}\"");
        OverrideAnimation(ActionState, description.animation);
        ApplyOverrides();
    }

    /// <summary>Draws new clips for the next reaction.</summary>
    public void UpdateResponse()
    {
        if (_characterAnimationCollection is not { } collection)
            return;

        // Both kinds are drawn, because the reaction that decides between them arrives only with
        // PlayResponse.
        OverrideAnimation(ResponseState, collection.regularResponses);
        OverrideAnimation(CritState, collection.critResponses);
        ApplyOverrides();
    }

    public IEnumerator ProcessAction(Action? onStart)
    {
        Log.Info("Play action");
        animator.SetTrigger(ActionState);
        if (onStart is not null)
        {
            // Entry is awaited only for the callback's sake, so that it runs when the action
            // really begins and not when the trigger is set.
            yield return WaitForEnter(ActionState);
            onStart();
        }
        yield return WaitForExit(ActionState);
    }

    public IEnumerator PlayResponse(BattleActorReactionData reactionData)
    {
        // Ends any walk that the controller had asked for, even if the reaction turns out to have
        // no state to play.
        NeedForward(false);
        NeedBack(false);
        // A reaction with none of the flags set ends the routine at once, and the controller then
        // counts the fighter as having responded.
        if (GetResponseState(reactionData) is not { } state)
            yield break;

        animator.SetTrigger(state);

        // A second hit starts the state over, and leaving the first run of it must not end the wait for the second.
        yield return WaitForEnter(state);
        yield return WaitForExit(state);
    }

    public void PlayVictory() => animator.SetTrigger(VictoryState);

    /// <param name="onDeath">Runs once, when the defeat has played to its end.</param>
    public void PlayDefeat(Action? onDeath)
    {
        // Kept until StateUpdate sees the defeat at full progress; another call before that
        // replaces it.
        _deathCallback = onDeath;
        animator.applyRootMotion = true;
        animator.SetTrigger(DefeatState);
    }

    public void Dodge() => animator.SetTrigger(DodgeState);

    public void NeedBack(bool isNeeded) => animator.SetBool("Back", isNeeded);

    public void NeedForward(bool isNeeded) => animator.SetBool("Forward", isNeeded);

    public void CanAction(bool isAllowed) => animator.SetBool("CanAction", isAllowed);

    /// <summary>
    /// Waits for the state to come up and then for its progress to reach 1. The second loop no
    /// longer checks the name, so if the state is left early, it goes by the progress of the state
    /// that follows.
    /// </summary>
    public IEnumerator AwaitAnimation(string animationState)
    {
        while (animator.state.name != animationState)
            yield return null;
        while (animator.state.progress < 1f)
            yield return null;
    }

    public override void StateUpdate(Animator animator, StateInfo state, int layerIndex)
    {
        // A finished defeat stays at full progress and keeps being updated, so without the _dead
        // check the callback would run again on each update.
        if (_dead || state.nameHash != DEFEAT || state.progress < 1f)
            return;

        _dead = true;
        _deathCallback?.Invoke();
    }

    protected override void OnEnterState(Animator animator, StateInfo state, int layerIndex)
    {
        if (state.nameHash == ACTION)
            OnAnimationStarted.SafeInvoke();
    }

    protected override void OnExitState(Animator animator, StateInfo state, int layerIndex)
    {
        // Raised whenever the state is left, whether or not its clip had reached the end.
        if (state.nameHash == ACTION)
            OnAnimationEnds.SafeInvoke();
    }

    protected override void OnStart()
    {
        var characterInfo = characterController.character?.info;
        _characterAnimationCollection = characterInfo.Load<AnimationsCollectionInfo>("Animations");
        RefreshFinalAnimations();
        // Comes after the general clips, so that a location's replacement for the same state is
        // the one that stays. The overrides are then applied once for both.
        ReplaceAnimationsFromLocation(characterInfo);
        ApplyOverrides();
    }

    /// <summary>
    /// The order decides when several flags are set: blocked with damage gives Block, and critical
    /// with damage gives Crit. Damage alone gives Response.
    /// </summary>
    private static string? GetResponseState(BattleActorReactionData reaction) =>
        reaction switch
        {
            { dodge: true } => DodgeState,
            { blocked: true } => BlockState,
            { critical: true } => CritState,
            { damage: true } => ResponseState,
            _ => null,
        };

    private void RefreshFinalAnimations()
    {
        if (_characterAnimationCollection is not { } collection)
            return;

        OverrideAnimation(DefeatState, collection.defeatAnimations);
        OverrideAnimation(VictoryState, collection.victoryAnimations);
    }

    private void ReplaceAnimationsFromLocation(CharacterInfo? characterInfo)
    {
        var custom = LocationUtils.GetCurrentLocationInfo().Load<CustomAnimationInfo>("CustomAnimations");
        // The first entry for this character counts. With no asset or no such entry, the loop
        // below has nothing to replace.
        var own = custom?.animations.FirstOrDefault(association => association.characterInfo == characterInfo);
        foreach (var replacement in own?.animations ?? [])
            OverrideAnimation(replacement.animationType, replacement.animationInfo.Get<AnimationInfo>());
    }
}

/// <summary>Tells the <see cref="BattleAnimator"/> above a state machine of its states.</summary>
public sealed class BattleCharacterSMB : StateBehaviour
{
    public override void OnEnter(Animator animator, StateInfo state) => Find(animator)?.EnterState(animator, state, 0);

    public override void OnUpdate(Animator animator, StateInfo state) =>
        Find(animator)?.StateUpdate(animator, state, 0);

    public override void OnExit(Animator animator, StateInfo state) => Find(animator)?.ExitState(animator, state, 0);

    /// <summary>
    /// Null if there is no BattleAnimator above, in which case the callbacks do nothing.
    /// </summary>
    private static BattleAnimator? Find(Animator animator) => animator.node.FindAbove<BattleAnimator>();
}
