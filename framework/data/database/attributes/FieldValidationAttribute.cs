namespace Fendrel.Framework.Data;

/// <summary>A rule about a field's value, for design tools to check.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public class FieldValidationAttribute : Attribute;

/// <summary>The field refers to the item database.</summary>
public sealed class DBFieldAttribute : FieldValidationAttribute;

/// <summary>The field must be set.</summary>
public sealed class NotNullFieldAttribute : FieldValidationAttribute;

/// <summary>The field must not be empty.</summary>
public sealed class NotEmptyFiledAttribute : FieldValidationAttribute;

/// <summary>No two items may have the same value in the field.</summary>
public sealed class UniqueValueFieldAttribute : FieldValidationAttribute;

/// <summary>The field holds any subclass of a type.</summary>
public sealed class PolymorphValueAttribute(Type type) : FieldValidationAttribute
{
    public readonly Type type = type;
}

/// <summary>Checking stops here when the value is false.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SkipOnFalse : Attribute;

/// <summary>Checking stops here when the value is absent.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SkipOnNullField : Attribute;

/// <summary>The kind of item that a <see cref="DBItemReference"/> may name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DBItemReferenceSettings(Type itemType) : Attribute
{
    public readonly Type itemType = itemType;
}

/// <summary>The enumeration field holds several members at once.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagAttribute : Attribute;

/// <summary>The text field holds the name of a type.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedTypeAttribute(Type? baseType = null) : Attribute
{
    public readonly Type[] baseTypes = baseType is null ? [] : [baseType];
    public bool includeInvisiable;
    public bool excludeStatic;
    public bool canBeUndefined;
}
