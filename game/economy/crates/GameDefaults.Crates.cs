namespace Fendrel.Game.Shell;

public sealed partial class GameDefaults
{
    /// <summary>The chest of a kind of crate that has none of its own.</summary>
    public ChestAnimator? defaultCrate;
}
