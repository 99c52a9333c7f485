namespace Fendrel.Game.Economy;

/// <summary>A season as the server describes it.</summary>
public class BattlePassData : IJsonDecoding
{
    public int season { get; set; }
    public string title { get; set; } = "";

    /// <summary>The player's.</summary>
    public int level { get; set; }

    public string imageUrl { get; set; } = "";
    public string previewUrl { get; set; } = "";
    public bool isBought { get; set; }
    public ComplexPriceData? price { get; set; }
    public ComplexPriceData? levelUpPrice { get; set; }
    public DateTime expiredAt { get; set; }

    public void Decode(Hash json)
    {
        season = json.GetInt32("season");
        title = json.GetString("title", "");
        level = json.GetInt32("level");
        imageUrl = json.GetString("imageUrl", "");
        previewUrl = json.GetString("previewUrl", "");
        isBought = json.GetBool("isBought");
        price = json.GetDecoding<ComplexPriceData>("price");
        levelUpPrice = json.GetDecoding<ComplexPriceData>("levelUpPrice");
        expiredAt = json.GetUtcDateTime("expiredAt");
    }
}

/// <summary>The running season. It stays the same object while its data is replaced.</summary>
public class BattlePass : EntryBase, IExpirable
{
    /// <summary>None until the server has sent a season.</summary>
    public BattlePassData? data { get; set; }

    public bool haveUnclaimedReward { get; set; }

    public DateTime expiredAt => data?.expiredAt ?? default;

    public bool isActive => !this.IsExpired();
}
