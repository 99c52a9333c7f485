using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>Named poses for clips to share.</summary>
public class PoseSet : Asset
{
    /// <summary>Where to look for a pose that isn't here.</summary>
    public PoseSet? library;
    public Dictionary<string, Pose> poses = [];

    internal IEnumerable<KeyValuePair<string, Pose>> inReach => poses.Concat(library?.inReach ?? []);
}

/// <summary>Offsets of nodes by their names, laid over other poses.</summary>
public sealed class Pose
{
    private readonly List<(Pose pose, float weight)> _bases = [];
    private readonly Dictionary<string, Offset> _offsets = [];

    /// <param name="bases">Names of poses, each perhaps followed by a percentage.</param>
    internal Pose(ContentScalar[] bases, ContentMap? offsets, ReadContext context)
    {
        foreach (var (node, offset) in offsets?.entries ?? [])
            _offsets[node.text] = Offset.Read(offset.AsScalar().Words());
        context.Later(() => Link(bases, ((PoseSet)context.owner).inReach));
    }

    internal Dictionary<string, Offset> Flatten()
    {
        Dictionary<string, Offset> flat = [];
        foreach (
            var (offsets, weight) in _bases.Select(over => (over.pose.Flatten(), over.weight)).Append((_offsets, 1f))
        )
        {
            foreach (var (node, offset) in offsets)
            {
                var below = flat.GetValueOrDefault(node);
                flat[node] = Offset.Lerp(below, below.Under(offset), weight);
            }
        }
        return flat;
    }

    private void Link(ContentScalar[] words, IEnumerable<KeyValuePair<string, Pose>> known)
    {
        foreach (var word in words)
        {
            if (word.text.EndsWith('%') && _bases.Count > 0)
                _bases[^1] = (_bases[^1].pose, Scalars.ReadFloat(word));
            else if (word.text != "rest")
                _bases.Add((Find(word, known), 1f));
        }
    }

    // A pose may build on the library's pose of its own name.
    private Pose Find(ContentScalar name, IEnumerable<KeyValuePair<string, Pose>> known)
    {
        var found =
            known.FirstOrDefault(named => named.Key == name.text && named.Value != this).Value
            ?? throw name.Mistake(
                $"there is no pose '{name.text}'{Spelling.Suggest(name.text, known.Select(named => named.Key))}"
            );
        return found.BuildsOn(this) ? throw name.Mistake($"'{name.text}' builds on this pose in turn") : found;
    }

    private bool BuildsOn(Pose other) => this == other || _bases.Exists(over => over.pose.BuildsOn(other));
}

/// <summary>Reads <c>{ from: guard crouch 50%, Head: 10 0 0 }</c>, or only what would follow <c>from</c>.</summary>
internal sealed class PoseForm : ShortForm<Pose>
{
    public override bool Accepts(ContentValue value) => true;

    public override Pose Read(ContentValue value, ReadContext context) =>
        value is ContentMap map
            ? new Pose(map["from"]?.AsScalar().Words() ?? [], map.Without("from"), context)
            : new Pose(value.AsScalar().Words(), null, context);
}
