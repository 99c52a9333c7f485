namespace Fendrel.Game.Battle;

/// <summary>The clips from which a character's reactions and endings are drawn: its companion "Animations".</summary>
public sealed class AnimationsCollectionInfo : Asset
{
    public AnimationInfo[] regularResponses = [];
    public AnimationInfo[] critResponses = [];
    public AnimationInfo[] victoryAnimations = [];
    public AnimationInfo[] defeatAnimations = [];
}
