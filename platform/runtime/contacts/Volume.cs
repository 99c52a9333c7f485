namespace Fendrel.Runtime;

/// <summary>A component beside a <see cref="Volume"/> that hears of its contacts, in fixed steps and while it is live.</summary>
public interface IContactListener
{
    void OnContactEnter(Volume other) { }

    /// <summary>In every later step in which they still touch.</summary>
    void OnContactStay(Volume other) { }

    /// <summary>Also when the other has been disabled or destroyed.</summary>
    void OnContactExit(Volume other) { }
}

/// <summary>
/// A space that notices what touches it and stops nothing: a box, a sphere, or a box with the radius added all round.
/// A turned box counts as the upright one round it.
/// </summary>
public sealed class Volume : Behaviour
{
    public Vector3 center;
    public Vector3 size;
    public float radius;

    /// <summary>The layers whose volumes it reports.</summary>
    public Layers notices = Layers.all;

    internal Bounds core => new Bounds(center, size).Transformed(transform.localToWorld);

    internal float reach
    {
        get
        {
            var scale = Vector3.Abs(transform.worldScale);
            return radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public bool Overlaps(Volume other) => Overlaps(other.core, other.reach);

    /// <summary>Whether it is no further from the box than the margin.</summary>
    public bool Overlaps(Bounds box, float margin = 0f)
    {
        var own = core;
        var gap = Vector3.Abs(own.center - box.center) - (own.size + box.size) / 2f;
        return Vector3.Max(gap, Vector3.Zero).Length() <= reach + margin;
    }

    /// <summary>How far along the ray it is entered; none if it is missed, or the ray starts inside.</summary>
    public float? DistanceAlong(Ray ray)
    {
        var entry = size == Vector3.Zero ? EnterSphere(ray) : EnterBox(ray);
        return entry >= 0f ? entry : null;
    }

    protected override void OnEnable() => Contacts.Add(this);

    protected override void OnDisable() => Contacts.Remove(this);

    private float? EnterSphere(Ray ray)
    {
        var toCenter = core.center - ray.origin;
        var nearest = Vector3.Dot(toCenter, ray.direction);
        var depth = reach * reach - (toCenter.LengthSquared() - nearest * nearest);
        return depth < 0f ? null : nearest - MathF.Sqrt(depth);
    }

    private float? EnterBox(Ray ray)
    {
        var (min, max) = (core.min - new Vector3(reach) - ray.origin, core.max + new Vector3(reach) - ray.origin);
        var (enter, leave) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            if (ray.direction[axis] is var pace and not 0f)
            {
                enter = MathF.Max(enter, MathF.Min(min[axis] / pace, max[axis] / pace));
                leave = MathF.Min(leave, MathF.Max(min[axis] / pace, max[axis] / pace));
            }
            else if (min[axis] > 0f || max[axis] < 0f)
                return null;
        }
        return enter <= leave ? enter : null;
    }
}
