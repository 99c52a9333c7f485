namespace Fendrel.Game.Devtools;

/// <summary>
/// What the launcher was asked for beyond playing. Both are off in a player's game, and a host sets them before the
/// first scene loads.
/// </summary>
public static class DeveloperOptions
{
    /// <summary>The tools window, the request panel and the simulators can be reached.</summary>
    public static bool tools { get; set; }

    /// <summary>The login is answered from the mock-up instead of the game server.</summary>
    public static bool mockLogin { get; set; }
}
