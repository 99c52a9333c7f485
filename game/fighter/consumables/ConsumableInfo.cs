namespace Fendrel.Game.Fighter;

/// <summary>A kind of consumable.</summary>
public class ConsumableInfo : DBItem;
