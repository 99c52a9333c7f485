/*
 * Draws an emitter's particles as sprites, or as meshes where one is set. Build walks the
 * particles and Draw works out each one afresh from its age: FlightOf gives world position and
 * velocity, the ramp and curve give colour and size at that share of its life. Nothing is written
 * back to the particle.
 */
namespace Fendrel.Runtime;

public sealed partial class ParticleEmitter
{
    private const string SoftDot = """
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64">
          <radialGradient id="fade">
            <stop offset="0.2" stop-color="#fff"/>
            <stop offset="0.55" stop-color="#fff" stop-opacity="0.4"/>
            <stop offset="1" stop-color="#fff" stop-opacity="0"/>
          </radialGradient>
          <circle cx="32" cy="32" r="32" fill="url(#fade)"/>
        </svg>
        """;

    private static Sprite? _softDot;

    /// <summary>Points the sprite's right along the flight, and draws it out by the way made in so many seconds.</summary>
    public float stretch;

    /// <summary>Whether sprites lie level with the node, instead of facing the camera.</summary>
    public bool flat;

    /// <summary>Drawn in place of a sprite, turned as the node is.</summary>
    public Mesh? mesh;

    private protected override Sprite? defaultSprite => mesh == null ? _softDot ??= Sprite.FromSvg(SoftDot) : null;

    protected override void Build(EffectBatch batch, in Viewpoint viewpoint)
    {
        for (var i = 0; i < _particles.Count; i++)
            Draw(i, batch, viewpoint);
    }

    private void Draw(int index, EffectBatch batch, in Viewpoint viewpoint)
    {
        var particle = _particles[index];
        var age = (float)(_time - particle.birth);
        var (position, velocity) = FlightOf(index);
        var shade = color * particle.color * colorOverLife.Evaluate(age / particle.life);
        var extent = particle.size * (sizeOverLife?.Evaluate(age / particle.life) ?? 1f);
        var turn = (particle.rotation + particle.spin * age) * Maths.DegreesToRadians;
        var frame = FrameOf(particle);

        if (mesh != null)
        {
            // The position already holds the frame's own translation, so it replaces that instead
            // of adding to it; stretch and flat have no effect on meshes.
            frame.Translation = position;
            batch.AddMesh(mesh, Matrix4x4.CreateScale(extent) * Matrix4x4.CreateRotationY(turn) * frame, shade);
            return;
        }

        // Scale comes from the frame's x axis alone, and the flat axes are normalised so that it
        // counts once.
        var half = extent / 2f * frame.X.AsVector3().Length();
        var (right, up) = flat
            ? (frame.X.AsVector3().Normalized(), frame.Z.AsVector3().Normalized())
            : (viewpoint.right, viewpoint.up);
        var streak = new Vector2(Vector3.Dot(velocity, right), Vector3.Dot(velocity, up)) * (stretch / 2f);
        // A streak overrides rotation and spin.
        var (sin, cos) = MathF.SinCos(streak == Vector2.Zero ? turn : MathF.Atan2(streak.Y, streak.X));
        var (along, across) = (right * cos + up * sin, up * cos - right * sin);
        // The centre moves back so that only the tail grows: with half 0.1, stretch 0.5 and speed
        // 4 across the view, it spans 0.1 ahead to 2.1 behind.
        batch.AddQuad(position - along * streak.Length(), along * (half + streak.Length()), across * half, shade);
    }
}
