namespace Fendrel.Runtime;

/// <summary>
/// The nodes that are in play. One scene is loaded at a time: the template at <c>scenes/NAME</c>, whose children become
/// the roots. Loading another destroys every root but those that asked to be kept.
/// </summary>
public static class Stage
{
    public const string SceneFolder = "scenes/";

    private static readonly List<Node> _roots = [];
    private static readonly HashSet<Node> _kept = [];
    private static readonly Queue<RuntimeObject> _doomed = [];
    private static readonly Queue<SceneLoad> _loads = [];
    private static float _loadedAt;

    /// <summary>Another scene has been loaded, and has woken.</summary>
    public static event Action? sceneChanged;

    /// <summary>Empty before the first scene.</summary>
    public static string sceneName { get; private set; } = "";

    /// <summary>Scaled seconds since the scene was loaded.</summary>
    public static float sceneTime => Clock.time - _loadedAt;

    /// <summary>In the order they became roots, the kept ones included.</summary>
    public static IReadOnlyList<Node> roots => _roots;

    /// <summary>Lets a root outlive the scene, for as long as it stays a root.</summary>
    public static void Keep(Node root)
    {
        if (root.transform.parent is null)
            _kept.Add(root);
        else
            Log.Warning($"{root.path} is not a root, so it goes when its root does.", root);
    }

    public static bool IsKept(Node node) => _kept.Contains(node.transform.root.node);

    /// <summary>Searches every root's tree, so keep it out of per-frame code.</summary>
    public static T? Find<T>(bool includeInactive = false)
    {
        foreach (var root in _roots)
        {
            if ((includeInactive || root.active) && root.FindBelow<T>(includeInactive) is { } match)
                return match;
        }
        return default;
    }

    public static List<T> FindAll<T>(bool includeInactive = false)
    {
        List<T> matches = [];
        foreach (var root in _roots)
        {
            if (includeInactive || root.active)
                root.FindAllBelow(includeInactive, matches);
        }
        return matches;
    }

    /// <summary>Replaces the scene before it returns. Code inside the scene uses <see cref="LoadLater"/>.</summary>
    public static void Load(string name)
    {
        if (AssetStore.Load<Node>(SceneFolder + name) is not { } template)
        {
            Log.Error($"There is no scene called {name}.");
            return;
        }

        DestroyRoots(includeKept: false);
        (sceneName, _loadedAt) = (name, Clock.time);
        Atmosphere.current.CopyFrom(new Atmosphere());

        // The roots are placed asleep and woken afterwards, so that each finds the others already there.
        List<Node> sleepers = [];
        var holder = template.Clone(setUp: copy =>
        {
            foreach (var child in copy.transform.children.ToArray())
            {
                if (child.node.active)
                    sleepers.Add(child.node);
                child.node.active = false;
                child.SetParent(null, keepWorldPose: false);
            }
        });
        holder.DestroyNow();
        Node.Activate(sleepers);
        sceneChanged?.Invoke();
    }

    /// <summary>Replaces the scene between two later frames.</summary>
    public static SceneLoad LoadLater(string name)
    {
        var load = new SceneLoad(name);
        _loads.Enqueue(load);
        return load;
    }

    internal static void AddRoot(Node root)
    {
        if (!Engine.isRunning)
            throw new InvalidOperationException($"{root.name} can't enter the scene before the engine has started.");
        _roots.Add(root);
    }

    internal static void RemoveRoot(Node root)
    {
        _roots.Remove(root);
        _kept.Remove(root);
    }

    internal static void DestroyLater(RuntimeObject doomed) => _doomed.Enqueue(doomed);

    internal static void DestroyDoomed()
    {
        while (_doomed.TryDequeue(out var doomed))
        {
            if (!doomed.isDestroyed)
                doomed.DestroyNow();
        }
    }

    internal static void AdvanceLoad()
    {
        if (_loads.TryPeek(out var load) && load.Advance())
            _loads.Dequeue();
    }

    /// <summary>Newest first: what came later tends to rely on what came before.</summary>
    internal static void DestroyRoots(bool includeKept)
    {
        foreach (var root in _roots.ToArray().Reverse())
        {
            if (includeKept || !IsKept(root))
                root.DestroyNow();
        }
    }
}
