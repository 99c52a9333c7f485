namespace Fendrel.Framework.Binding;

/// <summary>A property delegate as content stores it.</summary>
public sealed class PropertyDelegate : PropertyDelegateBase
{
    [Stored]
    private string _propertyName = "";

    public static PropertyDelegate Create(object? target, string property)
    {
        var created = new PropertyDelegate { _propertyName = property };
        created.SetTarget(target);
        return created;
    }

    /// <summary>For a static property.</summary>
    public static PropertyDelegate Create(Type type, string property)
    {
        var created = new PropertyDelegate { _propertyName = property };
        created.SetTargetType(type);
        return created;
    }

    public override string GetMemberName() => _propertyName;
}

/// <summary>Says what a <see cref="PropertyDelegate"/> field expects of its target and of its property.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PropertyDelegateSettingsAttribute(Type? sourceType, Type? propertyType) : Attribute
{
    public PropertyDelegateSettingsAttribute(Type? propertyType = null)
        : this(null, propertyType) { }

    public Type sourceType { get; } = sourceType ?? typeof(object);

    public Type propertyType { get; } = propertyType ?? typeof(object);

    /// <summary>The owner writes the property and does not follow it.</summary>
    public bool isWritten { get; set; }
}
