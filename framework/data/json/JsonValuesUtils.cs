/*
 * Pairs typed getters and setters with their converters and leaves the work to JsonBaseUtils,
 * which looks up the key, runs the converter and picks the default. The Get methods return the
 * value alone, so a caller that must tell a stored value from the default needs a TryGet, whose
 * result says whether one was found and converted. Either way a null object throws
 * NullReferenceException. The Set methods replace what the key held.
 */
using System.Diagnostics.CodeAnalysis;
using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Data;

/// <summary>
/// Typed access to the members of a JSON object. What is missing or doesn't convert gives the default.
/// </summary>
public static partial class JsonValuesUtils
{
    /// <summary>
    /// A number or a bool gives its text, and a member that holds null gives the default, like a
    /// missing one.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(this JsonObject jsonObject, string key, string? defaultValue = null) =>
        jsonObject.GetValue(ConvertToString, key, defaultValue);

    /// <summary>
    /// The text "true" is accepted, but a number is not: with a default of true, a stored 0 still
    /// gives true.
    /// </summary>
    public static bool GetBool(this JsonObject jsonObject, string key, bool defaultValue = false) =>
        jsonObject.GetValue(ConvertToBoolean, key, defaultValue);

    /// <summary>
    /// The default covers only failed conversions: 12.5 gives the default, while 4294967297 wraps
    /// and gives 1.
    /// </summary>
    public static int GetInt32(this JsonObject jsonObject, string key, int defaultValue = 0) =>
        jsonObject.GetValue(ConvertToInt32, key, defaultValue);

    public static long GetInt64(this JsonObject jsonObject, string key, long defaultValue = 0) =>
        jsonObject.GetValue(ConvertToInt64, key, defaultValue);

    public static float GetSingle(this JsonObject jsonObject, string key, float defaultValue = 0) =>
        jsonObject.GetValue(ConvertToSingle, key, defaultValue);

    public static double GetDouble(this JsonObject jsonObject, string key, double defaultValue = 0) =>
        jsonObject.GetValue(ConvertToDouble, key, defaultValue);

    /// <summary>
    /// With no default given, a missing date is DateTime.MinValue, so compare with that or use
    /// TryGet.
    /// </summary>
    public static DateTime GetDateTime(this JsonObject jsonObject, string key, DateTime defaultValue = default) =>
        jsonObject.GetValue(ConvertToDateTime, key, defaultValue);

    public static Color GetColor(this JsonObject jsonObject, string key, Color defaultValue = default) =>
        jsonObject.GetValue(ConvertToColor, key, defaultValue);

    /// <summary>
    /// An array of two gives the default, since three elements are needed. An element such as the
    /// text "abc" throws FormatException instead.
    /// </summary>
    public static Vector2 GetVector2(this JsonObject jsonObject, string key, Vector2 defaultValue = default) =>
        jsonObject.GetValue(ConvertToVector2, key, defaultValue);

    public static Vector3 GetVector3(this JsonObject jsonObject, string key, Vector3 defaultValue = default) =>
        jsonObject.GetValue(ConvertToVector3, key, defaultValue);

    /// <summary>
    /// A number that no member has comes back as it is, 7 as (T)7, so a switch on the result needs
    /// a fallback.
    /// </summary>
    public static T GetEnum<T>(this JsonObject jsonObject, string key, T defaultValue = default)
        where T : struct, Enum => jsonObject.GetValue(ConvertToEnum, key, defaultValue);

    /// <summary>
    /// Text that is not Base64 throws FormatException instead of giving the default.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static byte[]? GetBytes(this JsonObject jsonObject, string key, byte[]? defaultValue = null) =>
        jsonObject.GetValue(ConvertToBytes, key, defaultValue);

    public static bool TryGet(
        this JsonObject jsonObject,
        string key,
        [NotNullWhen(true), NotNullIfNotNull(nameof(defaultValue))] out string? value,
        string? defaultValue = null
    ) => jsonObject.TryGet(ConvertToString, key, out value, defaultValue);

    /// <summary>
    /// The type of the out variable selects the overload and so the converter: for a stored 12, out
    /// string gives the text, out long gives the number, and out bool fails.
    /// </summary>
    public static bool TryGet(this JsonObject jsonObject, string key, out bool value, bool defaultValue = false) =>
        jsonObject.TryGet(ConvertToBoolean, key, out value, defaultValue);

    public static bool TryGet(this JsonObject jsonObject, string key, out int value, int defaultValue = 0) =>
        jsonObject.TryGet(ConvertToInt32, key, out value, defaultValue);

    public static bool TryGet(this JsonObject jsonObject, string key, out long value, long defaultValue = 0) =>
        jsonObject.TryGet(ConvertToInt64, key, out value, defaultValue);

    public static bool TryGet(this JsonObject jsonObject, string key, out float value, float defaultValue = 0) =>
        jsonObject.TryGet(ConvertToSingle, key, out value, defaultValue);

    public static bool TryGet(this JsonObject jsonObject, string key, out double value, double defaultValue = 0) =>
        jsonObject.TryGet(ConvertToDouble, key, out value, defaultValue);

    public static bool TryGet(
        this JsonObject jsonObject,
        string key,
        out DateTime value,
        DateTime defaultValue = default
    ) => jsonObject.TryGet(ConvertToDateTime, key, out value, defaultValue);

    public static bool TryGet(
        this JsonObject jsonObject,
        string key,
        out Vector2 value,
        Vector2 defaultValue = default
    ) => jsonObject.TryGet(ConvertToVector2, key, out value, defaultValue);

    public static bool TryGet(
        this JsonObject jsonObject,
        string key,
        out Vector3 value,
        Vector3 defaultValue = default
    ) => jsonObject.TryGet(ConvertToVector3, key, out value, defaultValue);

    public static bool TryGet(
        this JsonObject jsonObject,
        string key,
        [NotNullWhen(true)] out byte[]? value,
        byte[]? defaultValue = null
    ) => jsonObject.TryGet(ConvertToBytes, key, out value, defaultValue);

    public static bool TryGetEnum<T>(this JsonObject jsonObject, string key, out T value, T defaultValue = default)
        where T : struct, Enum => jsonObject.TryGet(ConvertToEnum, key, out value, defaultValue);

    /// <summary>
    /// This overload and those below apply by static type. A value held as object goes to the plain
    /// Set and is stored as it is, without being converted.
    /// </summary>
    public static void Set(this JsonObject jsonObject, string key, Enum value) =>
        jsonObject.Set(ConvertFromEnum, key, value);

    /// <summary>
    /// Reading back gives the same instant but not always the same kind: a UTC value returns as
    /// local time.
    /// </summary>
    public static void Set(this JsonObject jsonObject, string key, DateTime value) =>
        jsonObject.Set(ConvertFromDateTime, key, value);

    /// <summary>
    /// A null array throws in the Base64 conversion, before the member is touched.
    /// </summary>
    public static void Set(this JsonObject jsonObject, string key, byte[] value) =>
        jsonObject.Set(ConvertFromBytes, key, value);

    public static void Set(this JsonObject jsonObject, string key, Color value) =>
        jsonObject.Set(ConvertFromColor, key, value);

    /// <summary>
    /// Stored with a third element of 0, so GetVector3 can read the member too.
    /// </summary>
    public static void Set(this JsonObject jsonObject, string key, Vector2 value) =>
        jsonObject.Set(ConvertFromVector2, key, value);

    public static void Set(this JsonObject jsonObject, string key, Vector3 value) =>
        jsonObject.Set(ConvertFromVector3, key, value);
}
