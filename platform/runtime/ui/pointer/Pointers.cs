namespace Fendrel.Runtime.UI;

/// <summary>Hands each frame's input to the interface.</summary>
public static class Pointers
{
    private static readonly PointerTracker _tracker = new();

    /// <summary>Off, the interface hears nothing: a press under way ends without a click and the focus is let go.</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>How many pixels a press may wander before it is a drag.</summary>
    public static float dragThreshold => Math.Min(Display.width, Display.height) * 0.02f;

    /// <summary>The node that a press at the point would land on. <see cref="Canvases.HitTest"/> gives all under it.</summary>
    public static Node? TopAt(Vector2 screenPoint)
    {
        using var hits = Scratch<Graphic>.Borrow();
        return Canvases.HitTest(screenPoint, hits.list) is [var top, ..] ? top.node : null;
    }

    /// <summary>The nearest node with a live <typeparamref name="T"/>, from the given one upwards.</summary>
    public static Node? FindTarget<T>(Node? node)
        where T : IPointerTarget
    {
        for (; node != null; node = node.transform.parent?.node)
        {
            foreach (var component in node.components)
            {
                if (component is T && IsListening(component))
                    return node;
            }
        }
        return null;
    }

    internal static bool IsListening(object handler) =>
        handler is Behaviour behaviour
            ? behaviour.isLive
            : handler is Component { isDestroyed: false, node.activeInTree: true };

    internal static void Update()
    {
        KeyboardFocus.DropIfUnusable();
        foreach (ref readonly var input in Input.events)
        {
            if (!enabled)
                break;
            if (Gui.Claims(input))
                continue;

            if (input.kind is InputKind.KeyDown or InputKind.KeyUp or InputKind.Text)
                KeyboardFocus.Handle(input);
            else
                _tracker.Handle(input);
        }

        if (enabled)
            _tracker.Refresh();
        else
            _tracker.Lose();
    }
}
