namespace Fendrel.Runtime;

/// <summary>An offset over time. It sets out from rest unless it has a key at 0, and holds its last key.</summary>
internal sealed class Track(IEnumerable<TrackKey> keys, Ease usualEase)
{
    private readonly TrackKey[] _keys = [.. keys.OrderBy(key => key.time)];

    public Channels channels => _keys.Aggregate(default(Channels), (all, key) => all | key.offset.channels);

    public Offset At(float time)
    {
        var (since, from) = (0f, default(Offset));
        foreach (var key in _keys)
        {
            if (key.time > time)
            {
                var share = Maths.InverseLerp(since, key.time, time);
                return Offset.Lerp(from, key.offset, (key.ease ?? usualEase).Apply(share));
            }
            (since, from) = (key.time, key.offset);
        }
        return from;
    }
}

/// <summary>All that a clip does to one node: its part in the poses, some seconds late, plus a track of its own.</summary>
internal sealed record NodeMotion(string node, Track posed, float lag, Track own);
