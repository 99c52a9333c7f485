namespace Fendrel.Framework.Utils;

/// <summary>Empty lists to borrow for the length of one operation.</summary>
public static class ListPool<T>
{
    private static readonly ObjectPool<List<T>> _pool = new(actionOnRelease: Clear);

    public static List<T> Get() => _pool.Get();

    public static void Release(List<T> toRelease) => _pool.Release(toRelease);

    public static void Clear(List<T> l) => l.Clear();
}

/// <summary>Borrows a list until the end of a <c>using</c> scope.</summary>
public static class ListPoolUtils
{
    public static Request<T> Get<T>() => new(ListPool<T>.Get());

    /// <summary>A borrowed list. Copies share it, so dispose exactly one.</summary>
    public readonly struct Request<T>(List<T> list) : IDisposable
    {
        public readonly List<T> list = list;

        public void Dispose() => ListPool<T>.Release(list);
    }
}
