namespace Fendrel.Framework.Gui;

/// <summary>Confines gestures to registered roots: a stroke that begins on anything outside them is not one.</summary>
public static class FingerScriptUtils
{
    private static readonly List<Node> _geastureRoots = [];

    public static void AddGeastureRoot(Node root)
    {
        _geastureRoots.Add(root);
        if (Gestures.instance is not { } gestures)
            return;

        gestures.captures = CaptureGestureHandler;
        gestures.blockers.Remove(typeof(Button));
        gestures.blockers.Add(typeof(GestureLayer));
    }

    public static void RemoveGeastureRoot(Node root) => _geastureRoots.Remove(root);

    /// <summary>A root is not under itself.</summary>
    public static bool IsUnderGeastureRoot(Node go)
    {
        if (_geastureRoots.RemoveAll(root => root == null) > 0)
            Log.Warning("Auto remove NULL roots");
        return _geastureRoots.Exists(root => root != go && go.transform.IsWithin(root.transform));
    }

    /// <inheritdoc cref="Gestures.captures"/>
    public static bool? CaptureGestureHandler(Node go) => IsUnderGeastureRoot(go) ? null : true;
}

/// <summary>Keeps strokes that begin on its node from becoming gestures.</summary>
public sealed class GestureLayer : Component;
