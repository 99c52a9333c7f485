using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Game.Shell;

/// <summary>Small helpers that the features share.</summary>
public static class GameUtils
{
    /// <summary>The first enabled T on the node, so that a stand-in beside the real one can take its place.</summary>
    public static T? GetApi<T>(this Node node)
        where T : class => node.GetAll<T>().Find(static api => api is not Behaviour { enabled: false });

    /// <summary>Never an item whose probability is not above zero.</summary>
    public static T? GetRandomItemByProb<T>(this IReadOnlyList<T> list, Func<T, float> getProb)
    {
        var draw = Dice.Range(0f, list.Sum(getProb));
        var sum = 0f;
        foreach (var item in list)
        {
            var probability = getProb(item);
            sum += probability;
            if (probability > 0f && draw <= sum)
                return item;
        }
        return default;
    }

    public static T GetLoopedValue<T>(this IReadOnlyList<T> list, int index) => list[index % list.Count];

    public static TValue GetOrAddValue<TKey, TValue>(
        this IDictionary<TKey, TValue> dictionary,
        TKey key,
        Func<TValue> getValue
    ) => dictionary.TryGetValue(key, out var value) ? value : dictionary[key] = getValue();

    public static TValue GetOrAddValue<TKey, TValue>(
        this IDictionary<TKey, TValue> dictionary,
        TKey key,
        Func<TKey, TValue> getValue
    ) => dictionary.TryGetValue(key, out var value) ? value : dictionary[key] = getValue(key);

    /// <summary>The first element that is there, if it is a T.</summary>
    public static T? GetFirst<T>(this object?[] array)
        where T : class => Array.Find(array, static element => element is not null) as T;

    public static T[] OrEmpty<T>(this T[]? array) => array ?? [];

    public static TResult? SafeGet<TSource, TResult>(
        this TSource? source,
        Func<TSource, TResult> getter,
        TResult? defaultValue = default
    )
        where TSource : class => RuntimeObject.IsGone(source) ? defaultValue : getter(source!);

    /// <summary>The items may be a lazy query over the list itself.</summary>
    public static List<T> UpdateList<T>(this IEnumerable<T> items, List<T> list)
    {
        using var copy = ListPoolUtils.Get<T>();
        copy.list.AddRange(items);
        list.Clear();
        list.AddRange(copy.list);
        return list;
    }

    public static bool ClearInstance<T>(T target, [MaybeNull] ref T instance)
        where T : class?
    {
        if (!ReferenceEquals(target, instance))
            return false;

        instance = null!;
        return true;
    }

    /// <summary>A clone that wakes only after the callback has seen it.</summary>
    public static Node Instantiate(Node template, Action<Node>? beforeAwake) => template.Instantiate(beforeAwake);

    public static T Instantiate<T>(T template, Action<T>? beforeAwake)
        where T : Component => template.node.Instantiate(clone => beforeAwake?.Invoke(clone.Require<T>())).Require<T>();

    /// <summary>Hands the callback to the action, or with no action runs it at once.</summary>
    public static void SafeInvoke(Action<Action?>? action, Action? callback)
    {
        if (action is null)
            callback?.Invoke();
        else
            action(callback);
    }

    /// <summary>Random characters for test data. The upper bounds are exclusive, so an empty range gives nothing.</summary>
    public static string GenerateWord(int minWordLength, int maxWordLength) =>
        string.Concat(Generate(minWordLength, maxWordLength, static () => (char)Dice.Range(32, 128)));

    /// <inheritdoc cref="GenerateWord"/>
    public static string GenerateWords(int minWordsCount, int maxWordsCount, int minWordLength, int maxWordLength) =>
        string.Join(' ', Generate(minWordsCount, maxWordsCount, () => GenerateWord(minWordLength, maxWordLength)));

    private static IEnumerable<T> Generate<T>(int minCount, int maxCount, Func<T> create)
    {
        for (var left = minCount < maxCount ? Dice.Range(minCount, maxCount) : 0; left > 0; left--)
            yield return create();
    }
}
