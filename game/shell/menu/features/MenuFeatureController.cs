namespace Fendrel.Game.Shell;

/// <summary>The server's switch for one feature of the menu, and the locks on it.</summary>
public sealed class MenuFeatureItem : IChangeable, IJsonDecoding
{
    public event Action? changed;

    public string key { get; set; } = "";

    public bool enabled { get; set; }

    public List<LockItem> lockItems { get; private set; } = [];

    public void MarkAsChanged() => changed?.Invoke();

    public void Decode(Hash json)
    {
        key = json.GetString("info") ?? "";
        enabled = json.GetBool("enabled");
        lockItems = [.. json.GetChildren("lockItems").Select(LockItemFactory.CreateFromJson).SelectNotNull()];
    }
}

/// <summary>Holds the switches that the server has sent.</summary>
public sealed class MenuFeatureController : BaseAppComponent, IServerDataReceiver
{
    public List<MenuFeatureItem> items { get; private set; } = [];

    public void Init(Hash json)
    {
        items = [];
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        if (json.ContainsKey("items"))
            items = [.. json.GetDecodings<MenuFeatureItem>("items")];
        MarkAsChanged();
    }

    public MenuFeatureItem? FindFeatureItem(string key) => items.Find(item => item.key == key);

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerUtils.playerDataChanged += OnPlayerDataChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayerUtils.playerDataChanged -= OnPlayerDataChanged;
    }

    // Locks are judged at each read, so their views only have to read again.
    private void OnPlayerDataChanged(string id)
    {
        if (!PlayerUtils.IsLocalPlayer(id))
            return;

        foreach (var item in items)
        {
            item.MarkAsChanged();
            item.lockItems.ForEach(static lockItem => lockItem.MarkAsChanged());
        }
    }
}
