namespace Fendrel.Runtime;

/// <summary>A gradient behind everything, fixed to the picture, with a glow where the sun or moon is.</summary>
[MainField(nameof(colors))]
public sealed class Sky : Asset
{
    private const float Farthest = 0.99999f;

    /// <summary>Evenly spaced from the top of the picture down to the horizon; the last goes on below it.</summary>
    public Color[] colors = [];

    /// <summary>As a fraction of the picture's height from its bottom.</summary>
    public float horizon = 0.45f;
    public Color glow;

    /// <summary>In fractions of the picture.</summary>
    public Vector2 glowAt = new(0.7f, 0.7f);

    /// <summary>As a fraction of the picture's height.</summary>
    public float glowRadius = 0.25f;

    /// <summary>Adds its triangles in clip space.</summary>
    internal void Build(EffectBatch batch, float aspect)
    {
        for (var i = 0; i <= colors.Length && colors.Length > 0; i++)
        {
            var height = i == colors.Length ? 0f : float.Lerp(1f, horizon, i / MathF.Max(colors.Length - 1, 1f));
            var color = colors[Math.Min(i, colors.Length - 1)];
            var left = batch.AddVertex(new Vector3(-1f, height * 2f - 1f, Farthest), color);
            var right = batch.AddVertex(new Vector3(1f, height * 2f - 1f, Farthest), color);
            if (i > 0)
                batch.AddQuad(left, right, right - 2, left - 2);
        }

        var (center, reach) = ((glowAt * 2f - Vector2.One).WithZ(Farthest), glowRadius * 2f);
        if (glow.a > 0f)
            batch.AddSoftDisc(center, Vector3.UnitX * (reach / aspect), Vector3.UnitY * reach, glow);
    }
}
