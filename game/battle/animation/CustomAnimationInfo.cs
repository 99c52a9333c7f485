namespace Fendrel.Game.Battle;

/// <summary>Clips that characters use at one location only: its companion "CustomAnimations".</summary>
public sealed class CustomAnimationInfo : Asset
{
    public CharacterAnimationAssociation[] animations = [];

    /// <summary>One character's replacements.</summary>
    public sealed class CharacterAnimationAssociation
    {
        public CharacterInfo? characterInfo;
        public AnimationAssociation[] animations = [];
    }

    /// <summary>A placeholder's name and the clip to put in its place.</summary>
    public sealed class AnimationAssociation
    {
        public string animationType = "";

        [DBItemReferenceSettings(typeof(AnimationInfo))]
        public DBItemReference animationInfo = new();
    }
}
