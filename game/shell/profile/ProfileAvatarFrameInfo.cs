namespace Fendrel.Game.Shell;

/// <summary>A frame that a player can wear around their picture.</summary>
public class ProfileAvatarFrameInfo : DBItem;
