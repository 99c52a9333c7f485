namespace Fendrel.Runtime;

// Every search goes by class or interface, includes this node and answers in component order.
public sealed partial class Node
{
    public T? Get<T>()
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return default;
    }

    public Component? Get(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }

    /// <summary>For a component whose absence is a mistake in the content.</summary>
    public T Require<T>() => Get<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : Component => Get<T>() ?? Add<T>();

    /// <summary>Appends to <paramref name="into"/> when one is given, as do the other searches for many.</summary>
    public List<T> GetAll<T>(List<T>? into = null)
    {
        into ??= [];
        foreach (var component in _components)
        {
            if (component is T match)
                into.Add(match);
        }
        return into;
    }

    /// <summary>The nearest match from this node upwards. Ancestors that are not active in the tree are passed over.</summary>
    public T? FindAbove<T>(bool includeInactive = false)
    {
        for (var level = this; level is not null; level = level.transform.parent?.node)
        {
            if ((includeInactive || level.activeInTree) && level.Get<T>() is { } match)
                return match;
        }
        return default;
    }

    public List<T> FindAllAbove<T>(bool includeInactive = false, List<T>? into = null)
    {
        into ??= [];
        for (var level = this; level is not null; level = level.transform.parent?.node)
        {
            if (includeInactive || level.activeInTree)
                level.GetAll(into);
        }
        return into;
    }

    /// <summary>
    /// The first match depth-first. This node is always searched, and a descendant counts as inactive by its own flag,
    /// so the search works alike in a template and in its clone.
    /// </summary>
    public T? FindBelow<T>(bool includeInactive = false)
    {
        if (Get<T>() is { } own)
            return own;

        foreach (var child in transform.children)
        {
            if ((includeInactive || child.node._active) && child.node.FindBelow<T>(includeInactive) is { } match)
                return match;
        }
        return default;
    }

    public List<T> FindAllBelow<T>(bool includeInactive = false, List<T>? into = null)
    {
        into = GetAll(into);
        foreach (var child in transform.children)
        {
            if (includeInactive || child.node._active)
                child.node.FindAllBelow(includeInactive, into);
        }
        return into;
    }
}
