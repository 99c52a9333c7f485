using System.Reflection;

namespace Fendrel.Framework.Utils;

/// <summary>
/// Remembers the results of queries until its owner clears it. A query is known by its code, not by what it has
/// captured: whatever may differ between two calls belongs in the key.
/// </summary>
public sealed class CachedQueries
{
    // One typed table per query, so that a hit boxes neither key nor result.
    private readonly Dictionary<(MethodInfo query, Type table), object> _cache = [];

    public TValue Query<TKey, TValue>(TKey key, Func<TKey, TValue> query)
        where TKey : notnull => Results<TKey, TValue>(query).GetValueOrCreate(key, query);

    public TValue Query<TValue>(Func<TValue> query)
    {
        const string Key = "Static";
        var results = Results<string, TValue>(query);
        return results.TryGetValue(Key, out var result) ? result : results[Key] = query();
    }

    public void Clear() => _cache.Clear();

    private Dictionary<TKey, TValue> Results<TKey, TValue>(Delegate query)
        where TKey : notnull =>
        (Dictionary<TKey, TValue>)
            _cache.GetValueOrCreate(
                (query.Method, typeof(Dictionary<TKey, TValue>)),
                static _ => new Dictionary<TKey, TValue>()
            );
}

/// <summary>Cached filters. Only the filter value is the key, so a cache serves one list and one getter.</summary>
public static class CachedQueriesUtils
{
    public static T? FilterItem<T, TCompare>(
        this CachedQueries cache,
        IEnumerable<T> list,
        TCompare filterValue,
        Func<T, TCompare> getFilterValue
    )
        where TCompare : notnull =>
        cache.Query(filterValue, key => Matching(list, key, getFilterValue).FirstOrDefault());

    public static T[] FilterItems<T, TCompare>(
        this CachedQueries cache,
        IEnumerable<T> list,
        TCompare filterValue,
        Func<T, TCompare> getFilterValue
    )
        where TCompare : notnull => cache.Query(filterValue, key => Matching(list, key, getFilterValue).ToArray());

    private static IEnumerable<T> Matching<T, TCompare>(IEnumerable<T> list, TCompare key, Func<T, TCompare> getKey) =>
        list.Where(element => EqualityComparer<TCompare>.Default.Equals(getKey(element), key));
}
