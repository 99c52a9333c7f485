namespace Fendrel.Runtime;

/// <summary>What an <see cref="Animator"/> runs: a state machine, perhaps behind overrides of its clips.</summary>
public abstract class AnimationController : Asset
{
    private protected AnimationController() { }

    public abstract StateMachine? machine { get; }

    /// <summary>The clip that stands in for the placeholder; none leaves the state its own.</summary>
    public abstract Clip? OverrideOf(string placeholder);
}

/// <summary>Replaces clips of another controller by placeholder name. What it doesn't replace shows through.</summary>
public sealed class OverrideController : AnimationController
{
    public AnimationController? source;

    /// <summary>Changes take effect with the animator's next step.</summary>
    public Dictionary<string, Clip?> clips = [];

    public override StateMachine? machine => source?.machine;

    public override Clip? OverrideOf(string placeholder) =>
        clips.GetValueOrDefault(placeholder) ?? source?.OverrideOf(placeholder);
}
