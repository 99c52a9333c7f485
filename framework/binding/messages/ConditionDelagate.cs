namespace Fendrel.Framework.Binding;

/// <summary>A condition over bound flags: all or any of them, each and the whole optionally negated.</summary>
public sealed class ConditionDelagate
{
    public bool inverse;
    public ConditionMode conditionMode;
    public ConditionElement[] conditions = [];

    public enum ConditionMode
    {
        And,
        Or,
    }

    public bool Initialize() => Array.TrueForAll(conditions, element => element.property.Initialize<bool>());

    public bool IsConnditionCorrect() =>
        inverse
        ^ (conditionMode == ConditionMode.And ? Array.TrueForAll(conditions, Holds) : Array.Exists(conditions, Holds));

    private static bool Holds(ConditionElement element) => element.property.Get<bool>() != element.inverse;

    /// <summary>One flag of a condition.</summary>
    [MainField(nameof(property), negation = nameof(inverse))]
    public sealed class ConditionElement
    {
        public bool inverse;

        [PropertyDelegateSettings(typeof(bool))]
        public PropertyDelegate property = new();
    }
}
