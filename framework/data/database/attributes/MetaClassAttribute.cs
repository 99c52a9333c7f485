namespace Fendrel.Framework.Data;

/// <summary>A class that design tools describe to others.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MetaClassAttribute : Attribute;

/// <summary>An item kind that design tools describe to others.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DBItemMetaClass : Attribute;

/// <summary>A field that belongs to the description, under its own name unless another is given.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class MetaFieldAttribute(string? customName = null) : Attribute
{
    public readonly string? customName = customName;
}

/// <summary>A field of an item that belongs to the description.</summary>
public sealed class DBItemMetaField() : MetaFieldAttribute(null);

/// <summary>A property of an item that belongs to the description.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DBItemMetaProperty(object? defaultValue = null) : Attribute
{
    public readonly object? defaultValue = defaultValue;
}
