namespace Fendrel.Framework.Gui;

/// <summary>Plays an effect towards whichever end it is farther from.</summary>
public sealed class EffectSwitcher : Behaviour
{
    [Stored]
    private GUIEffect? _effect;

    public void Switch()
    {
        if (_effect != null)
            _effect.Play(forward: _effect.progress <= 0.5f);
    }

    public void ResetState()
    {
        if (_effect == null)
            return;

        _effect.Stop();
        _effect.progress = 0f;
    }
}
