/*
 * Reduces bound numbers to a single one: a clamped share, a sum or a product. Each translator
 * binds its inputs in Init and reads them all again in Compute. Listeners hear only of a different
 * result, so going from 5 of 4 to 6 of 4 announces nothing, as both clamp to 1.
 */
namespace Fendrel.Framework.Binding;

/// <summary>How much of a maximum a whole number is, from 0 to 1.</summary>
public sealed class DataTranslatorInverseLerpInt : ValueTranslator<float>
{
    [PropertyDelegateSettings(typeof(IDataSource), typeof(int))]
    public PropertyDelegate currentValue = new();

    [PropertyDelegateSettings(typeof(IDataSource), typeof(int))]
    public PropertyDelegate maxValue = new();

    public float value => output;

    public float percent => output * 100f;

    protected override bool Init() => currentValue.Initialize<int>() && maxValue.Initialize<int>();

    protected override IEnumerable<object?> GetDataSources() => [currentValue.GetTarget(), maxValue.GetTarget()];

    protected override float Compute()
    {
        var (current, max) = (currentValue.Get<int>(), maxValue.Get<int>());
        // The cast keeps the fraction: 3 of 4 gives 0.75, where whole division would give 0. The
        // test for a zero maximum comes first, because 0 / 0 in floats is not a number.
        return max == 0 ? 0f : Maths.Clamp01((float)current / max);
    }
}

/// <summary>The plain sum of whole numbers, despite its name.</summary>
[MainField(nameof(properties))]
public sealed class DataTranslatorInverseSumInt : ValueTranslator<int>
{
    [PropertyDelegateSettings(typeof(IDataSource), typeof(int))]
    public PropertyDelegate[] properties = [];

    public int value => output;

    protected override bool Init() => properties.InitializeAll<int>();

    protected override IEnumerable<object?> GetDataSources() => properties.GetTargets();

    /// <summary>
    /// No properties give 0. The sum is checked, so a total beyond the int range throws instead of
    /// wrapping round.
    /// </summary>
    protected override int Compute() => properties.Sum(PropertyDelegateUtils.Get<int>);
}

/// <summary>The product of numbers.</summary>
[MainField(nameof(properties))]
public sealed class DataTranslatorMultiplication : ValueTranslator<float>
{
    [PropertyDelegateSettings(typeof(IDataSource), typeof(float))]
    public PropertyDelegate[] properties = [];

    public float value => output;

    protected override bool Init() => properties.InitializeAll<float>();

    protected override IEnumerable<object?> GetDataSources() => properties.GetTargets();

    protected override float Compute()
    {
        // Starting from 1 leaves the factors unchanged, and makes 1 the result when there are
        // none.
        var product = 1f;
        foreach (var factor in properties)
            product *= factor.Get<float>();
        return product;
    }
}
