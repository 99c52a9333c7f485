namespace Fendrel.Game.Battle;

/// <summary>A kind of fighting move, such as a strike or a step back.</summary>
public class AnimationActionTypeInfo : DBItem
{
    [Stored]
    private int _maxAnimationsCount;

    public int maxAnimationsCount => _maxAnimationsCount;
}

/// <summary>One way to perform a kind of fighting move.</summary>
[DBAnimation]
[DBObject(LegacyKey, typeof(Clip))]
public class AnimationFightActionInfo : DBItem
{
    private const string LegacyKey = "Legacy";

    public Hit hit;

    [Stored]
    private AnimationActionTypeInfo? _type;

    /// <summary>Where the move lands.</summary>
    public enum Hit
    {
        None = 0,
        Punch = 1,
        Front = 2,
        Back = 3,
    }

    public AnimationActionTypeInfo? type => _type;

    public Clip? LoadAnimation() => this.Load<Clip>(DBAnimationAttribute.Key);

    /// <summary>The clip for a <see cref="ClipPlayer"/>.</summary>
    public Clip? LoadLegacy()
    {
        var clip = this.Load<Clip>(LegacyKey);
        if (clip is null)
            Log.Error($"{name}@Legacy not found", this);
        return clip;
    }
}

/// <summary>A fighting move that strikes.</summary>
public sealed class AnimationFightStrikeInfo : AnimationFightActionInfo;
