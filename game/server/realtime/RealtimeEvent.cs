namespace Fendrel.Game.Server;

/// <summary>A message that came over the realtime channel.</summary>
public interface IRealtimeEvent
{
    /// <summary>When it was made, in UTC.</summary>
    DateTime date { get; }
}

/// <summary>The base of realtime messages.</summary>
public class RealtimeEvent : IRealtimeEvent, IJsonDecoding
{
    public virtual DateTime date { get; set; }

    public virtual void Decode(Hash data) => date = data.GetUtcDateTime("date");
}
