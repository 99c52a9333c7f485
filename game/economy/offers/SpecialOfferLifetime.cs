namespace Fendrel.Game.Economy;

/// <summary>The ways in which an offer can last.</summary>
public enum SpecialOfferLifetimeType
{
    None,
    Constant,
    OneTime,
    TimeLimited,
}

/// <summary>From when an offer lasts, and for how long.</summary>
public class SpecialOfferLifetime : EntryBase, IExpirable, IJsonDecoding
{
    public DateTime startedAt { get; set; }
    public SpecialOfferLifetimeType lifetimeType { get; set; }

    /// <summary>The minimum date, unless it is limited in time.</summary>
    public DateTime expiredAt { get; set; }

    public bool isRunning => lifetimeType == SpecialOfferLifetimeType.TimeLimited && !this.IsExpired();

    public void Decode(Hash json)
    {
        startedAt = json.GetUtcDateTime("startedAt");
        if (json.GetBool("isOneTime"))
            lifetimeType = SpecialOfferLifetimeType.OneTime;
        else if (json.ContainsKey("endAt"))
            (lifetimeType, expiredAt) = (SpecialOfferLifetimeType.TimeLimited, json.GetUtcDateTime("endAt"));
        else
            lifetimeType = SpecialOfferLifetimeType.Constant;
    }
}
