namespace Fendrel.Game.Battle;

/// <summary>Plays a fight log on the battle scene, step by step. It decides nothing and sends nothing.</summary>
public sealed partial class BattleController : Singleton<BattleController>
{
    [Stored]
    private Transform _player1Position = null!;

    [Stored]
    private Transform _player2Position = null!;

    private Action? _abilityHandler;
    private BattleCharacterController? _player1Controller;
    private BattleCharacterController? _player2Controller;

    /// <summary>The first step has been played by then.</summary>
    public static event Action? OnInited;

    /// <summary>The result form is open by then.</summary>
    public static event Action? OnBattleFinished;

    /// <summary>At the first hit of a fighter's turn.</summary>
    public static event Action<BattleActorStepData>? OnAction;

    public static event Action<BattleCharacterController, BattleActorStatus>? OnStatus;

    public bool battleStarted { get; set; }
    public bool battleEnded { get; set; }
    public BattleCompleteData battleData { get; private set; } = null!;
    public IBattleFinishHandler? finishHandler { get; private set; }

    public Transform player1Position => _player1Position;
    public Transform player2Position => _player2Position;
    public float maxDistance => Vector3.Distance(_player1Position.position, _player2Position.position);

    public void Init(BattleCompleteData battleData, IBattleFinishHandler? finishHandler)
    {
        Prepare(battleData, finishHandler);
        InitBattle();
    }

    /// <summary>Takes the battle and readies the effects and pictures that its steps use, without starting it.</summary>
    public void Prepare(BattleCompleteData battleData, IBattleFinishHandler? finishHandler)
    {
        this.battleData = battleData;
        this.finishHandler = finishHandler;
        BattleAssetController.instance.InitFromBattle(battleData);
    }

    /// <summary>
    /// Builds the fighters that the first step brings in before the battle starts: each set of their sounds, whose
    /// files are read the first time, in a frame of its own, then each fighter in another.
    /// </summary>
    public IEnumerator C_BuildFirstFighters()
    {
        if (battleData.steps is not [var first, ..])
            yield break;

        foreach (var action in first.actions)
        {
            if (action is not MechanicParamSpawn spawn)
                continue;

            var actorData = spawn.ToActorData();
            if (actorData.character is { } character)
            {
                foreach (var source in BattleCharacterController.SoundSources(character))
                {
                    if (BattleCharacterController.LoadSoundSet(source) is not null)
                        yield return null;
                }
            }
            BattleActorController.instance.BuildAhead(actorData);
            yield return null;
        }
    }

    public void InitBattle()
    {
        GUIGame.instance.ShowBattleScreen();
        Device.keepsScreenAwake = true;
        StartBattle();
        OnInited.SafeInvoke();
    }

    public void StartBattle()
    {
        if (battleStarted)
            return;

        (battleStarted, battleEnded) = (true, false);
        StartRoutine(C_Battle(new Queue<BattleStepData>(battleData.steps)));
    }

    /// <summary>A blow has landed: releases the next slice of the step that is playing.</summary>
    public void OnHit()
    {
        if (_abilityHandler is null)
            Log.Warning("No hit handler");
        else
            _abilityHandler();
    }

    public void AddCharacterController(BattleCharacterController controller, bool isAlly)
    {
        if (isAlly)
            _player1Controller = controller;
        else
            _player2Controller = controller;
        UpdateTargets();
    }

    public void OnActorStatus(BattleActor actor, BattleActorStatus status) =>
        OnStatus.SafeInvoke(actor.characterController, status);

    public void OnActionStart(BattleActorStepData stepData) => OnAction.SafeInvoke(stepData);

    public void FinishBattle()
    {
        battleEnded = true;
        if (finishHandler is null)
            Log.Warning("No battle finish handler");
        else
            finishHandler.FinishBattle(battleData);
    }

    public void MarkAsFinished()
    {
        Device.keepsScreenAwake = false;
        OnBattleFinished.SafeInvoke();
    }

    // A new login can take the scene away before the battle has finished.
    protected override void OnDestroy() => Device.keepsScreenAwake = false;

    private void UpdateTargets()
    {
        if (_player1Controller == null || _player2Controller == null)
            return;

        _player1Controller.target = _player2Controller;
        _player2Controller.target = _player1Controller;
    }
}
