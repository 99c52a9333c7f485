namespace Fendrel.Framework.Utils;

/// <summary>Keeps the unused clones of one prototype, inactive under its own node; the last one in is the first out.</summary>
public sealed class Pool : Behaviour
{
    public Node prototype = null!;

    [Stored]
    private int _startCount;

    // The free list runs through the markers, so that taking and returning allocate nothing.
    // A destroyed marker ends it just as null does.
    [Stored]
    private Pooled? _frees;

    /// <summary>A new pool at the root of the scene, for the caller to place.</summary>
    public static Pool CreateLocalPool(Node prototype) =>
        new Node($"@LocalPool#{prototype.name}").Add<Pool>(pool => pool.prototype = prototype);

    /// <summary>Returns an instance to its pool. One that has no living pool is destroyed, and the answer is false.</summary>
    public static bool Push(Node instance)
    {
        if (instance.Get<Pooled>() is { pool.isDestroyed: false } marker)
        {
            marker.pool.Put(marker);
            return true;
        }

        instance.DestroySelf();
        return false;
    }

    /// <summary>A free instance, activated under the root. Without one, a new clone or null.</summary>
    public Node? Pop(Transform? root, bool create)
    {
        var marker = _frees;
        if (marker.IsNull())
            return create ? Create(put: false, root) : null;

        (_frees, marker.next) = (marker.next, null);
        if (root.IsAlive())
            marker.transform.SetParent(root, keepWorldPose: false);
        else
            Log.Error($"No parent for {marker}", marker);
        marker.target.ChangeActive(true);
        return marker.target;
    }

    /// <summary>Makes free instances, all at once or one a frame. An inactive pool can't wait, and makes them at once.</summary>
    public void FillElements(int count, bool immediate)
    {
        if (!immediate && node.activeInTree)
        {
            StartRoutine(C_Fill(count));
            return;
        }

        for (var i = 0; i < count; i++)
            Create(put: true, transform);
    }

    /// <summary>Destroys the free instances; those in use still come back.</summary>
    public void ClearCache()
    {
        for (var marker = _frees; marker.IsAlive(); marker = marker.next)
            marker.DestroyNode();
        _frees = null;
    }

    /// <summary>Marks a node as this pool's; <paramref name="put"/> also makes it a free instance.</summary>
    public void AddToPool(Node go, bool put)
    {
        var marker = go.GetOrAdd<Pooled>();
        marker.pool = this;
        marker.target = go;
        if (put)
            Put(marker);
    }

    /// <summary>Replaces everything under the pool with the number of free instances that it is meant to start with.</summary>
    public void Preload()
    {
        transform.DestroyChildren();
        _frees = null;
        FillElements(_startCount, immediate: true);
    }

    private Node Create(bool put, Transform? root)
    {
        var instance = prototype.CloneTo(root.IsAlive() ? root : transform);
        AddToPool(instance, put);
        return instance;
    }

    private void Put(Pooled marker)
    {
        if (IsFree(marker))
            return;

        (marker.next, _frees) = (_frees, marker);
        marker.target.ChangeActive(false);
        marker.transform.SetParent(transform, keepWorldPose: false);
    }

    private bool IsFree(Pooled marker)
    {
        for (var free = _frees; free.IsAlive(); free = free.next)
        {
            if (free == marker)
                return true;
        }
        return false;
    }

    private IEnumerator C_Fill(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Create(put: true, transform);
            yield return null;
        }
    }
}

/// <summary>Ties an instance to its pool for life.</summary>
public sealed class Pooled : Behaviour
{
    public Pool pool = null!;
    public Node target = null!;

    /// <summary>The next free instance, while this one is free.</summary>
    public Pooled? next;
}

/// <summary>The way back into a pool for code that knows only the instance.</summary>
public static class PoolUtils
{
    /// <inheritdoc cref="Pool.Push"/>
    public static bool Recycle(this Node instance) => Pool.Push(instance);
}
