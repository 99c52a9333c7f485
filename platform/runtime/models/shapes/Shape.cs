using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>Copies round the y axis, each first pushed out along +z. Less than a full turn is centred on +z.</summary>
public sealed class ShapeRing
{
    public int count = 1;
    public float radius;
    public float arc = 360f;

    internal int places => Math.Max(count, 0);

    internal Matrix4x4 PlaceOf(int i)
    {
        var turn = arc >= 360f || count == 1 ? 360f * i / count : arc * ((float)i / (count - 1) - 0.5f);
        return Matrix4x4.CreateTranslation(0f, 0f, radius) * Matrix4x4.CreateRotationY(turn * Maths.DegreesToRadians);
    }
}

/// <summary>Copies in a line, each a step further than the last.</summary>
public sealed class ShapeRow
{
    public int count = 1;
    public Vector3 step;

    internal int places => Math.Max(count, 0);

    internal Matrix4x4 PlaceOf(int i) => Matrix4x4.CreateTranslation(step * i);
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

    private static readonly float[] _oneSide = [1f];
    private static readonly float[] _bothSides = [1f, -1f];

    private protected Shape() { }

    /// <summary>
    /// Adds every copy, scattered, then along its row, round its ring and on both sides, in that order. Written as
    /// loops, since a mesh's build places all of its pieces and the iterators of each level cost more than the pieces.
    /// </summary>
    internal void Place(Piece outer, List<Piece> into)
    {
        var pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
        var painted = Paint(outer);
        if (scatter is null)
            PlaceAt(Matrix4x4.CreateTranslation(at));
        else
        {
            foreach (var place in scatter.Around(at))
                PlaceAt(place);
        }

        void PlaceAt(Matrix4x4 place)
        {
            for (var inRow = 0; inRow < (row?.places ?? 1); inRow++)
            {
                for (var inRing = 0; inRing < (ring?.places ?? 1); inRing++)
                {
                    foreach (var side in mirror ? _bothSides : _oneSide)
                    {
                        var toGroup =
                            pose
                            * place
                            * (row?.PlaceOf(inRow) ?? Matrix4x4.Identity)
                            * (ring?.PlaceOf(inRing) ?? Matrix4x4.Identity)
                            * Matrix4x4.CreateScale(side, 1f, 1f);
                        Fill(
                            painted with
                            {
                                toMesh = toGroup * outer.toMesh,
                                isMirrored = outer.isMirrored ^ side < 0f,
                            },
                            into
                        );
                    }
                }
            }
        }
    }

    private protected abstract void Fill(Piece place, List<Piece> into);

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

    private protected override void Fill(Piece place, List<Piece> into)
    {
        if (place.nesting == DeepestNesting)
            return;

        var inner = place with { nesting = place.nesting + 1 };
        foreach (var shape in shapes)
            shape.Place(inner, into);
        foreach (var shape in mesh?.shapes ?? [])
            shape.Place(inner, into);
    }
}

/// <summary>The kind as the only key, as in <c>Box: { size: 1 }</c>.</summary>
internal sealed class ShapeForm : ShortForm<Shape>
{
    [ProcessWide]
    private static KnownKinds _kinds = new(-1, []);

    public override bool Accepts(ContentValue value) => true;

    public override Shape Read(ContentValue value, ReadContext context)
    {
        if (value is not ContentMap { entries: [var (kind, fields)] })
            throw value.Mistake("write a shape as its kind with everything else inside, like `Box: { size: 1 }`");

        var kinds = Kinds();
        if (!kinds.TryGetValue(kind.text, out var type))
            throw kind.Mistake($"there is no shape '{kind.text}'; use one of {string.Join(", ", kinds.Keys.Order())}");

        var shape = (Shape)Classes.Make(type, kind);
        context.Fill(shape, fields);
        return shape;
    }

    // A fighter's parts hold hundreds of shapes, and looking through every class of the codebase for each one made
    // a fighter seen for the first time cost a frame of a tenth of a second. The kinds change only when an assembly
    // joins the codebase.
    private static Dictionary<string, Type> Kinds()
    {
        var known = _kinds;
        if (known.typeCount == Codebase.types.Count)
            return known.byName;
        var byName = Classes.Under(typeof(Shape)).ToDictionary(type => type.Name[..^nameof(Shape).Length]);
        _kinds = new KnownKinds(Codebase.types.Count, byName);
        return byName;
    }

    private sealed record KnownKinds(int typeCount, Dictionary<string, Type> byName);
}
