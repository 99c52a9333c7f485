namespace Fendrel.Game.Social;

/// <summary>A player within a clan. The server's three flags say what the signed-in player may do to them.</summary>
public class ClanMember : IBasePlayer, IJsonDecoding
{
    public string id { get; private set; } = "";
    public string playerName { get; private set; } = "";
    public CountryInfo? countryInfo { get; private set; }
    public PlayerRank? playerRank { get; private set; }
    public int currentLevel { get; private set; }
    public bool hasLevel { get; private set; }
    public string avatarUrl { get; private set; } = "";
    public ProfileAvatarFrameInfo? avatarFrameInfo { get; private set; }

    /// <summary>The name of a <see cref="ClanMemberRoleInfo"/>.</summary>
    public string role { get; private set; } = "";

    public bool kickable { get; private set; }
    public bool promotable { get; private set; }
    public bool demotable { get; private set; }

    /// <summary>Whether the member's game is connected now; the realtime channel keeps it up to date between loads.</summary>
    public bool isOnline { get; set; }

    public IDBItem? customCountryInfo => null;

    public IVisualCharacter? visualCharacter => null;

    public void Decode(Hash json)
    {
        id = json.GetString("id", "");
        playerName = json.GetString("name", "");
        countryInfo = json.GetDBItem<CountryInfo>("country");
        playerRank = json.GetDecoding<PlayerRank>("rank");
        currentLevel = json.GetInt32("level");
        hasLevel = json.ContainsKey("level");
        avatarFrameInfo = json.GetDBItem<ProfileAvatarFrameInfo>("avatarFrame");
        avatarUrl = json.GetString("avatarUrl", "");
        role = json.GetString("role", "");
        kickable = json.GetBool("kickable");
        promotable = json.GetBool("promotable");
        demotable = json.GetBool("demotable");
        isOnline = json.GetBool("online");
    }
}

/// <summary>A role in a clan.</summary>
public class ClanMemberRoleInfo : DBItem
{
    /// <summary>Marks the ordinary member's role, which screens don't label.</summary>
    public bool isDefault;
}

/// <summary>Something that may stand for a member of a clan.</summary>
public interface IClanMemberSource
{
    ClanMember? clanMember { get; }
}
