namespace Fendrel.Game.Battle;

/// <summary>
/// The copies of a battle's effects and projectiles. One that has played goes back to the pool of its template, and
/// comes out again as a fresh copy would: it wakes in the template's pose and with its flags, and what was added to it
/// sleeps until it is set up again.
/// </summary>
public sealed class EffectPool(Transform root)
{
    private readonly PoolManager _pools = new(root);

    /// <summary>Awake, at the top of the scene and in the template's pose, where its setup places it.</summary>
    public Node Take(Node template)
    {
        var copy = _pools.GetPool(template, createIfNotExists: true)!.Pop(root, create: true)!;
        var (to, from) = (copy.transform, template.transform);
        to.SetParent(null, keepWorldPose: false);
        (to.localPosition, to.localRotation, to.localScale) = (from.localPosition, from.localRotation, from.localScale);
        return copy;
    }

    /// <summary>Makes a copy ahead, asleep, for a template that has none yet.</summary>
    public void Prepare(Node template)
    {
        if (_pools.GetPool(template, createIfNotExists: false) is null)
            _pools.CreatePool(template).FillElements(1, immediate: true);
    }

    /// <summary>Puts a copy back into its pool, or destroys it if it came from none.</summary>
    public static void Return(Node copy)
    {
        if (copy.Recycle() && copy.Get<Pooled>() is { } marker)
            Restore(copy.transform, marker.pool.prototype.transform, isRoot: true);
    }

    /// <summary>Destroys every pool, with the copies that wait in it.</summary>
    public void Clear()
    {
        foreach (var pool in _pools.pools)
        {
            pool.transform.SetParent(null, keepWorldPose: false);
            pool.node.Destroy();
        }
        _pools.Reload();
    }

    // While it is asleep, so that nothing wakes or enables until the copy is taken again. The pool sees to the root.
    private static void Restore(Transform copy, Transform template, bool isRoot)
    {
        (copy.localPosition, copy.localRotation, copy.localScale) = (
            template.localPosition,
            template.localRotation,
            template.localScale
        );
        if (!isRoot)
            copy.node.active = template.node.active;

        var ours = copy.node.components;
        var theirs = template.node.components;
        for (var i = 1; i < ours.Length; i++)
        {
            switch (ours[i])
            {
                case Pooled:
                    break;
                case Behaviour behaviour when i >= theirs.Length:
                    behaviour.enabled = false;
                    break;
                case Behaviour behaviour:
                    behaviour.enabled = ((Behaviour)theirs[i]).enabled;
                    Restore(behaviour, theirs[i]);
                    break;
            }
        }
        for (var i = 0; i < copy.children.Length; i++)
            Restore(copy.children[i], template.children[i], isRoot: false);
    }

    /// <summary>What setting up and playing an effect changes in its parts.</summary>
    private static void Restore(Behaviour part, Component template)
    {
        if (part is ParticleEmitter emitter)
            emitter.surface = ((ParticleEmitter)template).surface;
        else if (part is Ribbon ribbon)
            ribbon.emitting = ((Ribbon)template).emitting;
    }
}
