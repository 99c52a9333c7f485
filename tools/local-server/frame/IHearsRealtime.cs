namespace Fendrel.LocalServer;

/// <summary>
/// A feature that hears the events that the player's game sends over the realtime channel, and the channel's opening
/// and closing as <see cref="RealtimeHub.Arrived"/> and <see cref="RealtimeHub.Departed"/>. Each is heard in a
/// request of its own that has no reply, so what it changes is kept and what it pushes is sent.
/// </summary>
public interface IHearsRealtime
{
    void Hear(string name, JsonNode? data);
}
