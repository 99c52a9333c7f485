namespace Fendrel.Runtime;

/// <summary>A band along the way that its node has come, facing the camera. Unless told otherwise it tapers to a point.</summary>
public sealed class Trail : Ribbon
{
    public float width = 0.2f;

    private protected override (Vector3 from, Vector3 to)? Locate() => (transform.position, transform.position);

    private protected override int AddRung(
        EffectBatch batch,
        in Viewpoint viewpoint,
        (Vector3 from, Vector3 to) points,
        Vector3 motion,
        float age
    )
    {
        var half = width / 2f * (sizeOverLife?.Evaluate(age) ?? 1f - age);
        var side = Vector3.Cross(viewpoint.forward, motion).Normalized() * half;
        var first = batch.AddVertex(points.to - side, ColorAt(age), new Vector2(1f - age, 0f));
        batch.AddVertex(points.to + side, ColorAt(age), new Vector2(1f - age, 1f));
        return first;
    }
}

/// <summary>The arc that a blade sweeps: clear at its start point, strongest at its end point, and gone while it is slow.</summary>
public sealed class WeaponTrail : Ribbon
{
    public Transform? startPoint;
    public Transform? endPoint;

    /// <summary>The speed of the end point at which it begins to show. At twice that it shows in full.</summary>
    public float minSpeed = 8f;

    private protected override (Vector3 from, Vector3 to)? Locate() =>
        startPoint != null && endPoint != null ? (startPoint.position, endPoint.position) : null;

    private protected override int AddRung(
        EffectBatch batch,
        in Viewpoint viewpoint,
        (Vector3 from, Vector3 to) points,
        Vector3 motion,
        float age
    )
    {
        var shade = ColorAt(age);
        shade.a *= minSpeed > 0f ? Maths.InverseLerp(minSpeed, 2f * minSpeed, motion.Length()) : 1f;
        var inner = Vector3.Lerp(points.to, points.from, sizeOverLife?.Evaluate(age) ?? 1f - age * age);
        var first = batch.AddVertex(inner, shade with { a = 0f }, new Vector2(1f - age, 0f));
        batch.AddVertex(points.to, shade, new Vector2(1f - age, 1f));
        return first;
    }
}
