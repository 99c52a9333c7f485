/*
 * Passes change notices from the code that alters player data, such as Profile.ApplyChanges, to
 * the views that show it, which compare the id with their own.
 */
namespace Fendrel.Game.Shell;

/// <summary>Tells whom it concerns that a player's data has changed.</summary>
public static class PlayerUtils
{
    public static event Action<string>? playerDataChanged;
    public static event Action? localPlayerChanged;

    public static string? localPlayerId => App.currentProfile?.id;

    /// <summary>
    /// Without the null check, a missing id would match the missing profile of a signed-out player.
    /// </summary>
    public static bool IsLocalPlayer(string? playerId) => playerId is not null && playerId == localPlayerId;

    public static void MarkPlayerDataAsChanged(string id)
    {
        playerDataChanged?.Invoke(id);
        if (IsLocalPlayer(id))
            localPlayerChanged?.Invoke();
    }

    public static void MarkLocalPlayerDataAsChanged()
    {
        if (localPlayerId is { } id)
            MarkPlayerDataAsChanged(id);
    }
}
