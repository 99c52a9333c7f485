namespace Fendrel.Game.Shell;

/// <summary>What any screen can show of a player.</summary>
public interface IBasePlayer
{
    string? id { get; }
    string? playerName { get; }
    CountryInfo? countryInfo { get; }

    /// <summary>Any item, shown in place of the country.</summary>
    IDBItem? customCountryInfo { get; }

    PlayerRank? playerRank { get; }
    int currentLevel { get; }
    bool hasLevel { get; }
    string? avatarUrl { get; }
    ProfileAvatarFrameInfo? avatarFrameInfo { get; }
    IVisualCharacter? visualCharacter { get; }
}

/// <summary>A player whose fighter is known with all its numbers.</summary>
public interface IPlayer : IBasePlayer, IBaseClanSource
{
    Character? character { get; }
}

/// <summary>Something that is about one player, such as a row of a ranking.</summary>
public interface IPlayerSource
{
    IBasePlayer? player { get; }
}
