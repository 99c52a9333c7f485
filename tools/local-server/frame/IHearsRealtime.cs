namespace Fendrel.LocalServer;

/// <summary>
/// A feature that hears the events that the player's game sends over the realtime channel, and the channel's opening
/// and closing as <see cref="RealtimeHub.Arrived"/> and <see cref="RealtimeHub.Departed"/>. Each is heard in a
/// transaction of its own that has no reply: what it changes is kept and what it pushes is sent, but nothing catches up
/// with the time first and nothing settles after, since the partial updates that they bring would have no reply to go
/// in. The game hears of a change to the player's own save at its next login, so a listener keeps to shared rows and
/// pushes.
/// </summary>
public interface IHearsRealtime
{
    void Hear(string name, JsonNode? data);
}
