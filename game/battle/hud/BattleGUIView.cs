namespace Fendrel.Game.Battle;

/// <summary>Offers the battle frame its clock, each side's fighter, and what each has last done and suffered.</summary>
public sealed class BattleGUIView : DataSource
{
    [Stored]
    private GUIEffect? _playerEffect;

    [Stored]
    private GUIEffect? _opponentEffect;

    [Stored]
    private GUIEffect? _playerStatusEffect;

    [Stored]
    private GUIEffect? _opponentStatusEffect;

    /// <summary>With <see cref="_maxZAngle"/>, the bounds in degrees of the tilt that an effect gets when it plays.</summary>
    [Stored]
    private float _minZAngle = -10f;

    [Stored]
    private float _maxZAngle = 10f;

    public int secondsOfMatch { get; set; }
    public BattleActorStepData? currentPlayerActionData { get; set; }
    public BattleActorStepData? currentOpponentActionData { get; set; }
    public BattleActorStatus? newPlayerStatus { get; set; }
    public BattleActorStatus? newOpponentStatus { get; set; }

    public BattleCharacterController? player1Controller => GetCharacter(ActorParty.Allies);
    public BattleCharacterController? player2Controller => GetCharacter(ActorParty.Opponents);

    /// <summary>The side's first fighter who is alive, or else its last.</summary>
    public BattleCharacterController? GetCharacter(ActorParty party)
    {
        BattleCharacterController? shown = null;
        foreach (var actor in BattleActorController.instanceOrNull?.actors ?? [])
        {
            if (actor.party != party || actor.characterController == null)
                continue;

            shown = actor.characterController;
            if (shown.isAlive)
                break;
        }
        return shown;
    }

    protected override void OnEnable()
    {
        BattleController.OnInited += OnInited;
        BattleController.OnAction += OnAction;
        BattleController.OnStatus += OnStatus;
        BattleActorController.actorListChanged += OnDataChanged;
    }

    protected override void OnDisable()
    {
        BattleController.OnInited -= OnInited;
        BattleController.OnAction -= OnAction;
        BattleController.OnStatus -= OnStatus;
        BattleActorController.actorListChanged -= OnDataChanged;
    }

    protected override void OnStart() => Rewind();

    private void OnInited()
    {
        Rewind();
        this.RestartRoutine(C_Countdown);
    }

    // The frame is kept from one battle for the next, and may have been closed with a banner half played.
    private void Rewind()
    {
        foreach (
            var effect in (GUIEffect?[])[_playerEffect, _opponentEffect, _playerStatusEffect, _opponentStatusEffect]
        )
            effect?.SetProgress(forward: true, 0f);
        secondsOfMatch = 0;
        OnDataChanged();
    }

    private IEnumerator C_Countdown()
    {
        // Counted from the start, since every wait overruns by part of a frame.
        var start = Clock.time;
        while (BattleController.instanceOrNull is { battleEnded: false })
        {
            yield return Wait.Seconds(start + secondsOfMatch + 1f - Clock.time);
            secondsOfMatch++;
            OnDataChanged();
        }
    }

    private void OnAction(BattleActorStepData step)
    {
        if (BattleActorController.instance.GetActor(step.actorId) is not { } actor)
            return;

        var isAlly = actor.party == ActorParty.Allies;
        if (isAlly)
            currentPlayerActionData = step;
        else
            currentOpponentActionData = step;
        Announce(isAlly ? _playerEffect : _opponentEffect);
    }

    private void OnStatus(BattleCharacterController fighter, BattleActorStatus status)
    {
        var isAlly = fighter.actor.party == ActorParty.Allies;
        if (isAlly)
            newPlayerStatus = status;
        else
            newOpponentStatus = status;
        Announce(isAlly ? _playerStatusEffect : _opponentStatusEffect);
    }

    private void Announce(GUIEffect? effect)
    {
        OnDataChanged();
        if (effect == null)
            return;

        effect.SetProgress(forward: true, 0f);
        effect.transform.localAngles = Vector3.UnitZ * Dice.Range(_minZAngle, _maxZAngle);
        effect.Play(forward: true);
    }
}
