namespace Fendrel.Game.Battle;

/// <summary>A decoded battle, and what its mode wants done round it.</summary>
public sealed class StartBattleSettings(BattleInitialData initialData, IBattleFinishHandler? finishHandler)
{
    public BattleInitialData initialData { get; set; } = initialData;
    public IBattleFinishHandler? finishHandler { get; set; } = finishHandler;

    /// <summary>Runs once the fight scene has loaded, before the first step.</summary>
    public Action? beforeBattleStart { get; set; }

    /// <summary>What the server changed with this battle, which tells its outcome: held until its result shows.</summary>
    public Action? heldUpdates { get; set; }

    public void BringUpdatesIn()
    {
        var updates = heldUpdates;
        heldUpdates = null;
        updates?.Invoke();
    }
}

/// <summary>Takes every mode from its request to a playing battle, one battle at a time.</summary>
public sealed class BattleStarter
{
    private const string FailedStart = "Failed to start battle";

    private bool _hasBattle;

    private BattleStarter() { }

    public static BattleStarter instance => field ??= new BattleStarter();

    /// <summary>From the request until the first step has been played.</summary>
    public bool hasBattleRequest => _hasBattle;

    /// <returns>False, with nothing sent, while another battle is starting or a scene is loading.</returns>
    public bool StartBattleFromRequest(IBattleStartRequest request, Action<StartBattleSettings>? initSettings = null)
    {
        if (!TryBegin())
            return false;

        request.GetBattleSettings(
            (isOk, settings) =>
            {
                UnlockBattle();
                if (!isOk || settings is null)
                {
                    Log.Warning(FailedStart);
                    return;
                }

                initSettings?.Invoke(settings);
                if (StartBattleFromSettings(settings))
                    return;

                settings.BringUpdatesIn();
                Log.Warning(FailedStart);
            }
        );
        return true;
    }

    /// <returns>False while another battle is starting or a scene is loading.</returns>
    public bool StartBattleFromSettings(StartBattleSettings settings)
    {
        if (!TryBegin())
            return false;

        GUIGame.instance.ShowLoadingOverlay();
        // The overlay is clear for its first moments, and the arena would show through it half set up.
        GUIGame.instance.ShowDefaultLoadingScreen();
        SceneLoader.instance.LoadBattle(
            settings.initialData.locationInfo,
            force: true,
            proceed => EnterBattle(settings, proceed)
        );
        return true;
    }

    /// <returns>False if it was locked already.</returns>
    public bool LockBattle() => CommonUtils.Change(ref _hasBattle, true);

    public void UnlockBattle() => _hasBattle = false;

    // The scene loader drops a request during a load, and nothing would ever unlock.
    private bool TryBegin() => !SceneLoader.instance.hasLoading && LockBattle();

    // The fight scene has loaded under the curtain. What the battle needs is set up a piece a frame, each piece being
    // about as costly as a frame of the fight, and the curtain goes only once the first step has been played, so that
    // the first frame that shows is the arena with both fighters in it. The scene loader's own routine runs it, since
    // it waits for it to proceed.
    private void EnterBattle(StartBattleSettings settings, Action? proceed) =>
        SceneLoader.instance.StartRoutine(C_EnterBattle(settings, proceed));

    private IEnumerator C_EnterBattle(StartBattleSettings settings, Action? proceed)
    {
        var battle = BattleController.instance;
        try
        {
            GUIGame.instance.HideDungeonScreen();
            GUIGame.instance.HideVersusScreen();
            // What the mode sets up comes first, as the fighters are built from it. The battle's screen opens only
            // with the first step, which brings the fighters in: the frame is kept from the last battle, and opened
            // any earlier it would show that one's fighters until this one's came.
            settings.beforeBattleStart?.Invoke();
            yield return null;

            battle.Prepare(settings.initialData.battleLog, settings.finishHandler);
            yield return null;

            // Stepped here rather than yielded, so that a failure in it still ends in the cleanup below.
            var building = battle.C_BuildFirstFighters();
            while (building.MoveNext())
                yield return building.Current;

            BattleController.OnBattleFinished += BringUpdatesIn;
            battle.InitBattle();
            yield return null;
        }
        finally
        {
            // Also when a piece failed, so that the menu is never left veiled and the next battle may start.
            GUIGame.instance.HideDefaultLoadingScreen();
            GUIGame.instance.HideLoadingOverlay();
            UnlockBattle();
            proceed?.Invoke();
        }

        void BringUpdatesIn()
        {
            BattleController.OnBattleFinished -= BringUpdatesIn;
            settings.BringUpdatesIn();
        }
    }
}

/// <summary>Holds the action queues while a battle is starting.</summary>
public sealed class BattleLoadingActionQueueBlocker : Component, IActionQueueBlocker
{
    public bool IsBlocked() => BattleStarter.instance.hasBattleRequest;
}
