namespace Fendrel.Runtime;

/// <summary>Every clock that the game may read, in seconds. All follow the one source given to the engine.</summary>
public static class Clock
{
    /// <summary>The length of a fixed step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A longer frame counts as this long in game time, so a stall doesn't skip the action.</summary>
    public const float LongestFrame = 1f / 3f;

    private static TimeProvider _source = TimeProvider.System;
    private static long _origin = _source.GetTimestamp();
    private static double _unscaledTime;
    private static long _fixedSteps;

    /// <summary>How fast game time runs; 0 stops it.</summary>
    public static float scale { get; set; } = 1f;

    /// <summary>The number of frames begun so far.</summary>
    public static int frame { get; private set; }

    /// <summary>Game time at the start of this frame.</summary>
    public static float time => (float)preciseTime;

    /// <summary>The game time that passed since the previous frame.</summary>
    public static float deltaTime { get; private set; }

    public static float unscaledTime => (float)_unscaledTime;

    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Game time at the latest fixed step.</summary>
    public static float fixedTime => _fixedSteps * FixedStep;

    /// <summary>Time since start-up. Unlike the others, it advances within a frame.</summary>
    public static float realTime => (float)Elapsed();

    /// <summary>The device's clock, which the player can set to anything.</summary>
    public static DateTime utcNow => _source.GetUtcNow().UtcDateTime;

    internal static double preciseTime { get; private set; }

    internal static void Start(TimeProvider timeSource)
    {
        _source = timeSource;
        _origin = timeSource.GetTimestamp();
    }

    internal static void BeginFrame()
    {
        var now = Elapsed();
        var passed = now - _unscaledTime;
        var scaled = Math.Min(passed, LongestFrame) * scale;

        frame++;
        _unscaledTime = now;
        preciseTime += scaled;
        unscaledDeltaTime = (float)passed;
        deltaTime = (float)scaled;
    }

    internal static bool TryTakeFixedStep()
    {
        if ((_fixedSteps + 1) * (double)FixedStep > preciseTime)
            return false;

        _fixedSteps++;
        return true;
    }

    private static double Elapsed() => _source.GetElapsedTime(_origin).TotalSeconds;
}
