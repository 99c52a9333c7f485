namespace Fendrel.Game.Shell;

public sealed partial class GameDefaults
{
    /// <summary>Stands in for an action that the server names and this client lacks.</summary>
    public BattleActionInfo unknownAction = null!;
}
