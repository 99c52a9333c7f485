namespace Fendrel.Game.Battle;

/// <summary>Replacements for an animator's clips, by placeholder name, which take effect together when applied.</summary>
public sealed class AnimatorClipOverrides
{
    private readonly Dictionary<string, Clip?> _clips = [];

    /// <summary>Puts a new override controller in front of the animator's. Earlier overrides show through it.</summary>
    public AnimatorClipOverrides(Animator animator)
    {
        animator.controller = controller = new OverrideController { source = animator.controller };
        foreach (var placeholder in controller.machine?.placeholders ?? [])
            _clips[placeholder] = null;
    }

    public OverrideController controller { get; }

    /// <summary>A name that the state machine lacks reads as none, and ignores what is written.</summary>
    public Clip? this[string placeholder]
    {
        get => _clips.GetValueOrDefault(placeholder);
        set
        {
            if (_clips.ContainsKey(placeholder))
                _clips[placeholder] = value;
        }
    }

    public void Apply()
    {
        foreach (var (placeholder, clip) in _clips)
            controller.clips[placeholder] = clip;
    }
}
