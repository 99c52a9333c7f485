using System.Runtime.InteropServices;
using Fendrel.Runtime.UI;

namespace Fendrel.Runtime;

public partial class Transform
{
    private readonly List<Transform> _children = [];

    public Transform? parent { get; private set; }

    public Transform root => parent?.root ?? this;

    /// <summary>In drawing order. Copy it first if the loop adds, removes or reorders children.</summary>
    public ReadOnlySpan<Transform> children => CollectionsMarshal.AsSpan(_children);

    public int childCount => _children.Count;

    /// <summary>Later siblings are drawn on top. A value out of range means first or last.</summary>
    public int siblingIndex
    {
        get => parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (parent is null || siblingIndex == Math.Clamp(value, 0, parent.childCount - 1))
                return;

            parent._children.Remove(this);
            parent._children.Insert(Math.Clamp(value, 0, parent.childCount), this);
            parent.node.Notify(Callback.ChildrenChanged);
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The descendant at a path of names separated by slashes, active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        foreach (var child in _children)
        {
            if ((slash < 0 ? path : path[..slash]).SequenceEqual(child.name))
                return slash < 0 ? child : child.Find(path[(slash + 1)..]);
        }
        return null;
    }

    /// <summary>True also for the transform itself.</summary>
    public bool IsWithin(Transform ancestor) =>
        ReferenceEquals(this, ancestor) || (parent?.IsWithin(ancestor) ?? false);

    /// <summary>Makes this the last child of the new parent, or a root of the scene when there is none.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose)
    {
        if (IsGone(newParent))
            newParent = null;
        if (ReferenceEquals(newParent, parent) || isDestroyed)
            return;
        if (newParent is not null && newParent.IsWithin(this))
            throw new ArgumentException($"{node.path} can't be put inside itself.", nameof(newParent));

        var worldPose = keepWorldPose ? (position, rotation, worldScale) : default;
        var oldParent = parent;
        Relink(newParent);
        if (keepWorldPose)
        {
            (position, rotation) = (worldPose.position, worldPose.rotation);
            localScale = worldPose.worldScale * (parent?.worldScale.Reciprocal() ?? Vector3.One);
        }

        NotifyParentChanged();
        node.UpdateActivity();
        oldParent?.node.Notify(Callback.ChildrenChanged);
        newParent?.node.Notify(Callback.ChildrenChanged);
    }

    /// <summary>A node can't be without its transform, so destroying one does nothing but complain.</summary>
    public sealed override void DestroyNow() => Log.Error($"Destroy {node.path} itself, not its transform.", this);

    internal void Unlink()
    {
        var oldParent = parent;
        Leave();
        parent = null;
        oldParent?.node.Notify(Callback.ChildrenChanged);
    }

    /// <summary>Of a destroyed tree, whose nodes no longer need to find each other.</summary>
    internal void LetGoOfChildren()
    {
        foreach (var child in _children)
            child.parent = null;
        _children.Clear();
    }

    internal void TakePlaceOf(Transform plain)
    {
        parent = plain.parent;
        parent?._children[plain.siblingIndex] = this;
        _children.AddRange(plain._children);
        foreach (var child in _children)
        {
            child.parent = this;
            child.MarkWorldStale();
        }

        Refit();
        (localPosition, localRotation, localScale) = (plain.localPosition, plain.localRotation, plain.localScale);
    }

    /// <summary>Brings whatever depends on the parent's rectangle up to date.</summary>
    internal virtual void Refit() { }

    private void Relink(Transform? newParent)
    {
        var wasMirrored = Mirror.Turns(this);
        Leave();
        parent = newParent;
        if (newParent is null)
            Stage.AddRoot(node);
        else
            newParent._children.Add(this);

        MarkWorldStale();
        Refit();
        // What was made apart and is then put under a mirror, or taken out from under one, changes sides throughout,
        // even where its own rectangle stays the same.
        if (Mirror.Turns(this) != wasMirrored)
            Mirror.RefitBelow(this);
    }

    private void Leave()
    {
        if (parent is null)
            Stage.RemoveRoot(node);
        else
            parent._children.Remove(this);
    }

    private void NotifyParentChanged()
    {
        if (!node.activeInTree)
            return;

        node.Notify(Callback.ParentChanged);
        for (var i = 0; i < _children.Count; i++)
            _children[i].NotifyParentChanged();
    }
}
