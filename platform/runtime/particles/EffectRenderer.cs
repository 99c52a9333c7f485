namespace Fendrel.Runtime;

/// <summary>The look that particles and trails share. A material, where one is given, replaces the first two fields.</summary>
public abstract class EffectRenderer : DynamicRenderer
{
    public Sprite? sprite;

    /// <summary>Whether it only brightens what is behind it.</summary>
    public bool additive;
    public Color color = Color.white;

    /// <summary>Multiplies the colour, from birth to death.</summary>
    public ColorRamp colorOverLife;

    /// <summary>Multiplies the size, from birth to death.</summary>
    public Curve? sizeOverLife;

    private readonly Material _look = new();

    private protected EffectRenderer(float fadesFrom) => colorOverLife = ColorRamp.FadingFrom(fadesFrom);

    private protected virtual Sprite? defaultSprite => null;

    private protected sealed override Material defaultMaterial
    {
        get
        {
            (_look.sprite, _look.shading) = (sprite ?? defaultSprite, additive ? Shading.Additive : Shading.Blended);
            return _look;
        }
    }
}
