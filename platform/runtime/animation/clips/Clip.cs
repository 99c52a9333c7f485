namespace Fendrel.Runtime;

/// <summary>A movement: poses at times, as offsets from where the nodes rest, so that it fits any tree with their names.</summary>
public sealed class Clip : PoseSet
{
    public PoseKey[] keys = [];

    /// <summary>Keys for single nodes, added to the poses.</summary>
    public Dictionary<string, TrackKey[]> tracks = [];

    /// <summary>Seconds by which nodes trail behind the poses.</summary>
    public Dictionary<string, float> lag = [];

    /// <summary>Root motion: how far the animated node itself has come, along its own axes.</summary>
    public TrackKey[] travel = [];
    public ClipEvent[] events = [];

    /// <summary>For keys that name none. Travel is even unless its keys say otherwise.</summary>
    public Ease ease = Ease.EaseInOut;

    /// <summary>A loop that is longer than its keys goes back to its first pose in the time left.</summary>
    public bool loop;

    [Stored]
    private float? _length;

    /// <summary>In seconds. Unless it is written, up to the last key or event.</summary>
    public float length => _length ??= Measure();

    internal NodeMotion[] motions => field ??= Compile();

    private Track path => field ??= new Track(travel, Ease.Linear);

    /// <summary>Works out now what the first frame that plays it would: its length and the motion of each node.</summary>
    public void Prepare() => _ = (length, motions, path);

    /// <summary>The offset of a node so many seconds after the clip began.</summary>
    internal Offset OffsetAt(NodeMotion motion, double time) =>
        motion.posed.At(Wrap(time - motion.lag)) + motion.own.At(Wrap(time));

    /// <summary>The way made so many seconds after the clip began, over all its rounds.</summary>
    internal Offset TravelBetween(double from, double to)
    {
        var rounds = loop && length > 0f ? (float)(Math.Floor(to / length) - Math.Floor(from / length)) : 0f;
        var (start, end, round) = (path.At(Wrap(from)), path.At(Wrap(to)), path.At(length));
        return new Offset(
            end.move - start.move + round.move * rounds,
            end.turn - start.turn + round.turn * rounds,
            Vector3.Zero,
            round.channels
        );
    }

    protected internal override void OnLoaded() => events = [.. events.OrderBy(clipEvent => clipEvent.time)];

    private float Wrap(double time) =>
        (float)(loop && length > 0f ? time - Math.Floor(time / length) * length : Math.Max(time, 0d));

    private float Measure() =>
        keys.Select(key => key.time + (loop ? 0f : lag.Values.DefaultIfEmpty().Max()))
            .Concat(tracks.Values.SelectMany(track => track).Concat(travel).Select(key => key.time))
            .Concat(events.Select(clipEvent => clipEvent.time))
            .DefaultIfEmpty()
            .Max();

    private NodeMotion[] Compile()
    {
        var closed = loop && keys is [var first, ..] ? keys.Append(first with { time = length }) : keys;
        var posed = closed.Select(key => (key, offsets: key.pose.Flatten())).ToArray();
        return [.. posed.SelectMany(at => at.offsets.Keys).Union(tracks.Keys).Select(MotionOf)];

        NodeMotion MotionOf(string node)
        {
            var part = posed.Select(at => new TrackKey(at.key.time, at.offsets.GetValueOrDefault(node), at.key.ease));
            var own = new Track(tracks.GetValueOrDefault(node, []), ease);
            return new NodeMotion(node, new Track(part, ease), lag.GetValueOrDefault(node), own);
        }
    }
}
