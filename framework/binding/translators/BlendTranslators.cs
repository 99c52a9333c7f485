/*
 * Blends bound colours into one. The base class ValueTranslator calls Compute from PrepareData and
 * replaces output only when AreSame finds a difference. Both translators must bind their
 * properties in Init before Compute reads them, and both blend through BlendColors in the mode
 * that content stores.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Combines colours channel by channel, without clamping.</summary>
public abstract class BlendTranslator : ValueTranslator<Color>
{
    [Stored]
    protected BlendMode _blendMode;

    public enum BlendMode
    {
        Multiply,
        Additive,
    }

    public Color color => output;

    /// <summary>
    /// Multiplying channels of 0.5 and 0.5 gives 0.25, while adding 0.7 and 0.6 gives 1.3. A mode
    /// outside the enum gives white whatever the inputs.
    /// </summary>
    public static Color BlendColors(BlendMode mode, Color a, Color b) =>
        mode switch
        {
            BlendMode.Multiply => a * b,
            BlendMode.Additive => a + b,
            _ => Color.white,
        };

    /// <summary>
    /// A squared distance below 1e-10 is a distance below 0.00001, so rounding noise announces
    /// nothing.
    /// </summary>
    protected sealed override bool AreSame(Color a, Color b) =>
        Vector4.DistanceSquared(a.ToVector(), b.ToVector()) < 1e-10f;
}

/// <summary>Blends a bound colour with a fixed one.</summary>
[MainField(nameof(_colorProperty))]
public sealed class DataTranslatorSimpleBlendColor : BlendTranslator
{
    [Stored]
    private Color _blendColor = Color.white;

    [Stored, PropertyDelegateSettings(typeof(Color))]
    private PropertyDelegate _colorProperty = new();

    protected override bool Init() => _colorProperty.Initialize<Color>();

    protected override IEnumerable<object?> GetDataSources() => [_colorProperty.GetTarget()];

    protected override Color Compute() => BlendColors(_blendMode, _colorProperty.Get<Color>(), _blendColor);
}

/// <summary>Blends any number of bound colours. None make white.</summary>
[MainField(nameof(_colorProperties))]
public sealed class DataTranslatorBlendColors : BlendTranslator
{
    [Stored, PropertyDelegateSettings(typeof(Color))]
    private PropertyDelegate[] _colorProperties = [];

    protected override bool Init() => _colorProperties.InitializeAll<Color>();

    protected override IEnumerable<object?> GetDataSources() => _colorProperties.GetTargets();

    protected override Color Compute()
    {
        if (_colorProperties is [])
            return Color.white;

        // The first colour starts the blend, so a single property passes through unchanged;
        // starting from white would add 1 to each channel in Additive mode.
        var blend = _colorProperties[0].Get<Color>();
        foreach (var next in _colorProperties.AsSpan(1))
            blend = BlendColors(_blendMode, blend, next.Get<Color>());
        return blend;
    }
}
