namespace Fendrel.Game.Social;

/// <summary>A clan's badge: a tinted symbol on a tinted background.</summary>
public class ClanIconData : IJsonDecoding, IJsonCoding
{
    public DBItem? backgroundInfo;
    public Color backgroundColor = Color.black;
    public DBItem? iconInfo;
    public Color iconColor = Color.white;

    public bool isCorrect => backgroundInfo != null && iconInfo != null;

    /// <summary>The server names a picture either outright or by its number.</summary>
    public static DBItem? GetItem(Hash json, string key, string indexFormat)
    {
        var text = json.GetString(key, "");
        return DB.GetItem<DBItem>(int.TryParse(text, out var index) ? indexFormat.Fmt(index) : text);
    }

    public static Color GetColor(Hash json, string key, Color defaultColor) =>
        ColorUtils.TryParse(json.GetString(key), out var color) ? color : defaultColor;

    public void Decode(Hash json)
    {
        backgroundInfo = GetItem(json, "back", "ClanBadgeBackground{0:D3}");
        backgroundColor = GetColor(json, "backColor", Color.black);
        iconInfo = GetItem(json, "icon", "ClanBadgeIcon{0:D3}");
        iconColor = GetColor(json, "iconColor", Color.white);
    }

    /// <summary>The server takes the pictures under other keys than it sends them.</summary>
    public void Encode(Hash json)
    {
        json["backInfo"] = backgroundInfo?.name;
        json["backColor"] = ColorUtils.ColorToString(backgroundColor);
        json["iconInfo"] = iconInfo?.name;
        json["iconColor"] = ColorUtils.ColorToString(iconColor);
    }
}

/// <summary>A ready-made badge that a clan can choose.</summary>
public class ClanIconPresetInfo : DBItem
{
    public ClanIconData iconData = new();
}
