/*
 * Holds whether the rage is on and how strong it is, and offers both for binding. Every change
 * goes through Change, which writes the pair before it raises chaned, so
 * DataSourceBattleRageMode's listeners never see one value new and the other old. The data source
 * keeps no copy; it reads the controller anew each time.
 */
namespace Fendrel.Game.Battle;

/// <summary>The rage of a long battle, in which every blow is stronger.</summary>
public sealed class BattleRageModeController : Singleton<BattleRageModeController>
{
    public static event Action? chaned;

    public bool started { get; private set; }
    public float multiplier { get; private set; }

    public void StartRagetMode() => Change(true, multiplier);

    public void UpdateRageMode(float multiplier) => Change(started, multiplier);

    protected override void OnEnable() => BattleController.OnInited += Calm;

    protected override void OnDisable() => BattleController.OnInited -= Calm;

    /// <summary>
    /// Only the flag is reset. A later start without an update reuses the last multiplier, or 0 if
    /// none was set.
    /// </summary>
    private void Calm() => Change(false, multiplier);

    private void Change(bool isStarted, float strength)
    {
        (started, multiplier) = (isStarted, strength);
        chaned.SafeInvoke();
    }
}

/// <summary>Offers the battle's rage for binding. Outside a battle there is none.</summary>
public sealed class DataSourceBattleRageMode : DataSource
{
    public BattleRageModeController? controller => BattleRageModeController.instanceOrNull;
    public bool started => controller?.started ?? false;
    public float multiplier => controller?.multiplier ?? 0f;

    protected override void OnEnable() => BattleRageModeController.chaned += OnDataChanged;

    protected override void OnDisable() => BattleRageModeController.chaned -= OnDataChanged;
}
