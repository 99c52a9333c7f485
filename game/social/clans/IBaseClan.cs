namespace Fendrel.Game.Social;

/// <summary>A clan as lists and search results show it.</summary>
public interface IBaseClan
{
    /// <summary>Null for a clan that is still being made.</summary>
    string? id { get; }

    string name { get; }
    ClanIconData? iconData { get; }
    CountryInfo? countryInfo { get; }
    string description { get; }
    int requiredLevel { get; }
    int currentMembers { get; }
    int maxMembers { get; }
    int rating { get; }
    int exp { get; }
    int lvl { get; }
    int expToNextLvl { get; }

    /// <summary>Whether the signed-in player may join now.</summary>
    bool joinable { get; }

    string? inviteLink { get; }
}

/// <summary>Something that may belong to a clan.</summary>
public interface IBaseClanSource
{
    IBaseClan? clan { get; }
}
