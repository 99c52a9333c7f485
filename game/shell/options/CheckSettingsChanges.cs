/*
 * Keeps a snapshot of the keys of the enabled notification groups and sends the server a new list
 * once the present keys differ from it. ResetState has to take the snapshot before the player
 * toggles anything, or CheckState compares with an older one. SyncState sends without comparing.
 */
namespace Fendrel.Game.Shell;

/// <summary>Tells the server which notification groups are on, if the player has changed that.</summary>
public sealed class CheckSettingsChanges : Component
{
    private string[] _currentState = [];

    public void ResetState() => _currentState = GetEnabledKeys();

    public void CheckState()
    {
        if (GetEnabledKeys().IsSameSequence(_currentState, static (a, b) => a == b))
            return;

        // The snapshot moves on before the request starts, so a second check without another
        // toggle sends nothing.
        ResetState();
        SyncState();
    }

    public void SyncState()
    {
        var keys = GetEnabledKeys();
        GameServerWrapper.instance.CreateSimpleRequest(reply => GameServer.instance.SetSettings(keys, reply)).Start();
    }

    private static string[] GetEnabledKeys() =>
        [
            .. DB.GetItems<SelfNotificationGroupInfo>()
                .Where(SelfNotificationController.instance.GetGroupEnabled)
                .Select(static group => group.key),
        ];
}
