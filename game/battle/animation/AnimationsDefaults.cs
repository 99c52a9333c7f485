/*
 * Ties each role that a fighting move can play to the database item standing for it, and such
 * items to a default move. AnimationsSetInfo takes its search keys from these getters, so a
 * style's entry is found only if it refers to the same item as the role here.
 */
namespace Fendrel.Game.Battle;

/// <summary>Names the kinds of fighting move, and the move that each has by default.</summary>
public sealed class AnimationsDefaults : DBSingleton<AnimationsDefaults>
{
    /// <summary>
    /// The attribute covers all the names in this declaration. One left unassigned stays null, and
    /// its getter passes the null on.
    /// </summary>
    [Stored]
    private AnimationActionTypeInfo? _idleMenu,
        _idleFight,
        _blockStart,
        _blockIdle,
        _blockDamaged,
        _blockStop,
        _evadeLeft,
        _evadeRight,
        _evadeBack,
        _moveForward,
        _moveBackward,
        _strike,
        _defense,
        _die,
        _damaged;

    [Stored]
    private DefaultByType[] _defaultAnimations = [];

    public AnimationActionTypeInfo? idleMenu => _idleMenu;
    public AnimationActionTypeInfo? idleFight => _idleFight;
    public AnimationActionTypeInfo? blockStart => _blockStart;
    public AnimationActionTypeInfo? blockIdle => _blockIdle;
    public AnimationActionTypeInfo? blockDamaged => _blockDamaged;
    public AnimationActionTypeInfo? blockStop => _blockStop;
    public AnimationActionTypeInfo? evadeLeft => _evadeLeft;
    public AnimationActionTypeInfo? evadeRight => _evadeRight;
    public AnimationActionTypeInfo? evadeBack => _evadeBack;
    public AnimationActionTypeInfo? moveForward => _moveForward;
    public AnimationActionTypeInfo? moveBackward => _moveBackward;
    public AnimationActionTypeInfo? strike => _strike;
    public AnimationActionTypeInfo? defense => _defense;
    public AnimationActionTypeInfo? die => _die;
    public AnimationActionTypeInfo? damaged => _damaged;

    /// <summary>
    /// The first entry of that kind wins, and without one the result is null. A null kind isn't
    /// turned away: it matches an entry whose own type is unset.
    /// </summary>
    public AnimationFightActionInfo? GetDefault(AnimationActionTypeInfo? type) =>
        Array.Find(_defaultAnimations, entry => entry.type == type)?.animation;

    /// <summary>The default move of one kind.</summary>
    public sealed class DefaultByType
    {
        public AnimationActionTypeInfo? type;
        public AnimationFightActionInfo? animation;
    }
}
