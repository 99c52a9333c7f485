/*
 * Holds the clan form's values and encodes the editable ones for the server, while fixed values
 * fill the rest of IBaseClan.
 */
namespace Fendrel.Game.Social;

/// <summary>What a player enters to found or edit a clan. A preview can show it like any clan.</summary>
public class ClanCreationData : IBaseClan, IJsonCoding
{
    public string name { get; set; } = "";
    public string description { get; set; } = "";
    public CountryInfo? countryInfo { get; set; }
    public int requiredLevel { get; set; }
    public ClanIconPresetInfo? iconInfo { get; set; }

    /// <summary>
    /// Follows the chosen preset, and is null until one is chosen.
    /// </summary>
    public ClanIconData? iconData => iconInfo?.iconData;
    /// <summary>
    /// Null never equals a loaded clan's id, so ClanUtils.IsPlayerClanId gives false for a draft.
    /// </summary>
    public string? id => null;
    public int currentMembers => 0;
    public int maxMembers => 0;
    public int rating => 0;
    public int exp => 0;
    public int lvl => 0;
    public int expToNextLvl => 0;
    public bool joinable => false;
    public string? inviteLink => null;

    public void Encode(Hash json)
    {
        json["name"] = name;
        json["description"] = description;
        // Without a country the key is still written, with null as its value.
        json["countryInfo"] = countryInfo?.name;
        json["badge"] = iconData?.ToJsonObject();
        json["minMemberLvl"] = requiredLevel;
    }
}
