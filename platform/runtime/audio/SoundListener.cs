namespace Fendrel.Runtime;

/// <summary>The ears that placed sounds are heard with. With no listener, every sound is central and at full volume.</summary>
public sealed class SoundListener : Behaviour
{
    internal const float DefaultRange = 500f;

    private static readonly List<SoundListener> _live = [];

    /// <summary>The left and right gain of a sound at the point: weaker in the far ear, and gone at the range.</summary>
    internal static Vector2 Hear(Vector3 point, float range = DefaultRange)
    {
        if (_live is not [.., var listener])
            return Vector2.One;

        var offset = point - listener.transform.position;
        var distance = offset.Length();
        if (!(distance < range))
            return Vector2.Zero;

        var pan = Vector3.Dot(offset, listener.transform.right) / MathF.Max(distance, 1f);
        return Vector2.Min(new Vector2(1f - pan, 1f + pan), Vector2.One) * (1f - distance / range);
    }

    protected override void OnEnable() => _live.Add(this);

    protected override void OnDisable() => _live.Remove(this);
}
