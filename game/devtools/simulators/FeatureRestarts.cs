namespace Fendrel.Game.Devtools;

/// <summary>
/// Features that find their server interface once, when they start: a simulator switched while they run starts them
/// again, so that they take the one now in front.
/// </summary>
internal static class FeatureRestarts
{
    /// <summary>Whether there was one to start again: none runs while the simulator wakes with its node.</summary>
    public static bool Restart(Behaviour feature)
    {
        if (!feature.isLive)
            return false;
        feature.enabled = false;
        feature.enabled = true;
        return true;
    }

    public static bool RestartAll<T>(Node node)
        where T : Behaviour
    {
        var restarted = false;
        if (!node.activeInTree)
            return false;
        foreach (var feature in node.GetAll<T>())
            restarted |= Restart(feature);
        return restarted;
    }
}
