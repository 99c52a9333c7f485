namespace Fendrel.Framework.Gui;

/// <summary>Hands the wheel to a scroll view, from an element that would otherwise keep it.</summary>
[MainField(nameof(target))]
public sealed class ScrollTransfer : Behaviour, IWheelTarget
{
    public ScrollView? target;

    public void OnWheel(PointerEvent pointer)
    {
        if (target != null)
            target.OnWheel(pointer);
    }
}
