/*
 * Adds lookups with a fallback, bulk filling and building to dictionaries. GetValue only reads,
 * while GetOrSet, GetOrNew and GetValueOrCreate also store what they return for a missing key. The
 * bulk methods differ over repeated keys: SetItems uses Add and fails, ToUniqueDictionary
 * overwrites, and ToGroupDictionary takes its arrays from DivideByFunc.
 */
using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Utils;

public static partial class ArrayUtils
{
    /// <summary>
    /// The default stands in only for a missing key; a stored null comes back as null. Without a
    /// default, a missing key in a dictionary of int gives 0, which looks the same as a stored 0.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultVal))]
    public static TValue? GetValue<TKey, TValue>(
        this IReadOnlyDictionary<TKey, TValue> dictionary,
        TKey key,
        TValue? defaultVal = default
    ) => dictionary.TryGetValue(key, out var value) ? value : defaultVal;

    /// <summary>
    /// The indexer replaces the value of a key that exists, where Add would throw.
    /// </summary>
    public static void AddOrSet<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue val) =>
        dictionary[key] = val;

    /// <summary>The stored value; a missing key gets <paramref name="value"/>.</summary>
    public static TValue GetOrSet<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value) =>
        dictionary.TryGetValue(key, out var stored) ? stored : dictionary[key] = value;

    public static TValue GetOrNew<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key)
        where TValue : new() => dict.GetValueOrCreate(key);

    /// <summary>
    /// The new object is stored as well as returned, so a list got this way can be filled directly
    /// and the dictionary sees it.
    /// </summary>
    public static TValue GetValueOrCreate<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key)
        where TValue : new() => dictionary.GetValueOrCreate(key, static _ => new TValue());

    /// <summary>
    /// Unlike GetOrSet, whose value is built before the call, this runs create only for a missing
    /// key. If create throws, nothing is stored.
    /// </summary>
    public static TValue GetValueOrCreate<TKey, TValue>(
        this IDictionary<TKey, TValue> dictionary,
        TKey key,
        Func<TKey, TValue> create
    ) => dictionary.TryGetValue(key, out var stored) ? stored : dictionary[key] = create(key);

    /// <summary>Empties the dictionary and refills it. A repeated key is an error.</summary>
    public static void SetItems<TKey, TValue>(
        this IDictionary<TKey, TValue> dictionary,
        IEnumerable<TValue> items,
        Func<TValue, TKey> keySelector
    ) => dictionary.SetItems(items, keySelector, static item => item);

    /// <summary>Empties the dictionary and refills it. A repeated key is an error.</summary>
    public static void SetItems<T, TKey, TValue>(
        this IDictionary<TKey, TValue> dictionary,
        IEnumerable<T> items,
        Func<T, TKey> keySelector,
        Func<T, TValue> valueSelector
    )
    {
        // Clearing comes before the first item is read, so items must not be a lazy view of this
        // dictionary. If an item fails, those before it stay in and the old content is gone.
        dictionary.Clear();
        foreach (var item in items)
            dictionary.Add(keySelector(item), valueSelector(item));
    }

    /// <summary>Of the elements that share a key, the last one wins.</summary>
    public static Dictionary<TKey, T> ToUniqueDictionary<T, TKey>(
        this IEnumerable<T> sequence,
        Func<T, TKey> keySelector
    )
        where TKey : notnull => sequence.ToUniqueDictionary(keySelector, static element => element);

    /// <inheritdoc cref="ToUniqueDictionary{T, TKey}"/>
    public static Dictionary<TKey, TValue> ToUniqueDictionary<T, TKey, TValue>(
        this IEnumerable<T> sequence,
        Func<T, TKey> keySelector,
        Func<T, TValue> valueSelector
    )
        where TKey : notnull
    {
        var dictionary = new Dictionary<TKey, TValue>();
        // The indexer lets later elements overwrite: a1 and a2, keyed by their first letter, leave
        // one entry with a2. The value selector runs for both.
        foreach (var element in sequence)
            dictionary[keySelector(element)] = valueSelector(element);
        return dictionary;
    }

    /// <summary>
    /// The constructor throws on a repeated key, so DivideByFunc has to give each key once, with
    /// all its elements in one array.
    /// </summary>
    public static Dictionary<TKey, T[]> ToGroupDictionary<T, TKey>(
        this IEnumerable<T> sequence,
        Func<T, TKey> keySelector
    )
        where TKey : notnull => new(sequence.DivideByFunc(keySelector));
}
