using System.Collections.Concurrent;
using System.Reflection;

namespace Fendrel.Runtime;

/// <summary>An object of the scene tree: a name, a transform that places it, and the components that give it life.</summary>
public sealed partial class Node : RuntimeObject
{
    private const BindingFlags AnyConstructor = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // What the runtime learns of a type to make one is held only as long as something else holds the type's members:
    // a full collection let it go, and the next component of that type learnt it again, allocating, in whichever frame
    // came next, which the collections' timing chose. The constructors held here keep it for the process.
    [ProcessWide]
    private static readonly ConcurrentDictionary<Type, ConstructorInfo> _constructors = [];

    // Replaced, never changed in place, so that a callback may add or remove components while they are being walked.
    private Component[] _components;
    private bool _active = true;
    private bool _isTemplateRoot;
    private bool _isBeingDestroyed;

    /// <summary>Makes an active node under the parent, or at the root of the loaded scene.</summary>
    public Node(string name, Transform? parent = null)
        : this(name, parent, new Transform(), isTemplateRoot: false) { }

    internal Node(string name, Transform? parent, Transform transform, bool isTemplateRoot)
    {
        this.name = name;
        this.transform = transform;
        transform.node = this;
        _components = [transform];
        _isTemplateRoot = isTemplateRoot;
        activeInTree = !isTemplateRoot;

        if (parent is not null)
            transform.SetParent(parent, keepWorldPose: false);
        else if (!isTemplateRoot)
            Stage.AddRoot(this);
    }

    public Transform transform { get; private set; }

    /// <summary>The transform of a node of the interface.</summary>
    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException($"{path} has no rectangle.");

    /// <summary>0 to 31. Cameras choose what they see by layer.</summary>
    public int layer { get; set; }

    /// <summary>The node's own flag. Components wake, enable and disable inside the setter.</summary>
    public bool active
    {
        get => _active;
        set
        {
            var changes = value != _active;
            _active = value;
            if (changes)
                transform.parent?.node.Notify(Callback.ChildExtentChanged);
            UpdateActivity();
        }
    }

    /// <summary>Whether this node and all its ancestors are active. Never true in a template.</summary>
    public bool activeInTree { get; private set; }

    /// <summary>A template lives outside the scene and never wakes; it is there to be cloned.</summary>
    public bool isTemplate => transform.root.node._isTemplateRoot;

    /// <summary>The transform first, then the others in the order they were added.</summary>
    public ReadOnlySpan<Component> components => _components;

    /// <summary>The names from the root down, each after a slash.</summary>
    public string path => $"{transform.parent?.node.path}/{name}";

    public static Node CreateTemplate(string name) => new(name, null, new Transform(), isTemplateRoot: true);

    /// <summary>Adds a component, which wakes at once on an active node; <paramref name="setUp"/> runs before that.</summary>
    public T Add<T>(Action<T>? setUp = null)
        where T : Component => (T)Add(typeof(T), setUp is null ? null : component => setUp((T)component));

    public Component Add(Type type, Action<Component>? setUp = null)
    {
        if (NeedsRectAttribute.IsWantedBy(type))
            MakeRect();

        var component = type.IsAssignableTo(typeof(Transform)) ? transform : Attach(type);
        setUp?.Invoke(component);
        if (component is Behaviour behaviour)
        {
            behaviour.Wake();
            behaviour.UpdateLiveness();
        }
        return component;
    }

    /// <summary>Gives the node a rectangle if it has none. That replaces its transform, and the old one is destroyed.</summary>
    public RectTransform MakeRect()
    {
        if (transform is RectTransform existing)
            return existing;

        var plain = transform;
        var rect = new RectTransform { node = this };
        transform = rect;
        _components = [rect, .. _components.AsSpan(1)];
        rect.TakePlaceOf(plain);
        plain.MarkDestroyed();
        return rect;
    }

    /// <summary>Calls the method of this name, whatever its access, on each component. False when none has it.</summary>
    public bool Send(string method, object? argument = null)
    {
        var received = false;
        foreach (var component in _components)
        {
            if (component.isDestroyed || NamedMethods.Find(component.GetType(), method, argument) is not { } found)
                continue;

            received = true;
            try
            {
                NamedMethods.Invoke(found, component, argument);
            }
            catch (Exception failure)
            {
                Log.Exception(failure, component);
            }
        }
        return received;
    }

    /// <summary>Disables the whole tree, then tells it that it is being destroyed, and only then takes it apart.</summary>
    public override void DestroyNow()
    {
        if (isDestroyed || _isBeingDestroyed)
            return;

        _isBeingDestroyed = true;
        UpdateActivity();
        foreach (var behaviour in FindAllBelow<Behaviour>(includeInactive: true))
            behaviour.Retire();

        transform.Unlink();
        MarkTreeDestroyed();
    }

    internal override RuntimeObject? As(Type type) => base.As(type) ?? Get(type);

    internal Component Attach(Type type)
    {
        var component = (Component)_constructors.GetOrAdd(type, ConstructorOf).Invoke(null);
        component.node = this;
        _components = [.. _components, component];
        return component;
    }

    private static ConstructorInfo ConstructorOf(Type type) =>
        type.GetConstructor(AnyConstructor, Type.EmptyTypes)
        ?? throw new MissingMethodException($"{type.Name} has no constructor without parameters.");

    internal void Remove(Component component) =>
        _components = Array.FindAll(_components, other => !ReferenceEquals(other, component));

    internal void Notify(Callback callback)
    {
        foreach (var component in _components)
        {
            if (component is Behaviour { isLive: true } behaviour)
                behaviour.Run(callback);
        }
    }

    /// <summary>Turns a template that was built only to be copied into the scene into a node like any other.</summary>
    internal void EnterScene(Transform? parent)
    {
        _isTemplateRoot = false;
        if (parent is not null)
        {
            transform.SetParent(parent, keepWorldPose: false);
            return;
        }

        Stage.AddRoot(this);
        UpdateActivity();
    }

    /// <summary>
    /// Sets the flags of the whole tree before any callback runs. Each step then checks the flags again,
    /// so a callback is free to activate, deactivate or destroy anything, its own node included.
    /// </summary>
    internal void UpdateActivity()
    {
        var live = _active && !_isTemplateRoot && !_isBeingDestroyed && (transform.parent?.node.activeInTree ?? true);
        if (live == activeInTree || isDestroyed)
            return;

        using var affected = Scratch<Behaviour>.Borrow();
        SetActiveInTree(live, affected.list);
        if (live)
        {
            WakeAndEnable(affected.list);
            return;
        }

        foreach (var behaviour in affected.list)
            behaviour.FallAsleep();
    }

    /// <summary>Activates several roots as if they were one tree.</summary>
    internal static void Activate(List<Node> roots)
    {
        List<Behaviour> affected = [];
        foreach (var root in roots)
        {
            root._active = true;
            root.SetActiveInTree(true, affected);
        }
        WakeAndEnable(affected);
    }

    private static void WakeAndEnable(List<Behaviour> behaviours)
    {
        foreach (var behaviour in behaviours)
            behaviour.Wake();
        foreach (var behaviour in behaviours)
            behaviour.UpdateLiveness();
    }

    private void SetActiveInTree(bool live, List<Behaviour> affected)
    {
        activeInTree = live;
        GetAll(affected);
        foreach (var child in transform.children)
        {
            if (child.node is { _active: true, _isBeingDestroyed: false })
                child.node.SetActiveInTree(live, affected);
        }
    }

    private void MarkTreeDestroyed()
    {
        isDestroyed = true;
        foreach (var component in _components)
            component.MarkDestroyed();
        foreach (var child in transform.children)
            child.node.MarkTreeDestroyed();
        // Taken apart, so that whatever still holds one node of a destroyed scene, such as a list that kept one of its
        // effects, holds that node alone and not the whole scene through its parents and their children.
        transform.LetGoOfChildren();
    }
}
