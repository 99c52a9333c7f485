/*
 * Presents a source list as a list of projected elements, without copying it. The factory methods
 * wrap the source and the selector in an adapter, and every read of the count or an element goes
 * through that adapter to the source. Searching, copying and enumerating are built on those reads,
 * while members that would change the list throw.
 */
using System.Runtime.CompilerServices;

namespace Fendrel.Framework.Utils;

/// <summary>A read-only view of another list that runs a selector on every access, and so always follows it.</summary>
public sealed class SelectionCollection<T> : IList<T>, IReadOnlyList<T>, IList
{
    private readonly ISelector _selector;

    private SelectionCollection(ISelector selector) => _selector = selector;

    /// <summary>
    /// Hides the source's element type, so that the view is generic only in what it yields.
    /// </summary>
    private interface ISelector
    {
        int Count { get; }
        ICollection collection { get; }
        T this[int index] { get; }
    }

    public int Count => _selector.Count;

    public bool IsReadOnly => true;

    /// <summary>
    /// Nothing can be added or removed through the view, yet its count still moves with the source.
    /// </summary>
    bool IList.IsFixedSize => true;

    bool ICollection.IsSynchronized => false;

    /// <summary>
    /// Shares the source's lock object, so code locking on either one excludes the other.
    /// </summary>
    object ICollection.SyncRoot => _selector.collection.SyncRoot;

    /// <summary>
    /// Nothing is cached: a selector that creates objects returns a new one on each read.
    /// </summary>
    public T this[int index] => _selector[index];

    T IList<T>.this[int index]
    {
        get => this[index];
        set => throw Refusal();
    }

    object? IList.this[int index]
    {
        get => this[index];
        set => throw Refusal();
    }

    public static SelectionCollection<T> SelectCollection<TSource>(
        IReadOnlyList<TSource> list,
        Func<TSource, T> selector
    ) => new(new Selector<TSource>(list, selector));

    /// <summary>
    /// A list such as List&lt;T&gt; fits both overloads; the lower priority lets the typed one win
    /// where the call could otherwise be ambiguous.
    /// </summary>
    [OverloadResolutionPriority(-1)]
    public static SelectionCollection<T> SelectCollection(IList list, Func<object?, T> selector) =>
        new(new Selector(list, selector));

    /// <summary>
    /// Compares projected values, not source elements, and runs the selector on each until one
    /// matches.
    /// </summary>
    public int IndexOf(T item) => this.FirstIndexOf(item);

    public bool Contains(T item) => IndexOf(item) >= 0;

    public void CopyTo(T[] array, int index)
    {
        // With an index of 2, three elements fill slots 2 to 4. A target that is too short fails
        // partway, with the earlier slots already written.
        for (var i = 0; i < Count; i++)
            array[index + i] = this[i];
    }

    /// <summary>Goes by index, so the source may change during the walk.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    int IList.IndexOf(object? value) => IndexOf((T)value!);

    bool IList.Contains(object? value) => Contains((T)value!);

    void ICollection.CopyTo(Array array, int index) => CopyTo((T[])array, index);

    void ICollection<T>.Add(T item) => throw Refusal();

    void ICollection<T>.Clear() => throw Refusal();

    bool ICollection<T>.Remove(T item) => throw Refusal();

    void IList<T>.Insert(int index, T item) => throw Refusal();

    void IList<T>.RemoveAt(int index) => throw Refusal();

    int IList.Add(object? value) => throw Refusal();

    void IList.Clear() => throw Refusal();

    void IList.Remove(object? value) => throw Refusal();

    void IList.Insert(int index, object? value) => throw Refusal();

    void IList.RemoveAt(int index) => throw Refusal();

    /// <summary>
    /// Returns the exception instead of throwing it, so that members of any return type can throw
    /// it as their whole body.
    /// </summary>
    private static NotImplementedException Refusal() => new("A projected list can't be changed; change its source.");

    private sealed class Selector(IList list, Func<object?, T> selector) : ISelector
    {
        public int Count => list.Count;
        public ICollection collection => list;
        public T this[int index] => selector(list[index]);
    }

    private sealed class Selector<TSource>(IReadOnlyList<TSource> list, Func<TSource, T> selector) : ISelector
    {
        public int Count => list.Count;
        /// <summary>
        /// The cast runs only when the lock object is asked for, so a source that isn't an
        /// ICollection still serves reads.
        /// </summary>
        public ICollection collection => (ICollection)list;
        public T this[int index] => selector(list[index]);
    }
}
