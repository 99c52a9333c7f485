/*
 * Lets the signed-in player stand wherever an IPlayer is expected, and offers one for binding.
 * Values from the profile are null while there is none; the rank, level and picture come from the
 * championship, the game defaults and the social network instead.
 */
namespace Fendrel.Game.Shell;

/// <summary>The signed-in player. It holds nothing itself, so it stays true across logins.</summary>
public sealed class LocalPlayer : IPlayer
{
    public Character? character => App.currentProfile?.character;
    public string? id => App.currentProfile?.id;
    public string? playerName => App.currentProfile?.name;
    public CountryInfo? countryInfo => App.currentProfile?.countryInfo;
    public IDBItem? customCountryInfo => null;
    public PlayerRank playerRank => ChampionshipUtils.GetCurrentRank();
    public int currentLevel => GameDefaults.instance.profileLevelInfo.value;
    public bool hasLevel => true;
    public string? avatarUrl => FacebookManager.instance.GetAvatarUrl();
    public ProfileAvatarFrameInfo? avatarFrameInfo => App.currentProfile?.avatarFrameInfo;
    public IVisualCharacter? visualCharacter => character;
    public IBaseClan? clan => null;
}

/// <summary>Offers the signed-in player for binding.</summary>
public sealed class DataSourceLocalPlayer : DataSource
{
    /// <summary>
    /// One instance serves every login, because each read asks App.currentProfile again.
    /// </summary>
    public LocalPlayer localPlayer { get; } = new();
}
