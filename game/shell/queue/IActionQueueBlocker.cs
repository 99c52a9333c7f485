namespace Fendrel.Game.Shell;

/// <summary>A component below the controller that keeps the next action from starting. One under way plays on.</summary>
public interface IActionQueueBlocker
{
    bool IsBlocked();
}

/// <summary>Holds the queues while a fight scene is showing.</summary>
public sealed class BattleSceneActionQueueBlocker : Component, IActionQueueBlocker
{
    public bool IsBlocked() => SceneLoader.isFightScene;
}
