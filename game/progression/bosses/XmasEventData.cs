namespace Fendrel.Game.Progression;

/// <summary>The winter event as it stands for the player: the boss's level, how much of it is down, and the price.</summary>
public sealed class XmasEventData : IJsonDecoding, IBossEventData
{
    public event Action? changed;

    /// <summary>0 before the first battle.</summary>
    public int level { get; private set; }

    /// <summary>Of the boss now standing, from 0 to 1.</summary>
    public float progress { get; private set; }

    public ComplexPriceData? price { get; private set; }

    public RewardItem? rewardItem { get; private set; }

    /// <summary>Where the boss's picture is downloaded from; empty for none.</summary>
    public string imageUrl { get; private set; } = "";

    public DateTime expiredAt { get; private set; }

    public void MarkAsChanged() => changed.SafeInvoke();

    public void Decode(Hash json)
    {
        level = json.GetInt32("level");
        imageUrl = json.GetString("imageUrl", "");
        progress = json.GetSingle("progress");
        price = json.GetDecoding<ComplexPriceData>("price");
        rewardItem = json.GetChild("reward") is { } reward ? RewardItemFactory.FromJson(reward) : null;
        expiredAt = json.GetUtcDateTime("expiredAt", DateTime.MinValue);
    }
}
