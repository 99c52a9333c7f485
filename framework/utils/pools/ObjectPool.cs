namespace Fendrel.Framework.Utils;

/// <summary>Keeps released objects for reuse; the last one released is the first handed out.</summary>
public sealed class ObjectPool<T>(Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null)
    where T : class, new()
{
    private readonly Stack<T> _stack = new();

    /// <summary>How many objects this pool has created.</summary>
    public int countAll { get; private set; }

    public int countInactive => _stack.Count;

    public int countActive => countAll - countInactive;

    public T Get()
    {
        if (!_stack.TryPop(out var element))
        {
            element = new T();
            countAll++;
        }
        actionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>A second release is logged and ignored: it would hand one object to two borrowers.</summary>
    public void Release(T element)
    {
        if (IsFree(element))
        {
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }
        actionOnRelease?.Invoke(element);
        _stack.Push(element);
    }

    private bool IsFree(T element)
    {
        foreach (var free in _stack)
        {
            if (ReferenceEquals(free, element))
                return true;
        }
        return false;
    }
}
