/*
 * Decodes other players from server data in two depths that share one Decode. BasePlayer reads the
 * common keys and leaves the fighter to DecodeCharacter, which Player overrides to build a whole
 * Character from the same key.
 */
namespace Fendrel.Game.Shell;

/// <summary>Another player as lists carry them, with only the look of their fighter.</summary>
public class BasePlayer : IBasePlayer, IBaseClanSource, IClanMemberSource, IJsonDecoding
{
    public string id { get; set; } = "";
    public string playerName { get; set; } = "";
    public CountryInfo? countryInfo { get; set; }
    public IDBItem? customCountryInfo { get; set; }
    public PlayerRank? playerRank { get; set; }
    public int currentLevel { get; set; }
    public bool hasLevel { get; set; }
    public string avatarUrl { get; set; } = "";
    public IBaseClan? clan { get; set; }
    public ClanMember? clanMember { get; set; }
    public ProfileAvatarFrameInfo? avatarFrameInfo { get; set; }
    public IVisualCharacter? visualCharacter { get; set; }

    /// <summary>
    /// Assigns every property, so decoding into a used object replaces the old player instead of
    /// merging with it. A missing text becomes an empty string, not null.
    /// </summary>
    public virtual void Decode(Hash data)
    {
        id = data.GetString("_id", "");
        playerName = data.GetString("name", "");
        countryInfo = data.GetDBItem<CountryInfo>("country");
        customCountryInfo = data.GetDBItem("customCountry");
        playerRank = data.GetDecoding<PlayerRank>("rank");
        currentLevel = data.GetInt32("level");
        // Goes by the key and not the number, so a level sent as 0 still counts as a level.
        hasLevel = data.ContainsKey("level");
        avatarFrameInfo = data.GetDBItem<ProfileAvatarFrameInfo>("avatarFrame");
        avatarUrl = data.GetString("avatarUrl", "");
        clan = data.GetDecoding<BaseClan>("clan");
        clanMember = data.GetDecoding<ClanMember>("clanMember");
        visualCharacter = DecodeCharacter(data);
    }

    protected virtual IVisualCharacter? DecodeCharacter(Hash data) => data.GetDecoding<VisualCharacter>("character");
}

/// <summary>Another player with their whole fighter.</summary>
public class Player : BasePlayer, IPlayer
{
    /// <summary>
    /// Null when no fighter was decoded, and also when visualCharacter was set to something other
    /// than a Character.
    /// </summary>
    public Character? character => visualCharacter as Character;

    protected override IVisualCharacter? DecodeCharacter(Hash data) => data.GetDecoding<Character>("character");
}
