namespace Fendrel.Framework.Gui;

/// <summary>Blends the colour of the graphic on its node.</summary>
public sealed class GUIEffectColorLerp : GUIEffect
{
    public Color from = Color.white;
    public Color to = Color.white;

    /// <summary>Off, the graphic is made opaque.</summary>
    public bool changeAlpha;

    private Graphic? _graphic;

    protected override bool Initialize() => (_graphic = node.Get<Graphic>()) is not null;

    protected override void SetProgress(float percent)
    {
        var color = Color.Lerp(from, to, percent);
        _graphic!.color = changeAlpha ? color : color with { a = 1f };
    }
}
