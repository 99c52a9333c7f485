using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>A model's surface: simple shapes, merged into one run of triangles when something first asks for them.</summary>
[MainField(nameof(shapes))]
public sealed class Mesh : Asset
{
    public const int MaxBones = 32;

    public Shape[] shapes = [];
    public Lamp[] lamps = [];

    /// <summary>For a skinned mesh: the template whose bones, as they stand in it, the shapes are written around.</summary>
    public Node? skeleton;

    private MeshData? _data;
    private IReadOnlyList<string>? _boneNames;
    private Lazy<MeshData>? _build;
    private Task? _buildingAhead;
    private static int _builds;

    /// <summary>How many meshes have made their triangles from their shapes so far.</summary>
    public static int builds => Volatile.Read(ref _builds);

    /// <summary>The triangles. Code may set them in place of the shapes.</summary>
    public MeshData data
    {
        get => _data ??= build.Value;
        set => _data = value;
    }

    public Bounds bounds => data.bounds;

    /// <summary>The bones that the vertices refer to by index. Asking builds no triangles.</summary>
    public IReadOnlyList<string> boneNames => _boneNames ?? NameBones(pieces);

    /// <summary>Every piece, placed anew.</summary>
    internal Piece[] pieces
    {
        get
        {
            var placed = new List<Piece>();
            foreach (var shape in shapes)
                shape.Place(Piece.outermost, placed);
            return [.. placed];
        }
    }

    /// <summary>Whether the triangles are made, so that reading <see cref="data"/> costs nothing.</summary>
    public bool isBuilt => _data is not null || _build is { IsValueCreated: true };

    /// <summary>
    /// Whether a build started ahead is still running on another thread, so that reading <see cref="data"/> now would
    /// wait for it. False once it has ended, even in a failure, which the next read throws.
    /// </summary>
    public bool isBuilding => _data is null && _buildingAhead is { IsCompleted: false };

    /// <summary>Made once, by whichever thread asks first, so one that asks while another builds waits for it.</summary>
    private Lazy<MeshData> build => _build ??= new(() => Build(null));

    /// <summary>From the pieces already placed for the bone names, if they were, since placing makes every piece anew.</summary>
    private MeshData Build(Piece[]? placed)
    {
        Interlocked.Increment(ref _builds);
        placed ??= pieces;
        var bones = _boneNames ?? NameBones(placed);
        return BuiltMeshes.Find(bones, lamps, placed, () => new MeshBuilder(bones, lamps).Build(placed));
    }

    /// <summary>Each once, in the order first met: through a loop, since a query made an iterator for every piece.</summary>
    private IReadOnlyList<string> NameBones(Piece[] placed)
    {
        if (_boneNames is not null)
            return _boneNames;

        List<string> names = [];
        foreach (var piece in placed)
        {
            for (var i = 0; i < piece.boneCount; i++)
            {
                var name = piece.BoneAt(i);
                if (!names.Contains(name))
                    names.Add(name);
            }
        }
        return _boneNames = names;
    }

    /// <summary>
    /// A copy whose shapes may be changed builds its own triangles, unless they were there already.
    /// </summary>
    public override Asset Clone()
    {
        var copy = (Mesh)base.Clone();
        copy._build = null;
        copy._buildingAhead = null;
        return copy;
    }

    /// <summary>
    /// Starts on the triangles on another thread, so that the first frame that draws the mesh finds them made: the
    /// shapes of a scene and a fighter took the better part of a second on the main thread. Once a renderer shows it,
    /// the mesh and what it refers to are filled. Code may start it before any renderer shows the mesh.
    /// </summary>
    public void BuildAhead()
    {
        if (_data is not null || _build is not null)
            return;

        // The bones are named here, before the build, and the build goes on with the pieces that named them.
        var placed = _boneNames is null ? pieces : null;
        if (placed is not null)
            NameBones(placed);
        var building = _build = new(() => Build(placed));
        _buildingAhead = Task.Run(() => building.Value);
        MainThread.mailbox.Expect(_buildingAhead);
    }
}

/// <summary>A mesh written in place as just its list of shapes.</summary>
internal sealed class MeshForm : ShortForm<Mesh>
{
    public override bool Accepts(ContentValue value) => value is ContentList;

    public override Mesh Read(ContentValue value, ReadContext context) =>
        new() { shapes = context.Read<Shape[]>(value) };
}

/// <summary>A mesh names only bones that its skeleton has, and no more than can be drawn.</summary>
internal sealed class MeshBonesRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        foreach (var mesh in survey.All<Mesh>())
        {
            var known =
                mesh.skeleton?.FindAllBelow<Transform>(includeInactive: true).ConvertAll(bone => bone.name) ?? [];
            foreach (var bone in mesh.boneNames.Except(known))
                survey.Report(
                    survey.LineOf(mesh),
                    $"the mesh's `skeleton` has no bone '{bone}'{Spelling.Suggest(bone, known)}"
                );
            if (mesh.boneNames.Count > Mesh.MaxBones)
                survey.Report(survey.LineOf(mesh), $"a mesh can follow at most {Mesh.MaxBones} bones; split it");
        }
    }
}
