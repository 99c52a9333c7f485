namespace Fendrel.Game.Battle;

/// <summary>Places the copy of an effect as its <see cref="ParticlesPoint"/> says.</summary>
public static class ParticleSetupUtils
{
    /// <param name="target">Where the point's bones are looked for.</param>
    /// <param name="effect">A clone of the point's template.</param>
    public static ParticlePlayer SetupPoint(
        Transform target,
        ParticlesPoint point,
        Node effect,
        Transform defaultParent
    )
    {
        SetupParent(point, target, effect, defaultParent);
        SetupOffsets(point, effect);
        return SetupPlayer(point, effect);
    }

    public static void SetupParent(ParticlesPoint point, Transform target, Node effect, Transform defaultParent) =>
        effect.transform.ResetPRS(GetParticlesParent(point, target) ?? defaultParent);

    /// <summary>The first of the point's bones that the target has.</summary>
    public static Transform? GetParticlesParent(ParticlesPoint point, Transform target)
    {
        foreach (var boneName in point.bonesName)
        {
            if (target.GetChildByName(boneName) is { } bone)
                return bone;
        }
        return null;
    }

    public static void SetupOffsets(ParticlesPoint point, Node effect)
    {
        var transform = effect.transform;
        transform.localPosition = point.positionOffset;
        transform.localAngles = point.rotationOffset;
        transform.localScale = point.scaleOffset;
        if (point.disattach)
            transform.SetParent(null, keepWorldPose: true);
    }

    public static ParticlePlayer SetupPlayer(ParticlesPoint point, Node effect)
    {
        // A copy that has played before keeps its player, asleep.
        var player = effect.GetOrAdd<ParticlePlayer>();
        player.enabled = true;
        player.delay = point.delay;
        player.delayBeforeDeath = point.delayBeforeDeath;
        player.destroyLength = point.destroyLength;
        return player;
    }
}
