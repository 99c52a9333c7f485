using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>Paints pieces, binds them to bones, and merges them into one mesh.</summary>
internal sealed class MeshBuilder(IReadOnlyList<string> boneNames, Lamp[] lamps)
{
    private const int BlendSteps = 4;

    /// <summary>
    /// What the last builds grew, kept for the next: a bag's parts build mesh after mesh, and lists grown afresh for each
    /// would leave megabytes behind them. Shared by all threads, since builds ahead run on whichever thread is free, and
    /// one on a thread new to building would grow its own again; a build takes the largest that no other holds, so that
    /// builds one after another grow one scratch only past the largest mesh so far. Runs share them, as they hold nothing
    /// once a build has ended.
    /// </summary>
    [ProcessWide]
    private static readonly List<Scratch> _spare = [];

    private readonly List<string> _boneNames = FirstBones(boneNames);
    private Scratch _scratch = null!;

    private List<MeshVertex> _vertices => _scratch.vertices;

    private List<int> _indices => _scratch.indices;

    public MeshData Build(IReadOnlyList<Piece> pieces)
    {
        // A shape that reads another mesh as it is built takes a scratch of its own.
        _scratch = TakeScratch();
        try
        {
            _scratch.Clear();
            return BuildFrom(pieces);
        }
        finally
        {
            lock (_spare)
                _spare.Add(_scratch);
        }
    }

    private static Scratch TakeScratch()
    {
        lock (_spare)
        {
            if (_spare.Count == 0)
                return new Scratch();
            var largest = 0;
            for (var i = 1; i < _spare.Count; i++)
            {
                if (_spare[i].vertices.Capacity > _spare[largest].vertices.Capacity)
                    largest = i;
            }
            var scratch = _spare[largest];
            _spare.RemoveAt(largest);
            return scratch;
        }
    }

    private static List<string> FirstBones(IReadOnlyList<string> names)
    {
        var first = new List<string>(Math.Min(names.Count, Mesh.MaxBones));
        for (var i = 0; i < first.Capacity; i++)
            first.Add(names[i]);
        return first;
    }

    /// <summary>By material, and within one the outlined pieces first, each in the order given.</summary>
    private MeshData BuildFrom(IReadOnlyList<Piece> pieces)
    {
        var materials = 1;
        foreach (var piece in pieces)
            materials = Math.Max(materials, piece.material + 1);
        var submeshes = new Submesh[materials];
        for (var i = 0; i < submeshes.Length; i++)
        {
            var first = _indices.Count;
            foreach (var piece in pieces)
            {
                if (piece.material == i && OutlineOf(piece) > 0f)
                    Add(piece);
            }
            var outlined = _indices.Count - first;
            foreach (var piece in pieces)
            {
                if (piece.material == i && OutlineOf(piece) <= 0f)
                    Add(piece);
            }
            submeshes[i] = new Submesh(first, _indices.Count - first, outlined);
        }
        return new MeshData([.. _vertices], [.. _indices], submeshes);
    }

    private static float OutlineOf(Piece piece) => piece.outline ?? piece.solid.usualOutline;

    private static Color Sample(Color[] colors, float shade)
    {
        var place = Maths.Clamp01(shade) * (colors.Length - 1);
        return Color.Lerp(colors[(int)place], colors[Math.Min((int)place + 1, colors.Length - 1)], place % 1f);
    }

    private Color PaintOf(Corner corner, Piece piece)
    {
        var light = Vector3.One;
        foreach (var lamp in lamps)
            light += lamp.LightAt(corner.position);
        light *= 1f + piece.vary * Chance.At(piece.toMesh.Translation).Signed();
        return Sample(piece.colors, corner.shade) * Color.From(new Vector4(light, 1f));
    }

    private void Add(Piece piece)
    {
        var surface = _scratch.surface;
        surface.Clear();
        piece.solid.Build(MathF.Cbrt(MathF.Abs(piece.toMesh.GetDeterminant())), surface);
        surface.Slice(corner => corner.shade, 0f, 1f, piece.colors.Length - 1);
        surface.Transform(piece.toMesh);
        foreach (var blend in piece.blends)
            surface.Slice(corner => blend.Progress(corner.position, piece.isMirrored), -0.25f, 1.25f, BlendSteps + 2);

        surface.FindOutwardDirections();
        var bones = _scratch.bones;
        bones.Clear();
        for (var i = 0; i < piece.boneCount; i++)
            bones.Add(IndexOf(piece.BoneAt(i)));
        var added = _scratch.added;
        added.Clear();
        foreach (var corner in surface.corners)
        {
            ref var index = ref CollectionsMarshal.GetValueRefOrAddDefault(added, corner, out var exists);
            if (!exists)
            {
                index = _vertices.Count;
                _vertices.Add(
                    new MeshVertex(corner.position, corner.normal, PaintOf(corner, piece), corner.uv)
                    {
                        outline = surface.OutwardAt(corner.position) * OutlineOf(piece),
                        finish = new Color(MathF.Max(piece.gloss, piece.metal), piece.metal, piece.glow),
                        bones = Weigh(corner.position, piece, bones),
                    }
                );
            }
            _indices.Add(index);
        }
    }

    private int IndexOf(string bone) => Math.Max(_boneNames.IndexOf(bone), 0);

    /// <summary>The last blend that has begun at this point shares it with the bone before.</summary>
    private static BoneWeights Weigh(Vector3 point, Piece piece, List<int> bones)
    {
        for (var i = bones.Count - 1; i > 0; i--)
        {
            var progress = Maths.Clamp01(piece.blends[i - 1].Progress(point, piece.isMirrored));
            if (progress > 0f)
                return new BoneWeights((byte)bones[i - 1], (byte)bones[i], (byte)MathF.Round(progress * 255f));
        }
        return new BoneWeights((byte)(bones is [var first, ..] ? first : 0));
    }

    private sealed class Scratch
    {
        public readonly List<MeshVertex> vertices = [];
        public readonly List<int> indices = [];

        /// <summary>Where each corner of the piece being added went among the vertices.</summary>
        public readonly Dictionary<Corner, int> added = [];

        public readonly Surface surface = new();

        /// <summary>The piece's bones, by their index among the mesh's.</summary>
        public readonly List<int> bones = [];

        public void Clear()
        {
            vertices.Clear();
            indices.Clear();
        }
    }
}
