namespace Fendrel.Game.Progression;

/// <summary>
/// A round of the regular boss event: shown before its start so that the player can count down to it, and then fought
/// until it expires.
/// </summary>
public sealed class RegularBossEventData : IJsonDecoding, IBossEventData
{
    public event Action? changed;

    public bool started { get; private set; }

    public DateTime startedAt { get; private set; }

    public string title { get; private set; } = "";

    /// <summary>0 before the first battle.</summary>
    public int level { get; private set; }

    /// <summary>Of the boss now standing, from 0 to 1.</summary>
    public float progress { get; private set; }

    public ComplexPriceData? price { get; private set; }

    public RewardItem? rewardItem { get; private set; }

    /// <summary>Where the boss's picture is downloaded from; empty for none.</summary>
    public string imageUrl { get; private set; } = "";

    public DateTime expiredAt { get; private set; }

    /// <summary>The moment after which this state is out of date: the start before it, the end after.</summary>
    public DateTime nextChangeAt => started ? expiredAt : startedAt;

    /// <summary>Seconds by the server's clock; 0 once it has started.</summary>
    public float timeBeforeStart => ServerTime.timer.GetLeftSeconds(startedAt);

    public void MarkAsChanged() => changed.SafeInvoke();

    public void Decode(Hash json)
    {
        started = json.GetBool("started");
        startedAt = json.GetUtcDateTime("startedAt", DateTime.MinValue);
        title = json.GetString("title") ?? "";
        level = json.GetInt32("level");
        imageUrl = json.GetString("imageUrl", "");
        progress = json.GetSingle("progress");
        price = json.GetDecoding<ComplexPriceData>("price");
        rewardItem = json.GetChild("reward") is { } reward ? RewardItemFactory.FromJson(reward) : null;
        expiredAt = json.GetUtcDateTime("expiredAt", DateTime.MinValue);
    }
}
