using System.Runtime.CompilerServices;

namespace Fendrel.Framework.Utils;

/// <summary>Names, values and bit flags of enumerations. A value is read as a 32-bit integer.</summary>
public static class EnumUtils
{
    /// <summary>The values in ascending order, negative ones last.</summary>
    public static T[] GetValues<T>()
        where T : struct, Enum => Enum.GetValues<T>();

    public static string[] GetNames<T>()
        where T : struct, Enum => Enum.GetNames<T>();

    /// <exception cref="ArgumentException">No member has that name.</exception>
    public static T EnumFromName<T>(string name, bool ignoreCase = false)
        where T : struct, Enum =>
        TryParseEnum<T>(name, ignoreCase, out var value)
            ? value
            : throw new ArgumentException($"{typeof(T).Name} has no member \"{name}\"", nameof(name));

    /// <summary>
    /// Unlike <see cref="Enum.TryParse{T}(string, out T)"/>, takes neither numbers nor lists of names.
    /// </summary>
    public static bool TryParseEnum<T>(string? name, bool ignoreCase, out T result)
        where T : struct, Enum
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var index = Array.FindIndex(GetNames<T>(), member => member.Equals(name, comparison));
        result = index < 0 ? default : GetValues<T>()[index];
        return index >= 0;
    }

    /// <summary>Whether the two share a bit below the sign bit. Every value has the zero flag.</summary>
    public static bool IsFlag<T>(this T enumValue, T enumFlag)
        where T : struct, Enum => ToInt(enumFlag) == 0 || IsFlag(ToInt(enumValue), enumFlag);

    /// <summary>Whether the two share a bit below the sign bit. No number has the zero flag.</summary>
    public static bool IsFlag<T>(int intVal, T enumFlag)
        where T : struct, Enum => (intVal & ToInt(enumFlag)) > 0;

    public static int SetFlag<T>(int x, T enumFlag, bool use)
        where T : struct, Enum => MathUtils.SetFlag(x, ToInt(enumFlag), use);

    private static int ToInt<T>(T value)
        where T : struct, Enum =>
        Unsafe.SizeOf<T>() == sizeof(int) ? Unsafe.BitCast<T, int>(value) : Convert.ToInt32(value);
}
