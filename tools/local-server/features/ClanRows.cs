namespace Fendrel.LocalServer;

/// <summary>A clan as its row of the shared table "clans" holds it.</summary>
/// <param name="size">How many members it has, kept beside them so that search needn't count.</param>
/// <param name="chatter">When a made-up member last spoke.</param>
public sealed record ClanRow(
    long id,
    string name,
    string description,
    string? country,
    int minLevel,
    string back,
    string backColor,
    string icon,
    string iconColor,
    int rating,
    int exp,
    int lvl,
    int size,
    bool generated,
    DateTime? chatter = null
);

/// <summary>A player's place in a clan, as its row of "clan_members" holds it.</summary>
public sealed record ClanMemberRow(string player, long clan, string role, DateTime joined);

/// <summary>A clan's badge as the game sends it, with its pictures by name; it is sent back under other keys.</summary>
public sealed record ClanBadge(string? backInfo, string? backColor, string? iconInfo, string? iconColor);

/// <summary>A feature that adds keys of its own to the player's clan object, as the war does.</summary>
public interface IClanPart
{
    /// <param name="viewer">The signed-in player's place in the clan; none for one outside it.</param>
    void Describe(ClanRow clan, ClanMemberRow? viewer, JsonObject clanObject);
}
