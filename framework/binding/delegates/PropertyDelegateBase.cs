using System.Reflection;

namespace Fendrel.Framework.Binding;

/// <summary>
/// Reads and writes a named public property as the kind that the caller asks for. Once bound, an access is one typed
/// call, and allocates only when the property is of another kind.
/// </summary>
public abstract partial class PropertyDelegateBase : MemberDelegateBase
{
    private Delegate? _getter;
    private object? _reading;
    private Delegate? _setter;

    public bool isInitialized { get; private set; }

    /// <summary>The property exists but can never be bound, so guarded accesses have stopped trying.</summary>
    public bool error { get; private set; }

    public bool canRead => _getter is not null;

    public bool canWrite => _setter is not null;

    public virtual bool canCheckTargetInEditor => true;

    /// <summary>Binds for the kind T, until the next call. True if the property was found, even without accessors.</summary>
    /// <exception cref="ArgumentException">The property is static and there is a target, or the reverse.</exception>
    public bool Initialize<T>(bool log = true)
    {
        Clear();
        if (!TryGetMemberInfo<PropertyInfo>(out var property, out var target, log))
            return false;

        if (!IsBindable(property))
        {
            error = true;
            if (log)
                Log.Error(ExplainUnbindable(property), target as RuntimeObject);
            return false;
        }

        if (FindMisfit(property, target) is { } misfit)
            throw new ArgumentException(misfit);

        var cache = GetOrCreateDelegaetCache<T>(property);
        (_getter, _reading) = (cache.BindGetter(target), cache.reading);
        _setter = cache.BindSetter<T>(target);
        return isInitialized = true;
    }

    /// <summary>The zero value when nothing is bound. T must be the kind given to <see cref="Initialize"/>.</summary>
    public T GetValue<T>() =>
        _getter is not { } getter ? default!
        : _reading is null ? ((Func<T>)getter)()
        : ((ConvertedReading<T>)_reading).Read(getter);

    /// <summary>Does nothing when nothing is bound. T must be the kind given to <see cref="Initialize"/>.</summary>
    public void SetValue<T>(T value) => ((Action<T>?)_setter)?.Invoke(value);

    public bool TryGetValue<T>(out T value, T defaultValue = default!)
    {
        value = canRead ? GetValue<T>() : defaultValue;
        return canRead;
    }

    public bool TrySetValue<T>(T value)
    {
        SetValue(value);
        return canWrite;
    }

    public void Clear()
    {
        _getter = _setter = null;
        _reading = null;
        isInitialized = error = false;
    }

    public override MemberInfo? GetMemberInfo(Type type, string memberName) => GetPropertyInfo(type, memberName);

    public override IEnumerable<Type> GetGenericRuntimeTypes()
    {
        if (GetMemberInfo() is not PropertyInfo { PropertyType: var kind } property)
            yield break;

        if (property.CanRead)
            yield return Reader(kind);
        if (property.CanWrite)
            yield return Writer(kind);
        yield return typeof(PropertyDelegateConverter<>).MakeGenericType(kind);
        yield return typeof(ValueConverter<>).MakeGenericType(kind);
    }

    private protected override string? FindMistake(MemberInfo member, object? target)
    {
        var property = (PropertyInfo)member;
        return IsBindable(property) ? FindMisfit(property, target) : ExplainUnbindable(property);
    }

    private static string? FindMisfit(PropertyInfo property, object? target) =>
        FindMisfit(property.Name, (property.GetMethod ?? property.SetMethod)!, target);

    private static bool IsBindable(PropertyInfo property) =>
        IsBindable(property.PropertyType) && property.GetIndexParameters() is [];

    private static string ExplainUnbindable(PropertyInfo property) =>
        $"Property {property.Name} in {property.DeclaringType!.Name} is of a kind that can't be bound";
}
