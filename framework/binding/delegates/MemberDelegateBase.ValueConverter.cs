using System.Globalization;

namespace Fendrel.Framework.Binding;

public abstract partial class MemberDelegateBase
{
    /// <summary>Converts between flags, numbers, enumerations and text. Anything else has to be a T already.</summary>
    public static class ValueConverter<T>
    {
        /// <summary>Null gives the zero value. Fractions round to the nearest integer, halves to the even one.</summary>
        /// <exception cref="InvalidCastException">No conversion applies.</exception>
        /// <exception cref="FormatException">The text does not spell a T.</exception>
        /// <exception cref="OverflowException">The number does not fit.</exception>
        public static T Convert(object? value) =>
            value switch
            {
                null => default!,
                T same => same,
                _ => (T)ChangeKind(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T)),
            };
    }

    /// <summary>Whether some value of the one type could be converted to the other.</summary>
    internal static bool MayConvert(Type from, Type to)
    {
        (from, to) = (Nullable.GetUnderlyingType(from) ?? from, Nullable.GetUnderlyingType(to) ?? to);
        return from.IsAssignableTo(to)
            || to.IsAssignableTo(from)
            || (from.IsInterface && !to.IsSealed)
            || (to.IsInterface && !from.IsSealed)
            || (IsConvertible(from) && IsConvertible(to));
    }

    private static bool IsConvertible(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string);

    private static object ChangeKind(object value, Type kind)
    {
        if (!IsConvertible(value.GetType()) || !IsConvertible(kind))
            throw new InvalidCastException($"Can't convert {value.GetType().Name} to {kind.Name}.");
        if (kind == typeof(string))
            return TextFormat.instance.Format(null, value, null);
        if (!kind.IsEnum)
            return Convert.ChangeType(value, kind, CultureInfo.InvariantCulture);
        if (value is not string name)
            return Enum.ToObject(kind, Convert.ToInt64(value));

        return Enum.TryParse(kind, name, out var member)
            ? member
            : throw new FormatException($"{kind.Name} has no member {name}.");
    }
}
