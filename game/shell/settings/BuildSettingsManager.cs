namespace Fendrel.Game.Shell;

/// <summary>The parts of the interface that a build can switch.</summary>
public sealed class BuildSettingsData
{
    public bool customShopButton;
}

/// <summary>One choice of <see cref="BuildSettingsData"/>. Of those enabled, the lowest priority holds.</summary>
public class BuildSettingsInfo : DBItem
{
    public bool enabled = true;
    public int priority;
    public BuildSettingsData data = new();
}

/// <summary>Holds the build settings that are in force.</summary>
public sealed class BuildSettingsManager : BaseAppComponent
{
    private readonly BuildSettingsData _data = new();

    public bool customShopButton => _data.customShopButton;

    public void SetSettings(bool customShopButton)
    {
        _data.customShopButton = customShopButton;
        MarkAsChanged();
    }

    protected override void OnStart()
    {
        var chosen = DB.GetItems<BuildSettingsInfo>()
            .Where(info => info.enabled)
            .MinElementOrDefault(info => info.priority);
        SetSettings(chosen?.data.customShopButton ?? false);
    }
}

/// <summary>Offers the <see cref="BuildSettingsManager"/> for binding.</summary>
public sealed class ItemModelBuildSettingsManager : ItemModelIChangeable
{
    public BuildSettingsManager manager => GetItem<BuildSettingsManager>();

    public bool customShopButton => manager.customShopButton;
}
