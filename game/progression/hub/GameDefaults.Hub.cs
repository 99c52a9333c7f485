/*
 * Adds an optional hub item kind to the GameDefaults class.
 */
namespace Fendrel.Game.Shell;

public sealed partial class GameDefaults
{
    public HubItemInfo? hubItemInfo;
}
