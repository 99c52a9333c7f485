namespace Fendrel.Framework;

/// <summary>Walks everything that is in play, inactive nodes included.</summary>
public static class SceneUtils
{
    public static IEnumerable<Node> GetRootNodes()
    {
        foreach (var root in Stage.roots.ToArray())
            yield return root;
    }

    public static IEnumerable<T> FindSceneComponents<T>() =>
        GetRootNodes().SelectMany(static root => root.FindAllBelow<T>(includeInactive: true));
}
