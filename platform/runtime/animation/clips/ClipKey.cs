using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>A pose to be in at a time. Without an ease it is reached in its clip's usual manner.</summary>
public sealed record PoseKey(float time, Pose pose, Ease? ease);

/// <summary>An offset for one node to have at a time.</summary>
public sealed class TrackKey
{
    internal TrackKey(float time, Offset offset, Ease? ease) =>
        (this.time, this.offset, this.ease) = (time, offset, ease);

    internal float time { get; }

    internal Offset offset { get; }

    internal Ease? ease { get; }
}

/// <summary>Reads a line that starts with a time and may end with an ease.</summary>
internal abstract class KeyForm<T> : ShortForm<T>
{
    public override bool Accepts(ContentValue value) => true;

    protected static (float time, ContentScalar[] middle, Ease? ease) Split(ContentValue line)
    {
        if (line.AsScalar().Words() is not [var time, .. var rest])
            throw line.Mistake("a key starts with its time in seconds");

        // Only as content spells them: `windUp` is free to be a pose.
        return
            rest is [.. var middle, var last]
            && last.text.All(letter => letter is '-' or (>= 'a' and <= 'z'))
            && Enum.TryParse<Ease>(last.text.Replace("-", ""), ignoreCase: true, out var ease)
            ? (Scalars.ReadFloat(time), middle, ease)
            : (Scalars.ReadFloat(time), rest, null);
    }
}

/// <summary>Reads <c>0.3 raised ease-out</c>, perhaps followed by <c>: { Head: 10 0 0 }</c>.</summary>
internal sealed class PoseKeyForm : KeyForm<PoseKey>
{
    public override PoseKey Read(ContentValue value, ReadContext context)
    {
        var touched = value is ContentMap { entries: [var only] } ? only : (ContentEntry?)null;
        var (time, poses, ease) = Split(touched?.key ?? value);
        return new PoseKey(time, new Pose(poses, touched?.value.AsMap(), context), ease);
    }
}

/// <summary>Reads <c>0.3 move 0 1 0 ease-out</c>.</summary>
internal sealed class TrackKeyForm : KeyForm<TrackKey>
{
    public override TrackKey Read(ContentValue value, ReadContext context)
    {
        var (time, offset, ease) = Split(value);
        return new TrackKey(time, offset is [{ text: "rest" }] ? default : Offset.Read(offset), ease);
    }
}
