namespace Fendrel.Framework.Gui;

/// <summary>Keeps a number of pooled copies of a template under its node, for a layout group there to arrange.</summary>
public abstract class UITiledTemplateBase : Behaviour
{
    [Stored]
    private Node _template = null!;

    // Stored, so that a clone of a live node knows the copies that came with it.
    [Stored]
    private List<Node> _elements = [];

    private PoolManager? _poolManager;

    public void ForceUpdate() => ForceUpdate(usePool: true, GetElementCountInternal());

    public void ForceUpdate(bool usePool, int elementCount)
    {
        _poolManager ??= new PoolManager(transform);
        _elements.RemoveAll(ObjectUtils.IsNull);
        while (_elements.Count > Math.Max(elementCount, 0))
        {
            _elements[^1].Recycle();
            _elements.RemoveAt(_elements.Count - 1);
        }

        while (_elements.Count < elementCount)
            _elements.Add(InitTemplate(_poolManager.PoolClone(_template, transform, createIfNotExists: usePool)));
    }

    public int GetElementCountInternal() => Math.Max(GetElementCount(), 0);

    /// <summary>Destroys every child, the pool included.</summary>
    public void Clear()
    {
        transform.DestroyChildren();
        _elements.Clear();
        _poolManager = null;
    }

    protected abstract int GetElementCount();

    /// <summary>Runs for every copy that is put to use, whether new or from the pool.</summary>
    protected virtual void InitElement(Node go) { }

    protected override void OnUpdate()
    {
        if (_elements.Count != GetElementCountInternal() || _elements.Exists(ObjectUtils.IsNull))
            ForceUpdate();
    }

    private Node InitTemplate(Node copy)
    {
        InitElement(copy);
        IFormReferenceComponent.NotifyAll(copy);
        return copy;
    }
}
