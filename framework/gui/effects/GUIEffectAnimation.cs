namespace Fendrel.Framework.Gui;

/// <summary>Poses a clip player's nodes by the effect's progress through a clip.</summary>
public sealed class GUIEffectAnimation : GUIEffect
{
    [Stored]
    private Clip? _customClip;

    [Stored]
    private ClipPlayer? _animation;

    private Clip? _clip;
    private ClipState _state = null!;

    protected override bool Initialize()
    {
        _animation ??= node.FindBelow<ClipPlayer>();
        _clip = _customClip ?? _animation?.clip;
        if (_animation is null || _clip is null)
            return false;

        // Left to start by itself, the player would hold the clip's first pose over ours.
        _animation.playOnWake = false;
        _state = _animation.StateOf(_clip);
        _state.speed = 0f;
        return true;
    }

    protected override void SetProgress(float percent) => _animation!.SetClipProgress(_state, percent);
}
