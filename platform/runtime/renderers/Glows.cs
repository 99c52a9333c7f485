namespace Fendrel.Runtime;

/// <summary>A soft dark blot on the floor under its node, which shrinks and fades as the node rises.</summary>
[MainField(nameof(size))]
public sealed class GroundShadow : DynamicRenderer
{
    private const float Lift = 0.015f;
    private const float Core = 0.6f;

    /// <summary>Along the world's x and z.</summary>
    public Vector2 size = new(1.5f, 1.1f);
    public Color color = new(0.03f, 0.02f, 0.08f, 0.5f);

    /// <summary>The floor's height in the world. Without one, the blot lies at its node.</summary>
    public float? floor;

    public GroundShadow() => order = -100;

    protected override void Build(EffectBatch batch, in Viewpoint viewpoint)
    {
        var place = transform.position;
        var ground = floor ?? place.Y;
        var nearness = 1f / (1f + MathF.Max(place.Y - ground, 0f) * 0.5f);
        var reach = size * (0.5f * nearness * MathF.Abs(transform.worldScale.Y));
        var shade = color with { a = color.a * nearness };
        batch.AddSoftDisc(
            place with
            {
                Y = ground + Lift,
            },
            Vector3.UnitX * reach.X,
            Vector3.UnitZ * reach.Y,
            shade,
            Core
        );
    }
}

/// <summary>A round haze of light that faces the camera, for torches, gems and moons.</summary>
public sealed class Halo : DynamicRenderer
{
    private static readonly Material _additive = new() { name = "Additive", shading = Shading.Additive };

    public float radius = 1f;
    public Color color = Color.white;

    private protected override Material defaultMaterial => _additive;

    protected override void Build(EffectBatch batch, in Viewpoint viewpoint)
    {
        var reach = radius * MathF.Abs(transform.worldScale.Y);
        batch.AddSoftDisc(transform.position, viewpoint.right * reach, viewpoint.up * reach, color);
    }
}
