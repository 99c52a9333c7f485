namespace Fendrel.Game.Economy;

/// <summary>Tells a reward screen whether the inventory has room.</summary>
public class DataSourceRewardController : DataSource
{
    public bool canAddItems => App.currentProfile is { inventory.canAddItems: true };

    // The action queue starts and claims rewards by itself, so these two messages have nothing to do.
    public void StartCurrentRewardContainer() { }

    public void ClaimCurrentRewardItem() { }
}
