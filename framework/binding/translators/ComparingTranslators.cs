/*
 * Turns comparisons of bound values into results that labels and switches can bind to: an order,
 * an equality over a list, and a type check. Each translator reads its inputs afresh in Compute,
 * and the properties beside it only interpret the stored output.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Orders two values of one kind. A missing value is less than any other.</summary>
public sealed class DataTranslatorCompare : ValueTranslator<int>
{
    [PropertyDelegateSettings(typeof(IDataSource), typeof(IComparable))]
    public PropertyDelegate firstProperty = new();

    [PropertyDelegateSettings(typeof(IDataSource), typeof(IComparable))]
    public PropertyDelegate secondProperty = new();

    public bool isEqual => output == 0;

    public bool isLess => output < 0;

    public bool isGreater => output > 0;

    protected override IEnumerable<object?> GetDataSources() => [firstProperty.GetTarget(), secondProperty.GetTarget()];

    /// <summary>
    /// Strings are ordered by the invariant culture, so the result does not depend on the user's
    /// language. Two missing values give 0, hence equal. Values of different types, such as an int
    /// and a float, make CompareTo throw.
    /// </summary>
    protected override int Compute() =>
        Comparer.DefaultInvariant.Compare(firstProperty.Get<IComparable?>(), secondProperty.Get<IComparable?>());
}

/// <summary>Whether all values are equal.</summary>
[MainField(nameof(properties))]
public sealed class DataTranslatorIsSameObjects : ValueTranslator<bool>
{
    public PropertyDelegate[] properties = [];

    public bool same => output;

    public bool IsSame()
    {
        if (properties is [])
            return true;

        var first = properties[0].Get<object?>();
        foreach (var other in properties.AsSpan(1))
        {
            // The static Equals accepts nulls, so two missing values match. Boxed numbers must
            // share a type: an int 1 and a long 1 differ.
            if (!Equals(other.Get<object?>(), first))
                return false;
        }
        return true;
    }

    protected override bool Init() => properties.InitializeAll<object>();

    protected override IEnumerable<object?> GetDataSources() => properties.GetTargets();

    protected override bool Compute() => IsSame();
}

/// <summary>Whether a value is of exactly the named class.</summary>
public sealed class DataTranslatorCheckPropertyType : ValueTranslator<bool>
{
    [PropertyDelegateSettings(typeof(IDataSource), typeof(object))]
    public PropertyDelegate property = new();

    public string checkTypeName = "";

    private Type? _checkType;

    public bool sameType => output;

    protected override bool Init()
    {
        // The name is resolved only here, so a later change to checkTypeName has no effect until
        // Init runs again.
        _checkType = ReflectionUtils.DeserializeType(checkTypeName);
        return property.Initialize<object>() && _checkType is not null;
    }

    protected override IEnumerable<object?> GetDataSources() => [property.GetTarget()];

    /// <summary>
    /// An instance of a derived class gives false. So does a missing value, because Init succeeds
    /// only with a type that is not null.
    /// </summary>
    protected override bool Compute() => property.Get<object?>()?.GetType() == _checkType;
}
