namespace Fendrel.Game.Economy;

/// <summary>A reward on the free shelf.</summary>
public class FreeShopItemData : IJsonDecoding, IExpirable
{
    public event Action? changed;

    public string info { get; set; } = "";
    public RewardItem? reward { get; set; }

    /// <summary>As the server last said: it stays false after <see cref="expiredAt"/>, until the next update.</summary>
    public bool isReady { get; set; }

    /// <summary>When the wait ends.</summary>
    public DateTime expiredAt { get; set; }

    /// <summary>To be paid before claiming.</summary>
    public ComplexPriceData? price { get; set; }

    public void MarkAsChanged() => changed?.Invoke();

    public void Decode(Hash json)
    {
        info = json.GetString("info", "");
        reward = json.GetChild("reward") is { } described ? RewardItemFactory.FromJson(described) : null;
        isReady = json.GetBool("isReady");
        expiredAt = json.GetUtcDateTime("readyAt");
        price = json.GetDecoding<ComplexPriceData>("price");
    }
}

/// <summary>Keeps the shelf of rewards that come back after a wait.</summary>
public class FreeShopController : BaseAppComponent, IServerDataReceiver
{
    public bool moduleEnabled { get; private set; }

    public List<FreeShopItemData> items { get; } = [];

    public virtual void Init(Hash json) => ApplyChanges(json);

    public virtual void ApplyChanges(Hash json)
    {
        moduleEnabled = json.GetBool("enabled", moduleEnabled);
        if (json.ContainsKey("items"))
        {
            items.Clear();
            items.AddRange(json.GetDecodings<FreeShopItemData>("items"));
        }
        MarkAsChanged();
    }

    public void Claim(FreeShopItemData item)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            reply => GameServer.instance.ClaimFreeShopItem(item.info, reply),
            _ => MarkAsChanged()
        );
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }
}
