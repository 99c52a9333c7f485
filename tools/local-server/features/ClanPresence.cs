namespace Fendrel.LocalServer;

/// <summary>Tells the clan mates who are online when a member's game comes online or goes, and which member it is.</summary>
public sealed class ClanPresence : Feature, IHearsRealtime
{
    public void Hear(string name, JsonNode? data)
    {
        if (name is not (RealtimeHub.Arrived or RealtimeHub.Departed) || Get<Clans>().membership is not { } mine)
            return;
        foreach (var mate in Get<Clans>().MembersOf(mine.clan))
        {
            if (mate.player != world.playerId && world.IsOnline(mate.player))
                world.PushTo(
                    mate.player,
                    name == RealtimeHub.Arrived ? "online" : "offline",
                    new { id = world.playerId }
                );
        }
    }
}
