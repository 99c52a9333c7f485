/*
 * Adds an animator controller and a fighting style, both nullable, to GameDefaults.
 */
namespace Fendrel.Game.Shell;

public sealed partial class GameDefaults
{
    public OverrideController? defaultAnimationController;
    public AnimationsSetInfo? defaultAnimationSet;
}
