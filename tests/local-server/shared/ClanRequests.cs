namespace Fendrel.LocalServer.Tests;

/// <summary>The bodies that the game sends about clans.</summary>
public static class ClanRequests
{
    /// <summary>What the game sends to found a clan of that name, or to edit one.</summary>
    public static JsonObject Founding(string name) =>
        new()
        {
            ["name"] = name,
            ["description"] = "Knights of the hedge",
            ["countryInfo"] = "DE",
            ["minMemberLvl"] = 1,
            ["badge"] = new JsonObject
            {
                ["backInfo"] = "ClanBadgeBackground003",
                ["backColor"] = "ff8000",
                ["iconInfo"] = "ClanBadgeIcon002",
                ["iconColor"] = "FFFFFF",
            },
        };
}
