/*
 * Keeps one fighting style as a list of pairs, kind and move, and looks moves up by role. Each
 * named getter asks AnimationsDefaults for the role's kind, then searches the list for it, so
 * nothing is cached and a changed list shows at the next read.
 */
namespace Fendrel.Game.Battle;

/// <summary>A fighting style: a move for each kind.</summary>
public sealed class AnimationsSetInfo : DBItem
{
    [Stored]
    private Action[] _actions = [];

    public Action[] actions => _actions;

    /// <summary>
    /// Null means that this style has no such move; the getters don't turn to
    /// AnimationsDefaults.GetDefault themselves.
    /// </summary>
    public AnimationFightActionInfo? idleMenu => Find(kinds.idleMenu);
    public AnimationFightActionInfo? idleFight => Find(kinds.idleFight);
    public AnimationFightActionInfo? evadeLeft => Find(kinds.evadeLeft);
    public AnimationFightActionInfo? evadeRight => Find(kinds.evadeRight);
    public AnimationFightActionInfo? evadeBack => Find(kinds.evadeBack);
    public AnimationFightActionInfo? blockStart => Find(kinds.blockStart);
    public AnimationFightActionInfo? blockIdle => Find(kinds.blockIdle);
    public AnimationFightActionInfo? blockDamaged => Find(kinds.blockDamaged);
    public AnimationFightActionInfo? blockEnd => Find(kinds.blockStop);
    public AnimationFightActionInfo? moveForward => Find(kinds.moveForward);
    public AnimationFightActionInfo? moveBackward => Find(kinds.moveBackward);

    private static AnimationsDefaults kinds => AnimationsDefaults.instance;

    /// <summary>
    /// Stops at the first match, so further entries of the same kind are reached only through
    /// actions.
    /// </summary>
    private AnimationFightActionInfo? Find(AnimationActionTypeInfo? type) =>
        Array.Find(_actions, entry => entry.type == type)?.action;

    /// <summary>The move for one kind.</summary>
    public sealed class Action
    {
        public AnimationActionTypeInfo? type;
        public AnimationFightActionInfo? action;
    }
}
