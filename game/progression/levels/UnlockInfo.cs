namespace Fendrel.Game.Progression;

/// <summary>Names a feature that can be unlocked.</summary>
public class UnlockInfo : DBItem;
