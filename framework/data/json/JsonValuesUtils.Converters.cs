/*
 * Converts single JSON values to and from .NET types, in the shape of the two delegates that
 * JsonBaseUtils calls. A converter that reads returns false on failure, and its caller then falls
 * back to a default, though a few throw on malformed content. The narrower number types build on
 * the wider ones: enum on int, int on long, float on double. The converters that write return true
 * or throw, and produce the form that their counterparts read.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using static System.Globalization.CultureInfo;

namespace Fendrel.Framework.Data;

// A value of another kind than the one asked for is converted through its text form, so "12" and 12.0 are both 12.
public static partial class JsonValuesUtils
{
    public static bool ConvertToString(object? jsonValue, [MaybeNullWhen(false)] out string value)
    {
        value = TextOf(jsonValue);
        return value is not null;
    }

    /// <summary>
    /// Numbers are not truth values: 1 becomes the text "1", which bool.TryParse refuses.
    /// </summary>
    public static bool ConvertToBoolean(object? jsonValue, out bool value) =>
        JsonBaseUtils.TryCastFrom(jsonValue, out value) || bool.TryParse(TextOf(jsonValue), out value);

    public static bool ConvertToDouble(object? jsonValue, out double value) =>
        JsonBaseUtils.TryCastFrom(jsonValue, out value)
        || double.TryParse(TextOf(jsonValue), NumberStyles.Float, InvariantCulture, out value);

    /// <summary>
    /// There is no rounding: 12.5 fails to parse as an integer, and so does a number beyond the
    /// range of a long.
    /// </summary>
    public static bool ConvertToInt64(object? jsonValue, out long value) =>
        JsonBaseUtils.TryCastFrom(jsonValue, out value)
        || long.TryParse(TextOf(jsonValue), NumberStyles.Integer, InvariantCulture, out value);

    public static bool ConvertToSingle(object? jsonValue, out float value)
    {
        var converted = ConvertToDouble(jsonValue, out var wide);
        // A double too large for a float, such as 1e300, becomes infinity and still counts as
        // converted.
        value = (float)wide;
        return converted;
    }

    /// <summary>Keeps the low 32 bits of a larger number.</summary>
    public static bool ConvertToInt32(object? jsonValue, out int value)
    {
        var converted = ConvertToInt64(jsonValue, out var wide);
        // 4294967297 is 2^32 + 1, so it gives 1 and still counts as converted. After a failed
        // parse this is 0.
        value = unchecked((int)wide);
        return converted;
    }

    /// <summary>Reads the number, whether or not a member has it.</summary>
    public static bool ConvertToEnum<T>(object? jsonValue, out T value)
        where T : struct, Enum
    {
        // A member's name doesn't parse as a number, so it fails to convert.
        var converted = ConvertToInt32(jsonValue, out var number);
        value = (T)Enum.ToObject(typeof(T), number);
        return converted;
    }

    /// <summary>A text that names a zone gives that instant in local time.</summary>
    public static bool ConvertToDateTime(object? jsonValue, out DateTime value) =>
        DateTime.TryParse(TextOf(jsonValue), InvariantCulture, out value);

    /// <exception cref="FormatException">The value is not Base64.</exception>
    public static bool ConvertToBytes(object? jsonValue, [MaybeNullWhen(false)] out byte[] value)
    {
        value = TextOf(jsonValue) is { } text ? Convert.FromBase64String(text) : null;
        return value is not null;
    }

    public static bool ConvertToColor(object? jsonValue, out Color value)
    {
        if (ColorUtils.TryParse(TextOf(jsonValue), out value))
            return true;

        value = default;
        return false;
    }

    /// <summary>Needs three elements, and throws for one that is not a number in any form.</summary>
    public static bool ConvertToVector3(object? jsonValue, out Vector3 value)
    {
        value = default;
        // Further elements are ignored: [1, 2, 3, 4] gives (1, 2, 3), while [1, 2] fails.
        if (JsonText.AsList(jsonValue) is not [var x, var y, var z, ..])
            return false;

        value = new Vector3(Coordinate(x), Coordinate(y), Coordinate(z));
        return true;

        // Takes longs, doubles and numeric text alike; a null element counts as 0.
        static float Coordinate(object? element) => Convert.ToSingle(element, InvariantCulture);
    }

    /// <summary>Needs three elements too, since that is how it is written.</summary>
    public static bool ConvertToVector2(object? jsonValue, out Vector2 value)
    {
        var converted = ConvertToVector3(jsonValue, out var vector);
        value = new Vector2(vector.X, vector.Y);
        return converted;
    }

    /// <exception cref="InvalidCastException">An element is not a <typeparamref name="T"/>.</exception>
    public static bool ConvertToArray<T>(object? jsonValue, [MaybeNullWhen(false)] out T[] value)
    {
        value = null;
        if (JsonText.AsList(jsonValue) is not { } elements)
            return false;

        value = new T[elements.Count];
        // A cast, not a conversion: whole numbers read from text are boxed longs, so they fit a T
        // of long, and int throws.
        for (var i = 0; i < value.Length; i++)
            value[i] = (T)elements[i]!;
        return true;
    }

    /// <summary>
    /// Stores an int, which ConvertToInt32 later reads through its text. An enum value outside the
    /// range of an int throws OverflowException.
    /// </summary>
    public static bool ConvertFromEnum(Enum value, out object? jsonValue) =>
        JsonBaseUtils.TryCastTo(Convert.ToInt32(value, InvariantCulture), out jsonValue);

    /// <summary>
    /// The "O" format keeps every tick and marks UTC with Z and local time with its offset, so the
    /// instant survives a change of zone.
    /// </summary>
    public static bool ConvertFromDateTime(DateTime value, out object? jsonValue) =>
        JsonBaseUtils.TryCastTo(value.ToString("O", InvariantCulture), out jsonValue);

    public static bool ConvertFromBytes(byte[] value, out object? jsonValue) =>
        JsonBaseUtils.TryCastTo(Convert.ToBase64String(value), out jsonValue);

    public static bool ConvertFromColor(Color value, out object? jsonValue) =>
        JsonBaseUtils.TryCastTo(ColorUtils.ColorToString(value, false), out jsonValue);

    public static bool ConvertFromVector3(Vector3 value, out object? jsonValue) =>
        JsonBaseUtils.TryCastTo(new[] { value.X, value.Y, value.Z }, out jsonValue);

    /// <summary>
    /// Padded to three elements because ConvertToVector2 refuses fewer: (3, 4) is stored as [3, 4,
    /// 0].
    /// </summary>
    public static bool ConvertFromVector2(Vector2 value, out object? jsonValue) =>
        ConvertFromVector3(new Vector3(value, 0f), out jsonValue);

    private static string? TextOf(object? jsonValue) => jsonValue is null ? null : JsonText.TextOf(jsonValue);
}
