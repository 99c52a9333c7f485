using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Utils;

/// <summary>Short cuts between the data layer, the bindings and the scene.</summary>
public static class VazerororuUtils
{
    /// <summary>The way to read a server's date. A text that names no zone is taken as local time.</summary>
    public static DateTime GetUtcDateTime(this JsonObject jsonObject, string key, DateTime defaultValue = default) =>
        jsonObject.GetValue(ConvertToUtcDateTime, key, defaultValue);

    /// <summary>
    /// Only a text converts, since a number like 5.5 would pass for a date. A failure gives the present time.
    /// </summary>
    public static bool ConvertToUtcDateTime(object? jsonValue, out DateTime value)
    {
        const DateTimeStyles ToUtc = DateTimeStyles.AssumeLocal | DateTimeStyles.AdjustToUniversal;

        if (DateTime.TryParse(jsonValue as string, CultureInfo.InvariantCulture, ToUtc, out value))
            return true;

        value = Clock.utcNow;
        return false;
    }

    /// <summary>The items that an array names; unknown names are skipped.</summary>
    public static IEnumerable<T> GetDBItems<T>(this JsonObject jsonObject, string key)
        where T : class => jsonObject.GetEnumerable<T>(ConvertToDBItem, key);

    public static bool ConvertToDBItem<T>(object? jsonValue, [MaybeNullWhen(false)] out T value)
        where T : class => JsonDBItemUtils.ConvertToDBItem(jsonValue, out value);

    public static T CreateDecoding<T>(this Hash jsonObject)
        where T : IJsonDecoding, new() => jsonObject.ToDecoding<T>();

    public static Texture? LoadIcon(this IDBItem? item) => item.Load<Texture>(DBUtils.IconKey);

    /// <summary>Loads a companion asset of the item and answers in a later frame.</summary>
    public static void LoadAsync<T>(this IDBItem? item, string key, Action<T?>? onLoaded)
        where T : class =>
        DBLoaderAsync.LoadDBItemAssetAsync(DBUtils.currentRuntime.GetDBItemAssetPath(item, key), onLoaded);

    public static void TryInvoke<T>(this T[] messages)
        where T : MessageDelegateBase => messages.Invoke();

    public static void TryInvoke<T>(this T[] messages, object? value)
        where T : MessageDelegateBase => messages.Invoke(value);

    public static string GetPropertyName(this PropertyDelegateBase propertyDelegate) =>
        propertyDelegate.GetMemberName();

    /// <summary>Searches the descendants depth first.</summary>
    public static Transform? GetChildByName(this Transform transform, string name)
    {
        foreach (var child in transform.children)
        {
            if ((child.name == name ? child : child.GetChildByName(name)) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The root, or <paramref name="defaultTopParent"/> if the way up passes it.</summary>
    public static Transform GetTopParent(this Transform transform, Transform? defaultTopParent = null) =>
        defaultTopParent is not null && transform.IsWithin(defaultTopParent) ? defaultTopParent : transform.root;

    public static Dictionary<TKey, TValue> Clone<TKey, TValue>(this Dictionary<TKey, TValue> dictionary)
        where TKey : notnull => new(dictionary, dictionary.Comparer);

    public static T? RandomItem<T>(this IEnumerable<T> items) => ArrayUtils.RandomItem(items.ToArray());

    public static IEnumerable<T> SelectUnique<T>(this IEnumerable<T> enumerable) => enumerable.Distinct();

    public static Vector3 Sum<T>(this IEnumerable<T> list, Func<T, Vector3> selector)
    {
        var sum = Vector3.Zero;
        foreach (var element in list)
            sum += selector(element);
        return sum;
    }
}
