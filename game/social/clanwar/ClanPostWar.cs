namespace Fendrel.Game.Social;

/// <summary>The result of the war that ended, shown until the next preparation.</summary>
public class ClanPostWar : IJsonDecoding
{
    public ClanWarResult? warResult { get; private set; }
    public DateTime endAt { get; private set; }

    /// <summary>In seconds, on the server's clock.</summary>
    public float timeLeft => ServerTime.timer.GetLeftSeconds(endAt);

    public void Decode(Hash json)
    {
        warResult = json.GetDecoding<ClanWarResult>("warResult");
        endAt = json.GetUtcDateTime("endAt", DateTime.MinValue);
    }
}

/// <summary>How a war ended for the clan.</summary>
public class ClanWarResult : IJsonDecoding
{
    /// <summary>True when the clan won.</summary>
    public bool result { get; private set; }

    public ClanWarReward? reward { get; private set; }

    /// <summary>The clan's experience gained.</summary>
    public int expReward { get; private set; }

    /// <summary>Below none on a loss.</summary>
    public int ratingDelta { get; private set; }

    public bool loseRating => ratingDelta < 0;

    public void Decode(Hash json)
    {
        result = json.GetBool("result");
        reward = json.GetDecoding<ClanWarReward>("reward");
        expReward = json.GetInt32("expReward");
        ratingDelta = json.GetInt32("ratingDelta");
    }
}
