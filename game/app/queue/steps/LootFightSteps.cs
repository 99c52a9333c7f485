namespace Fendrel.Game.Shell;

/// <summary>Presents the opponent of the next loot fight.</summary>
public class ActionQueueStepLootFightOpponent : ActionQueueStep;

/// <summary>Starts the loot fight.</summary>
public class ActionQueueStepStartLootFight : ActionQueueStep;
