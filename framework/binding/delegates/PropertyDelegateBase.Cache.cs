using System.Reflection;

namespace Fendrel.Framework.Binding;

public abstract partial class PropertyDelegateBase
{
    [ProcessWide]
    private static readonly Dictionary<(Type, string), PropertyInfo?> _properties = [];

    [ProcessWide]
    private static readonly Dictionary<(PropertyInfo, Type), DelegateCache> _delegatesCache = new(500);

    private static PropertyInfo? GetPropertyInfo(Type type, string name)
    {
        if (!_properties.TryGetValue((type, name), out var property))
            _properties[(type, name)] = property = ReflectionUtils.FindPropertyInfo(type, name);
        return property;
    }

    private static DelegateCache GetOrCreateDelegaetCache<T>(PropertyInfo propertyInfo)
    {
        var key = (propertyInfo, typeof(T));
        if (!_delegatesCache.TryGetValue(key, out var cache))
            _delegatesCache[key] = cache = new DelegateCache(propertyInfo, typeof(T));
        return cache;
    }

    private static PropertyDelegateConverter CreateConverter(Type kind) =>
        (PropertyDelegateConverter)Activator.CreateInstance(typeof(PropertyDelegateConverter<>).MakeGenericType(kind))!;

    private static Type Reader(Type kind) => typeof(Func<>).MakeGenericType(kind);

    private static Type Writer(Type kind) => typeof(Action<>).MakeGenericType(kind);

    /// <summary>How one property is bound as one kind. It holds no target, so all such delegates share it.</summary>
    private sealed class DelegateCache
    {
        private readonly Type _getterType;
        private readonly MethodInfo? _getterMethod;
        private readonly PropertyDelegateConverter? _getterConverter;
        private readonly Type _setterType;
        private readonly MethodInfo? _setterMethod;
        private readonly PropertyDelegateConverter? _setterConverter;

        public DelegateCache(PropertyInfo propertyInfo, Type convertType)
        {
            var kind = propertyInfo.PropertyType;
            var converter = kind == convertType ? null : CreateConverter(kind);
            var readsDirectly = !kind.IsValueType && kind.IsAssignableTo(convertType);

            _getterType = Reader(readsDirectly ? convertType : kind);
            _getterMethod = propertyInfo.GetGetMethod();
            _getterConverter = readsDirectly ? null : converter;
            _setterType = Writer(kind);
            _setterMethod = propertyInfo.GetSetMethod();
            _setterConverter = converter;
        }

        public Delegate? BindGetter<T>(object? target) =>
            Bind(_getterType, _getterMethod, target) is { } getter
                ? _getterConverter?.CreateGetter<T>(getter) ?? getter
                : null;

        public Delegate? BindSetter<T>(object? target) =>
            Bind(_setterType, _setterMethod, target) is { } setter
                ? _setterConverter?.CreateSetter<T>(setter) ?? setter
                : null;

        private static Delegate? Bind(Type type, MethodInfo? accessor, object? target) =>
            accessor?.CreateDelegate(type, target);
    }

    private abstract class PropertyDelegateConverter
    {
        public abstract Func<T> CreateGetter<T>(Delegate del);

        public abstract Action<T> CreateSetter<T>(Delegate del);
    }

    private sealed class PropertyDelegateConverter<TSource> : PropertyDelegateConverter
    {
        public override Func<T> CreateGetter<T>(Delegate del)
        {
            var read = (Func<TSource>)del;
            return () => ValueConverter<T>.Convert(read());
        }

        public override Action<T> CreateSetter<T>(Delegate del)
        {
            var write = (Action<TSource>)del;
            return value => write(ValueConverter<TSource>.Convert(value));
        }
    }
}
