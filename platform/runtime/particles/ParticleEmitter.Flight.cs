namespace Fendrel.Runtime;

/// <summary>Where particles are born, and which way they set off. Up is the node's.</summary>
public enum EmitterShape
{
    /// <summary>Within the radius, outwards.</summary>
    Sphere,

    /// <summary>On a level disc of the radius, up to the angle away from up.</summary>
    Cone,

    /// <summary>On a level circle of the radius, outwards.</summary>
    Ring,

    /// <summary>Within the box, up to the angle away from up.</summary>
    Box,

    /// <summary>On the surface's mesh, away from its middle. Without a mesh it is a sphere.</summary>
    Surface,
}

public sealed partial class ParticleEmitter
{
    public EmitterShape shape;
    public float radius;
    public float angle = 25f;
    public Vector3 box = Vector3.One;

    /// <summary>It need not be enabled.</summary>
    public MeshRenderer? surface;
    public float surfaceScale = 1f;

    /// <summary>Whether particles move with the node, instead of staying in the world where they were born.</summary>
    public bool local;
    public Spread life = 1f;
    public Spread speed;

    /// <summary>The pull downwards in the world; below 0 it lifts.</summary>
    public float gravity;

    /// <summary>How fast speed is lost: a particle gets as far as its speed divided by this.</summary>
    public float drag;

    /// <summary>Degrees a second round the node's up.</summary>
    public float swirl;
    public Spread size = 0.2f;

    /// <summary>Degrees at birth.</summary>
    public Spread rotation;

    /// <summary>Degrees a second.</summary>
    public Spread spin;

    /// <summary>Each particle takes one, which multiplies the colour.</summary>
    public Color[] colors = [];

    /// <summary>Where a particle is in the world, and how it moves.</summary>
    internal (Vector3 position, Vector3 velocity) FlightOf(int index)
    {
        var particle = _particles[index];
        var age = (float)(_time - particle.birth);
        var kept = MathF.Exp(-drag * age);
        var reach = drag > 0.01f ? (1f - kept) / drag : age;
        var fall = drag > 0.01f ? (age - reach) / drag : age * age / 2f;

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, swirl * age * Maths.DegreesToRadians);
        var place = turn.Rotate(particle.start + particle.velocity * reach);
        var around = Vector3.Cross(Vector3.UnitY, place) * (swirl * Maths.DegreesToRadians);
        var (frame, pull) = (FrameOf(particle), Vector3.UnitY * -gravity);
        return (
            Vector3.Transform(place, frame) + pull * fall,
            Vector3.TransformNormal(turn.Rotate(particle.velocity) * kept + around, frame) + pull * reach
        );
    }

    private Matrix4x4 FrameOf(in Particle particle) => local ? transform.localToWorld : particle.frame;

    private void Spawn(Chance chance, double due, float step)
    {
        var (birth, lifetime) = (due + delay, chance.Within(life));
        var age = (float)(_time - birth);
        if (age >= lifetime || _particles.Count >= limit)
            return;

        // Born where the node was at that moment, so that a fast one leaves a line and not clumps.
        var frame = transform.localToWorld;
        frame.Translation = Vector3.Lerp(frame.Translation, _lastPosition, Maths.InverseLerp(0f, step, age));
        var (start, heading) = PickStart(ref chance);
        _particles.Add(
            new Particle(birth, lifetime, frame, start, heading * chance.Within(speed))
            {
                size = chance.Within(size),
                rotation = chance.Within(rotation),
                spin = chance.Within(spin),
                color = colors.Length > 0 ? colors[chance.Below(colors.Length)] : Color.white,
            }
        );
    }

    private (Vector3 start, Vector3 heading) PickStart(ref Chance chance)
    {
        switch (shape)
        {
            case EmitterShape.Cone:
                return (chance.Level() * (radius * MathF.Sqrt(chance.Fraction())), chance.Direction(angle));
            case EmitterShape.Ring:
                var outwards = chance.Level();
                return (outwards * radius, outwards);
            case EmitterShape.Box:
                var share = new Vector3(chance.Fraction(), chance.Fraction(), chance.Fraction());
                return ((share - new Vector3(0.5f)) * box, chance.Direction(angle));
            case EmitterShape.Surface when surface is { isDestroyed: false, mesh.data: { indices.Length: >= 3 } data }:
                var point = PickPoint(surface, data, ref chance);
                var middle = transform.ToLocal(surface.bounds.center);
                var offset = transform.ToLocal(point) - middle;
                return (middle + offset * surfaceScale, offset.Normalized());
            default:
                var heading = chance.Direction(180f);
                return (heading * (radius * MathF.Cbrt(chance.Fraction())), heading);
        }
    }

    private static Vector3 PickPoint(MeshRenderer renderer, MeshData data, ref Chance chance)
    {
        var first = chance.Below(data.indices.Length / 3) * 3;
        var onEdge = Vector3.Lerp(Corner(0), Corner(1), chance.Fraction());
        return Vector3.Lerp(Corner(2), onEdge, MathF.Sqrt(chance.Fraction()));

        Vector3 Corner(int which) => renderer.ToWorld(data.vertices[data.indices[first + which]]);
    }

    /// <param name="frame">The node's pose at the birth, in which the start and the velocity are given.</param>
    private readonly record struct Particle(double birth, float life, Matrix4x4 frame, Vector3 start, Vector3 velocity)
    {
        public float size { get; init; }
        public float rotation { get; init; }
        public float spin { get; init; }
        public Color color { get; init; }
    }
}
