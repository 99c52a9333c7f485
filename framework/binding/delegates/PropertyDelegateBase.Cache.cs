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
            reading = readsDirectly || converter is null ? null : CreateReading(kind, convertType);
            _setterType = Writer(kind);
            _setterMethod = propertyInfo.GetSetMethod();
            _setterConverter = converter;
        }

        /// <summary>How a getter that <see cref="BindGetter"/> gives is read as the kind asked for, when it is of another.</summary>
        public object? reading { get; }

        public Delegate? BindGetter(object? target) => Bind(_getterType, _getterMethod, target);

        public Delegate? BindSetter<T>(object? target) =>
            Bind(_setterType, _setterMethod, target) is { } setter
                ? _setterConverter?.CreateSetter<T>(setter) ?? setter
                : null;

        private static Delegate? Bind(Type type, MethodInfo? accessor, object? target) =>
            accessor?.CreateDelegate(type, target);
    }

    private static object CreateReading(Type kind, Type convertType) =>
        Activator.CreateInstance(typeof(ConvertedReading<,>).MakeGenericType(kind, convertType))!;

    /// <summary>Reads a getter of another kind as a T. One serves every target, so binding one makes no closure.</summary>
    private abstract class ConvertedReading<T>
    {
        public abstract T Read(Delegate getter);
    }

    private sealed class ConvertedReading<TSource, T> : ConvertedReading<T>
    {
        public override T Read(Delegate getter) => ValueConverter<T>.Convert(((Func<TSource>)getter)());
    }

    private abstract class PropertyDelegateConverter
    {
        public abstract Action<T> CreateSetter<T>(Delegate del);
    }

    private sealed class PropertyDelegateConverter<TSource> : PropertyDelegateConverter
    {
        public override Action<T> CreateSetter<T>(Delegate del)
        {
            var write = (Action<TSource>)del;
            return value => write(ValueConverter<TSource>.Convert(value));
        }
    }
}
