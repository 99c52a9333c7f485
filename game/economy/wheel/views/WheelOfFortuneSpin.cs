namespace Fendrel.Game.Economy;

/// <summary>Turns the wheel clockwise until the slot that the server rolled is at the top. Angles are in degrees.</summary>
public class WheelOfFortuneSpin : DataSource
{
    public const float FullSpinAngle = 360f;

    private const float RestSeconds = 1.2f;

    public Transform wheelRoot = null!;

    /// <summary>Degrees a second, at a power of 1.</summary>
    public float maxSpeed = 360f;

    /// <summary>Seconds at full speed.</summary>
    public float spinLength = 3f;

    /// <summary>The power by the share of <see cref="startLength"/> that has passed.</summary>
    public Curve startCurve = Curve.Linear();

    public float startLength = 1f;

    /// <summary>The power by the share of the way that is left. It must stay above 0, or the wheel never arrives.</summary>
    public Curve finishCurve = null!;

    /// <summary>The full turns in which it slows down.</summary>
    public int finalPeriods = 2;

    /// <summary>Slowing down takes up to this much more, so that no two spins look the same.</summary>
    public float randomAngle = 90f;

    private Action? _pendingCallback;

    public event Action? spinStarted;

    public event Action? spinFinished;

    /// <summary>From the press of the button until the prize is due, or the request has failed.</summary>
    public bool isSpining { get; private set; }

    public WheelOfFortuneController? wheelOfFortuneController => AppComponentRegistry.Get<WheelOfFortuneController>();

    public void StartSpin()
    {
        EndSpin();
        isSpining = true;
        OnDataChanged();
        wheelOfFortuneController?.SpinWheel(OnRolled);
    }

    /// <param name="callback">Runs once, also if the spin is cut short or there is nothing to show.</param>
    public void ShowSpin(int index, Action? callback)
    {
        Log.Info($"Target index: {index}");
        StopAllRoutines();
        _pendingCallback += callback;
        if (isLive && wheelOfFortuneController is { slots.Count: > 0 and var count })
            StartRoutine(C_DoSpin(((float)index / count - 1f) * FullSpinAngle));
        else
            EndSpin();
    }

    public void ClearSpin()
    {
        EndSpin();
        wheelRoot.localRotation = Quaternion.Identity;
    }

    public float UseSpin(float power) => UseSpin(power, float.PositiveInfinity);

    /// <summary>Turns for one fixed step, and gives how far.</summary>
    public float UseSpin(float power, float maxAngle)
    {
        var step = Math.Clamp(maxSpeed * power * Clock.FixedStep, -maxAngle, maxAngle);
        wheelRoot.localAngles = new Vector3(0f, 0f, wheelRoot.localAngles.Z - step);
        return step;
    }

    /// <summary>Anticlockwise from upright, between -180 and 180.</summary>
    public float GetCurrentWheelAngle() => Maths.DeltaAngle(0f, wheelRoot.angles.Z);

    public float GetTimer() => Clock.time;

    protected override void OnDisable() => EndSpin();

    private void OnRolled(WheelOfFortuneController.SpinResult result, Action done)
    {
        if (result.success)
        {
            ShowSpin(result.slotIndex, done);
            return;
        }

        _pendingCallback += done;
        EndSpin();
    }

    private void EndSpin()
    {
        StopAllRoutines();
        isSpining = false;
        OnDataChanged();
        (var callback, _pendingCallback) = (_pendingCallback, null);
        callback?.Invoke();
    }

    private IEnumerator C_DoSpin(float finalAngle)
    {
        spinStarted?.Invoke();
        var extra = Dice.Range(0f, randomAngle);

        Log.Info("Start");
        yield return C_SpinFor(startLength, startCurve.Evaluate);
        Log.Info("Spin");
        yield return C_SpinFor(spinLength, _ => 1f);
        Log.Info("Reach target angle");
        yield return C_SpinBy(Maths.Repeat(GetCurrentWheelAngle() - finalAngle - extra, FullSpinAngle), _ => 1f);
        Log.Info("Finish");
        yield return C_SpinBy(extra + finalPeriods * FullSpinAngle, finishCurve.Evaluate);

        spinFinished?.Invoke();
        yield return Wait.Seconds(RestSeconds);
        EndSpin();
    }

    private IEnumerator C_SpinFor(float seconds, Func<float, float> powerByShareElapsed)
    {
        for (var start = GetTimer(); GetTimer() - start < seconds; )
        {
            UseSpin(powerByShareElapsed((GetTimer() - start) / seconds));
            yield return Wait.FixedStep;
        }
    }

    private IEnumerator C_SpinBy(float angle, Func<float, float> powerByShareLeft)
    {
        for (var rest = angle; rest > 0f; )
        {
            rest -= UseSpin(powerByShareLeft(rest / angle), rest);
            yield return Wait.FixedStep;
        }
    }
}
