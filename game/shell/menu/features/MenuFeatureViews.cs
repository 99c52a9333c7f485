/*
 * Gives views the server's switch for one menu feature and the state of its locks.
 * DataSourceMenuFeatureItem looks the item up by key, and does so again when the key is set or
 * MenuFeatureController changes. ItemModelMenuFeatureItem reads the bindable values from such an
 * item.
 */
namespace Fendrel.Game.Shell;

/// <summary>Finds a feature's switch by its key. One that the server doesn't mention is on, and has no locks.</summary>
[MainField(nameof(_key))]
public sealed class DataSourceMenuFeatureItem : DataSource
{
    [Stored]
    private string _key = "";

    public string key
    {
        get => _key;
        set
        {
            _key = value;
            Refresh();
        }
    }

    public MenuFeatureItem? menuFeatureItem { get; private set; }

    public void Refresh()
    {
        var found = Find();
        // Items are compared by reference. For a key that the server doesn't list, Find makes a
        // new item at each call, so each refresh then counts as a change.
        if (found == menuFeatureItem)
            return;

        menuFeatureItem = found;
        OnDataChanged();
    }

    protected override void OnEnable()
    {
        AppComponentChanges.Subscribe<MenuFeatureController>(Refresh);
        Refresh();
    }

    protected override void OnDisable() => AppComponentChanges.Unsubscribe<MenuFeatureController>(Refresh);

    private MenuFeatureItem? Find() =>
        AppComponentRegistry.Get<MenuFeatureController>() is { } controller && !_key.IsNullOrEmpty()
            ? controller.FindFeatureItem(_key) ?? new MenuFeatureItem { key = _key, enabled = true }
            : null;
}

/// <summary>Offers a feature's switch for binding.</summary>
public sealed class ItemModelMenuFeatureItem : ItemModelIChangeable
{
    public MenuFeatureItem featureItem => GetItem<MenuFeatureItem>();

    public bool isFeatureEnabled => featureItem.enabled;

    /// <summary>
    /// One closed lock is enough, and an empty list gives false.
    /// </summary>
    public bool isFeatureLocked => featureItem.lockItems.Exists(static lockItem => lockItem.isLocked);

    public LockItem? featureLockItem => featureItem.lockItems.FirstOrDefault();
}
