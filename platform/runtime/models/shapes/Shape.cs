using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>Copies round the y axis, each first pushed out along +z. Less than a full turn is centred on +z.</summary>
public sealed class ShapeRing
{
    public int count = 1;
    public float radius;
    public float arc = 360f;

    internal IEnumerable<Matrix4x4> places =>
        Enumerable
            .Range(0, Math.Max(count, 0))
            .Select(i => arc >= 360f || count == 1 ? 360f * i / count : arc * ((float)i / (count - 1) - 0.5f))
            .Select(turn =>
                Matrix4x4.CreateTranslation(0f, 0f, radius) * Matrix4x4.CreateRotationY(turn * Maths.DegreesToRadians)
            );
}

/// <summary>Copies in a line, each a step further than the last.</summary>
public sealed class ShapeRow
{
    public int count = 1;
    public Vector3 step;

    internal IEnumerable<Matrix4x4> places =>
        Enumerable.Range(0, Math.Max(count, 0)).Select(i => Matrix4x4.CreateTranslation(step * i));
}

/// <summary>Copies strewn through a box round the shape's place, the same way every time.</summary>
public sealed class ShapeScatter
{
    public int count = 1;
    public Vector3 box;

    /// <summary>The scale of the smallest copy.</summary>
    public float smallest = 1f;

    /// <summary>Each copy is turned about y by up to this many degrees either way.</summary>
    public float turn;

    internal IEnumerable<Matrix4x4> Around(Vector3 center)
    {
        var chance = Chance.At(center + box);
        for (var i = 0; i < count; i++)
        {
            yield return Matrix4x4.CreateScale(float.Lerp(smallest, 1f, chance.Fraction()))
                * Matrix4x4.CreateRotationY(chance.Signed() * turn * Maths.DegreesToRadians)
                * Matrix4x4.CreateTranslation(
                    center + box / 2f * new Vector3(chance.Signed(), chance.Signed(), chance.Signed())
                );
        }
    }
}

/// <summary>Hands a shape over to another bone between two points of the mesh.</summary>
public sealed class BoneBlend
{
    public string bone = "";
    public Vector3 from;
    public Vector3 to;

    internal float Progress(Vector3 point, bool isMirrored) =>
        Vector3.Dot((isMirrored ? point with { X = -point.X } : point) - from, to - from)
        / MathF.Max(Vector3.DistanceSquared(from, to), 1e-8f);
}

/// <summary>A part of a mesh as content writes it. Paint and bones that it leaves out come from its group.</summary>
public abstract class Shape
{
    public Vector3 at;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;

    /// <summary>One colour, or the stops of a gradient.</summary>
    public Color[] color = [];
    public float? gloss;
    public float? metal;
    public float? glow;

    /// <summary>Each copy is up to this much lighter or darker.</summary>
    public float? vary;

    /// <summary>In the material's outline widths.</summary>
    public float? outline;

    /// <summary>Which of the renderer's materials draws it.</summary>
    public byte? material;
    public string? bone;
    public BoneBlend[] blend = [];
    public ShapeScatter? scatter;
    public ShapeRow? row;
    public ShapeRing? ring;

    /// <summary>Adds a copy on the other side of x = 0.</summary>
    public bool mirror;

    private protected Shape() { }

    internal IEnumerable<Piece> Place(Piece outer)
    {
        var pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
        var painted = Paint(outer);
        return from place in scatter?.Around(at) ?? [Matrix4x4.CreateTranslation(at)]
            from inRow in row?.places ?? [Matrix4x4.Identity]
            from inRing in ring?.places ?? [Matrix4x4.Identity]
            from side in mirror ? [1f, -1f] : new[] { 1f }
            let toGroup = pose * place * inRow * inRing * Matrix4x4.CreateScale(side, 1f, 1f)
            from piece in Fill(
                painted with
                {
                    toMesh = toGroup * outer.toMesh,
                    isMirrored = outer.isMirrored ^ side < 0f,
                }
            )
            select piece;
    }

    private protected abstract IEnumerable<Piece> Fill(Piece place);

    private Piece Paint(Piece outer) =>
        outer with
        {
            colors = color.Length > 0 ? color : outer.colors,
            gloss = gloss ?? outer.gloss,
            metal = metal ?? outer.metal,
            glow = glow ?? outer.glow,
            vary = vary ?? outer.vary,
            outline = outline ?? outer.outline,
            material = material ?? outer.material,
            bone = bone ?? outer.bone,
            blends = bone is not null || blend.Length > 0 ? blend : outer.blends,
        };
}

/// <summary>Shapes that are placed, painted and repeated together: its own, and those of another mesh.</summary>
[MainField(nameof(shapes))]
public sealed class GroupShape : Shape
{
    // Ends a mesh that contains itself.
    private const int DeepestNesting = 12;

    public Shape[] shapes = [];
    public Mesh? mesh;

    private protected override IEnumerable<Piece> Fill(Piece place) =>
        place.nesting == DeepestNesting
            ? []
            : shapes
                .Concat(mesh?.shapes ?? [])
                .SelectMany(shape => shape.Place(place with { nesting = place.nesting + 1 }));
}

/// <summary>The kind as the only key, as in <c>Box: { size: 1 }</c>.</summary>
internal sealed class ShapeForm : ShortForm<Shape>
{
    public override bool Accepts(ContentValue value) => true;

    public override Shape Read(ContentValue value, ReadContext context)
    {
        if (value is not ContentMap { entries: [var (kind, fields)] })
            throw value.Mistake("write a shape as its kind with everything else inside, like `Box: { size: 1 }`");

        var kinds = Classes.Under(typeof(Shape)).ToDictionary(type => type.Name[..^nameof(Shape).Length]);
        if (!kinds.TryGetValue(kind.text, out var type))
            throw kind.Mistake($"there is no shape '{kind.text}'; use one of {string.Join(", ", kinds.Keys.Order())}");

        var shape = (Shape)Classes.Make(type, kind);
        context.Fill(shape, fields);
        return shape;
    }
}
