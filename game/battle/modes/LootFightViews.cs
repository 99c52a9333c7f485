namespace Fendrel.Game.Battle;

/// <summary>Leads to the loot fight, by way of a warning when the bag is full.</summary>
public sealed class GUIButtonLootFight : Behaviour
{
    /// <summary>Set while the warning is on screen.</summary>
    private bool _loadOpponent;

    public void StartLootFight()
    {
        var controller = AppComponentRegistry.Require<LootFightController>();
        if (App.currentProfile is { inventory.canAddItems: true })
        {
            controller.ShowOpponent();
        }
        else if (!_loadOpponent)
        {
            _loadOpponent = true;
            GUIGame.instance.ShowWarning("Inventory@ReachLimitLootFight".Localize(), GoOn, Forget);
        }

        void GoOn()
        {
            Forget();
            controller.ShowOpponent();
        }
    }

    // A new login closes the warning unanswered.
    protected override void OnDisable() => Forget();

    private void Forget() => _loadOpponent = false;
}

/// <summary>Shows whether the loot fight is open.</summary>
public class ItemModelLootFightController : ItemModelIChangeable
{
    public LootFightController controller => GetItem<LootFightController>();

    public LockItem? lockItem => controller.lockItem;

    public bool isLocked => lockItem is not null;

    /// <summary>The level that opens it, or 0 for a lock of another kind.</summary>
    public int lockLevel => (lockItem as LevelLockItem)?.level ?? 0;
}
