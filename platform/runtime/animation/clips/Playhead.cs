namespace Fendrel.Runtime;

/// <summary>A place in a clip, which knows the events that are still to come. No clip plays as a second of rest.</summary>
internal sealed class Playhead
{
    // Counts the events of all rounds, so that rounding can neither drop nor repeat one.
    private long _nextEvent;

    public Clip? clip { get; private set; }

    /// <summary>Seconds since the clip began, over all its rounds and on past its end.</summary>
    public double time { get; private set; }

    /// <summary>A single pose lasts a second, as no clip does.</summary>
    public float length => clip is { length: > 0f } ? clip.length : 1f;

    public float progress => (float)(time / length);

    public bool loops => clip is { loop: true };

    /// <summary>Events at exactly that time are still to come.</summary>
    public void Seek(Clip? newClip, double newProgress)
    {
        clip = newClip;
        time = newProgress * length;
        _nextEvent = loops ? Math.Max((long)newProgress, 0) * clip!.events.Length : 0;
        while (TimeOfNextEvent() < time)
            _nextEvent++;
    }

    public void Advance(float seconds) => time += seconds;

    /// <summary>Sends each event that has been reached. A receiver may seek, and the rest are then dropped.</summary>
    public void SendEvents(Node node) => SendEventsUpTo(time, node);

    /// <summary>Sends what is left of a clip that doesn't loop.</summary>
    public void SendLastEvents(Node node) => SendEventsUpTo(loops ? time : double.MaxValue, node);

    private void SendEventsUpTo(double limit, Node node)
    {
        var (sending, since) = (clip, time);
        while (ReferenceEquals(clip, sending) && time == since && TimeOfNextEvent() <= limit)
            clip!.events[_nextEvent++ % clip.events.Length].Send(node);
    }

    private double TimeOfNextEvent()
    {
        if (clip is not { events: { Length: > 0 } events } || (!loops && _nextEvent >= events.Length))
            return double.PositiveInfinity;

        var (round, index) = Math.DivRem(_nextEvent, events.Length);
        return round * (double)length + events[index].time;
    }
}
