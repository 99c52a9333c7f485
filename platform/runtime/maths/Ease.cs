namespace Fendrel.Runtime;

/// <summary>The manner in which a value goes from one key to the next.</summary>
public enum Ease
{
    Linear,

    /// <summary>Starts slowly.</summary>
    EaseIn,

    /// <summary>Ends slowly.</summary>
    EaseOut,

    /// <summary>Starts and ends slowly.</summary>
    EaseInOut,

    /// <summary>Draws back by a tenth before it sets off.</summary>
    WindUp,

    /// <summary>Passes the end by a tenth and settles back.</summary>
    Overshoot,

    /// <summary>Holds still, and jumps at the end.</summary>
    Step,

    /// <summary>Covers most of the way at once, and creeps over the rest.</summary>
    Snap,
}

/// <summary>The shapes of the eases.</summary>
public static class Easing
{
    // The strength at which the cubic below dips to -0.1.
    private const float DrawBack = 1.70158f;

    /// <summary>The share of the way that has been covered after the share <paramref name="t"/> of the time.</summary>
    public static float Apply(this Ease ease, float t) =>
        ease switch
        {
            Ease.EaseIn => t * t,
            Ease.EaseOut => t * (2f - t),
            Ease.EaseInOut => t * t * (3f - 2f * t),
            Ease.WindUp => t * t * (t + DrawBack * (t - 1f)),
            Ease.Overshoot => 1f - Ease.WindUp.Apply(1f - t),
            Ease.Step => t < 1f ? 0f : 1f,
            Ease.Snap => 1f - MathF.Pow(1f - t, 4f),
            _ => t,
        };
}
