/*
 * Samples a curve at the elapsed share of a duration and hands the value to the Progress hook once
 * a frame, which the light's subclass turns into an intensity.
 */
namespace Fendrel.Game.Battle;

/// <summary>Follows a curve over some seconds.</summary>
public class SceneAnimationCurve : SceneAnimationAbstract
{
    [Stored]
    private Curve _curve = Curve.Linear();

    [Stored]
    private float _lenght;

    public override IEnumerator C_Play()
    {
        // With a length of 2, a frame at 1.5 seconds samples the curve at 0.75. A length of 0
        // skips the loop, so nothing is divided by zero.
        for (var start = Clock.time; Clock.time - start < _lenght; )
        {
            Progress(_curve.Evaluate((Clock.time - start) / _lenght));
            yield return null;
        }
        yield return null;
    }

    protected virtual void Progress(float value) { }
}

/// <summary>Lets a light's strength follow a curve.</summary>
public sealed class SceneAnimationLightIntensivity : SceneAnimationCurve
{
    [Stored]
    private Light? _light;

    [Stored]
    private float _minIntensity,
        _intensityMultiplier;

    /// <summary>
    /// With a minimum of 0.5 and a multiplier of 2, a curve value of 0.25 gives 1.
    /// </summary>
    protected override void Progress(float value) => _light?.intensity = _minIntensity + _intensityMultiplier * value;

    protected override void OnStart()
    {
        _light ??= node.Get<Light>();
        base.OnStart();
    }
}
