namespace Fendrel.Runtime;

/// <summary>One copy of a shape, placed in its mesh, with all that it takes from the groups around it.</summary>
internal sealed record Piece(Solid solid, Matrix4x4 toMesh)
{
    public static Piece outermost => new(null!, Matrix4x4.Identity);

    public Color[] colors { get; init; } = [Color.white];

    public float gloss { get; init; }

    public float metal { get; init; }

    public float glow { get; init; }

    public float vary { get; init; }

    public float? outline { get; init; }

    public int material { get; init; }

    public string? bone { get; init; }

    public BoneBlend[] blends { get; init; } = [];

    /// <summary>Whether it is the far side's copy, which follows the far side's bones.</summary>
    public bool isMirrored { get; init; }

    /// <summary>How many groups are around it.</summary>
    public int nesting { get; init; }

    /// <summary>Its own bone, then those that it blends into.</summary>
    public IEnumerable<string> bones => Enumerable.Range(0, boneCount).Select(BoneAt);

    /// <summary>How many <see cref="bones"/> it has.</summary>
    public int boneCount => bone is null ? 0 : blends.Length + 1;

    /// <summary>One of <see cref="bones"/>, on this piece's side, without walking the others.</summary>
    public string BoneAt(int index) => SideOf(index == 0 ? bone! : blends[index - 1].bone);

    private string SideOf(string name) => isMirrored ? Opposite(name) : name;

    private static string Opposite(string name) =>
        name switch
        {
            _ when name.Contains("Left") => name.Replace("Left", "Right"),
            _ when name.Contains("Right") => name.Replace("Right", "Left"),
            [.. var stem, 'L'] => stem + "R",
            [.. var stem, 'R'] => stem + "L",
            _ => name,
        };
}
