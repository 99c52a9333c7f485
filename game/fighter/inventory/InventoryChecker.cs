namespace Fendrel.Game.Fighter;

/// <summary>Stands between a button and an action that may yield parts, and asks first whether there is room.</summary>
public sealed class InventoryChecker : Component
{
    [MessageDelegateSettings(0)]
    public MessageDelegate[] inventoryIsNotFullCallback = [];

    /// <summary>Sent in place of the warning, when that is switched off.</summary>
    [MessageDelegateSettings(0)]
    public MessageDelegate[] inventoryFullCallback = [];

    [MessageDelegateSettings(0)]
    public MessageDelegate[] inventoryIsFullOkCallback = [];

    /// <summary>Without any, the warning can't be declined.</summary>
    [MessageDelegateSettings(0)]
    public MessageDelegate[] inventoryIsFullCancelCallback = [];

    public bool showDialogWhenFull;
    public string dialogLocalizationKey = "";

    public void CheckIsFull()
    {
        if (App.currentProfile?.inventory is { canAddItems: true })
            inventoryIsNotFullCallback.TryInvoke();
        else if (showDialogWhenFull)
            Warn();
        else
            inventoryFullCallback.TryInvoke();
    }

    private static Action? AsAction(MessageDelegate[] messages) =>
        messages.Any(message => message.isInitialized || message.Initialize(0)) ? messages.TryInvoke : null;

    private void Warn() =>
        GUIGame.instance.ShowWarning(
            dialogLocalizationKey.Localize(),
            AsAction(inventoryIsFullOkCallback),
            AsAction(inventoryIsFullCancelCallback)
        );
}
