/*
 * Ties a form's appearing and disappearing to one effect: showing and hiding both go through the
 * private PlayEffect, and the form polls isReady until the timed play it started has ended.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Plays the effect on its node forwards as its form appears and backwards as it disappears.</summary>
public sealed class GUIFormEffect : GUIEffectManager, IFormAppearance
{
    [Stored]
    private bool _showEffect = true;

    [Stored]
    private float _showTime = 0.25f;

    [Stored]
    private bool _hideEffect = true;

    [Stored]
    private float _hideTime = 0.25f;

    public bool isReady => !playing;

    public Routine? Show() => PlayEffect(_showEffect, immediate: false, forward: true, _showTime);

    public Routine? Hide() => PlayEffect(_hideEffect, immediate: false, forward: false, _hideTime);

    public void ShowImmediate() => PlayEffect(_showEffect, immediate: true, forward: true, _showTime);

    public void HideImmediate() => PlayEffect(_hideEffect, immediate: true, forward: false, _hideTime);

    void IFormAppearance.Show(bool immediate) => PlayEffect(_showEffect, immediate, forward: true, _showTime);

    void IFormAppearance.Hide(bool immediate) => PlayEffect(_hideEffect, immediate, forward: false, _hideTime);

    /// <summary>
    /// The first play thus starts from 0, whatever progress the effect was left at.
    /// </summary>
    protected override void Init() => effect.progress = 0f;

    private Routine? PlayEffect(bool isUsed, bool immediate, bool forward, float time)
    {
        // Comes before the check of isUsed, so that an unused hide still cuts off a running show
        // and isReady turns true.
        StopEffect();
        // A time of 0 makes the base jump to the end and return null.
        return isUsed ? PlayEffect(forward, immediate || !isLive ? 0f : time) : null;
    }
}
