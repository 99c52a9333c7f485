/*
 * Turns the server's JSON for a clan into typed objects at three depths, each class adding to the
 * one it extends. Every Decode override calls its base first, so the summary fields are filled
 * before members, achievements or the raw JSON. Missing text becomes an empty string rather than
 * null, while badge and country may be null.
 */
namespace Fendrel.Game.Social;

/// <summary>A clan's summary as the server sends it.</summary>
public class BaseClan : IBaseClan, IJsonDecoding
{
    public string id { get; private set; } = "";
    public string name { get; private set; } = "";
    public ClanIconData? iconData { get; private set; }
    public CountryInfo? countryInfo { get; private set; }
    public string description { get; private set; } = "";
    public int requiredLevel { get; private set; }
    public int currentMembers { get; private set; }
    public int maxMembers { get; private set; }
    public int rating { get; private set; }
    public int exp { get; private set; }
    public int lvl { get; private set; }
    public int expToNextLvl { get; private set; }
    public bool joinable { get; private set; }
    public string inviteLink { get; private set; } = "";

    public virtual void Decode(Hash json)
    {
        id = json.GetString("_id", "");
        name = json.GetString("name", "");
        iconData = json.GetDecoding<ClanIconData>("badge");
        countryInfo = json.GetDBItem<CountryInfo>("countryInfo");
        description = json.GetString("description", "");
        requiredLevel = json.GetInt32("minMemberLvl");
        currentMembers = json.GetInt32("currentMembers");
        // Falls back to the count read just above, so the order of these two lines matters: 12
        // current members and no maximum give 12 of 12.
        maxMembers = json.GetInt32("maxMembers", currentMembers);
        joinable = json.GetBool("joinable");
        inviteLink = json.GetString("inviteLink", "");
        rating = json.GetInt32("rating");
        exp = json.GetInt32("exp");
        lvl = json.GetInt32("lvl");
        expToNextLvl = json.GetInt32("expToNextLvl");
    }
}

/// <summary>A clan with its members.</summary>
public class Clan : BaseClan
{
    public List<ClanMember> members { get; private set; } = [];
    /// <summary>
    /// Decode sets the starting count; ClanApi then adds realtime changes to it, which is why the
    /// setter is public.
    /// </summary>
    public int membersOnline { get; set; }

    /// <summary>Whether the signed-in player may edit the clan.</summary>
    public bool editable { get; private set; }

    /// <summary>Without those of unknown types.</summary>
    public List<IClanAchievement> achievements { get; } = [];

    public override void Decode(Hash json)
    {
        base.Decode(json);
        // Builds a new list on each decode, so a reference to the earlier list keeps the earlier
        // members.
        members = [.. json.GetDecodings<ClanMember>("members")];
        membersOnline = json.GetInt32("membersOnline");
        editable = json.GetBool("editable");
        // Entries for which the factory gives null are dropped here, so readers needn't check for
        // null.
        achievements.SetItems(
            json.GetChildren("achievements")
                .SelectNotNull(entry => FactoryUtils.CreateFromJson<IClanAchievement>(entry))
        );
    }
}

/// <summary>The player's own clan.</summary>
public class CompleteClan : Clan
{
    /// <summary>The very object that the clan was decoded from. The chat, the war and the events have keys in it.</summary>
    public Hash rawData { get; private set; } = [];

    public override void Decode(Hash json)
    {
        base.Decode(json);
        // Keeps a reference, not a copy: a later change to this Hash shows through rawData.
        rawData = json;
    }
}
