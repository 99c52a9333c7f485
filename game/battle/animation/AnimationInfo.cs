namespace Fendrel.Game.Battle;

/// <summary>An item that stands for a clip.</summary>
[DBAnimation]
[DBDataAsset(ClipKey, typeof(AnimationClipReferenceInfo))]
public class AnimationInfo : DBItem
{
    private const string ClipKey = "Clip";

    public Clip? LoadAnimation() =>
        this.Load<Clip>(DBAnimationAttribute.Key) ?? this.Load<AnimationClipReferenceInfo>(ClipKey)?.target;
}

/// <summary>Points at a clip that is kept elsewhere.</summary>
public sealed class AnimationClipReferenceInfo : Asset
{
    public Clip? target;
}

/// <summary>A companion clip.</summary>
public sealed class DBAnimationAttribute(Type? type = null) : DBComponentAttribute(Key, type ?? typeof(Clip))
{
    public const string Key = "Animation";
}
