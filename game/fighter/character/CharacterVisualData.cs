namespace Fendrel.Game.Fighter;

/// <summary>A fighter's health with the look and grade of each part.</summary>
public class CharacterVisualData : IJsonDecoding
{
    public int hpStat { get; private set; }
    public List<CharacterVisualPartData> parts { get; } = [];

    public void Decode(Hash json)
    {
        hpStat = json.GetInt32("hp");
        parts.SetItems(json.GetDecodings<CharacterVisualPartData>("parts"));
    }
}

/// <summary>The look and grade of one part.</summary>
public class CharacterVisualPartData : IJsonDecoding
{
    public CharacterPartInfo? info { get; private set; }
    public RarityInfo? rarityInfo { get; private set; }
    public QualityInfo? qualityInfo { get; private set; }

    public void Decode(Hash json)
    {
        info = json.GetDBItem<CharacterPartInfo>("info");
        rarityInfo = json.GetDBItem<RarityInfo>("rarityInfo");
        qualityInfo = json.GetDBItem<QualityInfo>("qualityInfo");
    }
}
