namespace Fendrel.Runtime;

/// <summary>A list borrowed for the length of a <c>using</c>, for per-frame code that may be re-entered.</summary>
public readonly ref struct Scratch<T>
{
    private static readonly Stack<List<T>> _spare = [];

    private Scratch(List<T> list) => this.list = list;

    public List<T> list { get; }

    public static Scratch<T> Borrow() => new(_spare.TryPop(out var list) ? list : []);

    public void Dispose()
    {
        list.Clear();
        _spare.Push(list);
    }
}
