/*
 * Turns a key, or an item's name joined with a key, into a text from the table of
 * DBText.GetLocales, which loads itself if it isn't loaded yet. The item methods build their key
 * with GetTextKey and pass it to the string methods, so both treat a missing text alike.
 */
using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Data;

/// <summary>Looks texts up, by a free key or by an item's. A key without a text shows as itself.</summary>
public static class DBTextUtils
{
    public const string TitleKey = "Title";
    public const string DescriptionKey = "Description";

    /// <summary>
    /// An item named "Sword" and the key "Title" give "Sword@Title"; a null or empty key gives
    /// "Sword" alone.
    /// </summary>
    public static string GetTextKey(this IDBItem item, string? key) =>
        string.IsNullOrEmpty(key) ? item.name : item.name + DBText.Separator + key;

    /// <summary>Gives only the key of an enumeration member's text; it does not look it up.</summary>
    public static string Localize(this Enum e, string key) => $"{e.GetType().Name}.{e}@{key}";

    public static string Localize(this string key) => DBText.GetLocales().GetValueOrDefault(key, key);

    /// <summary>
    /// The lookup comes before the arguments, so for a missing key the key itself is handed to Fmt.
    /// </summary>
    public static string Localize(this string key, object? arg) => key.Localize().Fmt([arg]);

    public static string Localize(this string key, params object?[] args) => key.Localize().Fmt(args);

    public static bool TryLocalize(this string key, out string text) => key.TryLocalize(out text, key);

    public static bool TryLocalize(
        this string key,
        [NotNullWhen(true), NotNullIfNotNull(nameof(defaultText))] out string? text,
        string? defaultText
    )
    {
        if (DBText.GetLocales().TryGetValue(key, out text))
            return true;

        // The failed lookup has set text to null, so the default goes in afterwards; a null
        // default leaves it null.
        text = defaultText;
        return false;
    }

    /// <summary>
    /// Tells a missing text from one that equals its key, which the result of Localize can't.
    /// </summary>
    public static bool IsLocalized(this string key) => DBText.GetLocales().ContainsKey(key);

    public static string GetText(this IDBItem item, string? key) => item.GetTextKey(key).Localize();

    public static string GetText(this IDBItem item, string? key, object? arg) => item.GetTextKey(key).Localize(arg);

    public static string GetText(this IDBItem item, string? key, params object?[] args) =>
        item.GetTextKey(key).Localize(args);

    public static bool HasLocale(this IDBItem item, string? key) => item.GetTextKey(key).IsLocalized();

    public static string GetTitle(this IDBItem item) => item.GetText(TitleKey);

    public static bool HasTitle(this IDBItem item) => item.HasLocale(TitleKey);

    public static string GetDescription(this IDBItem item) => item.GetText(DescriptionKey);

    public static bool HasDescription(this IDBItem item) => item.HasLocale(DescriptionKey);
}
