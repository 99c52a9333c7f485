namespace Fendrel.Game.Shell;

/// <summary>The server's request for a rating, in its own words.</summary>
public sealed class RateUsData : IJsonDecoding
{
    public string introductionMessage = "";
    public string rateUsMessage = "";
    public string rejectionMessage = "";

    /// <summary>The game's page in the store.</summary>
    public string rateUrl = "";

    public void Decode(Hash json)
    {
        introductionMessage = json.GetString("introduction") ?? "";
        rateUsMessage = json.GetString("rateUs") ?? "";
        rejectionMessage = json.GetString("rejection") ?? "";
        rateUrl = json.GetString("url") ?? "";
    }
}

/// <summary>The two answers to a request for a rating.</summary>
public static class RateUsUtils
{
    /// <summary>Opens the store page whether or not the server hears of it.</summary>
    public static void Rate(RateUsData rateUsData)
    {
        Log.Info("Start rate us requst");
        GameServerWrapper.instance.CreateSimpleRequest(reply => GameServer.instance.AcceptRateUs(reply)).Start();
        Device.OpenAddress(rateUsData.rateUrl);
    }

    public static void Feedback(RateUsData rateUsData) => SupportMail.Write($"Feedback from: {App.currentProfile?.id}");
}

/// <summary>Offers a <see cref="RateUsData"/> for binding.</summary>
public sealed class ItemModelRateUsData : ItemModel
{
    public RateUsData rateUsData => GetItem<RateUsData>();

    public string introductionMessage => rateUsData.introductionMessage;

    public string rejectionMessage => rateUsData.rejectionMessage;

    public string rateUsMessage => rateUsData.rateUsMessage;

    public void Rate() => RateUsUtils.Rate(rateUsData);

    public void Feedback() => RateUsUtils.Feedback(rateUsData);
}
