namespace Fendrel.Framework.Utils;

/// <summary>A quick measurement for use while developing.</summary>
public static class DebugPerfomance
{
    /// <summary>Runs the test the given number of times and logs how long that took.</summary>
    public static void StartTest(string name, int loops, Action test)
    {
        if (loops <= 0)
            return;

        var start = Clock.realTime;
        for (var i = 0; i < loops; i++)
            test();
        var seconds = EngineDebugUtils.ElapsedSeconds(start);

        var milliseconds = seconds * 1000f;
        Log.Warning("{0}: {1}".Fmt(name, seconds));
        Log.Info("{0} time: {1} ms for {2} loops (avg is {3} ms)".Fmt(name, milliseconds, loops, milliseconds / loops));
    }
}
