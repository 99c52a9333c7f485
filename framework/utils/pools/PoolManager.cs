namespace Fendrel.Framework.Utils;

/// <summary>The pools of one owner, kept under one node and found by their prototype.</summary>
public sealed class PoolManager
{
    private readonly Dictionary<Node, Pool> _pools = [];

    public PoolManager(Transform poolRoot)
    {
        this.poolRoot = poolRoot;
        Reload();
    }

    public IReadOnlyCollection<Pool> pools => _pools.Values;

    public Transform poolRoot { get; }

    /// <summary>Forgets its pools and adopts those directly under the root; of two for one prototype, the later.</summary>
    public void Reload()
    {
        _pools.Clear();
        foreach (var pool in poolRoot.GetChildren().SelectNotNull(child => child.node.Get<Pool>()))
            _pools[pool.prototype] = pool;
    }

    /// <summary>A new pool, which takes over from any that the prototype had.</summary>
    public Pool CreatePool(Node prototype)
    {
        var pool = Pool.CreateLocalPool(prototype);
        pool.node.active = false;
        pool.transform.ResetPRS(poolRoot);
        return _pools[prototype] = pool;
    }

    public Pool? GetPool(Node prototype, bool createIfNotExists)
    {
        var pool = _pools.GetValue(prototype);
        return pool.IsNull() && createIfNotExists ? CreatePool(prototype) : pool;
    }

    /// <summary>An instance from the prototype's pool, or a plain clone when it has none and none may be made.</summary>
    public Node PoolClone(Node prototype, Transform? root, bool createIfNotExists)
    {
        var pool = GetPool(prototype, createIfNotExists);
        if (pool.IsAlive())
            return pool.Pop(root, create: true)!;
        return root.IsAlive() ? prototype.CloneTo(root) : prototype.Clone();
    }
}
