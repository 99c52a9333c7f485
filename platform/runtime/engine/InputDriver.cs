namespace Fendrel.Runtime;

/// <summary>
/// The player of a stepped run. Everything goes through the queue that a window fills, and each call steps the frames
/// that it takes. Points are pixels of the display, from its bottom left.
/// </summary>
public sealed class InputDriver(SteppedRun run)
{
    /// <summary>The places in a rectangle that are tried in turn for one that the pointer can reach.</summary>
    private static ReadOnlySpan<float> spots => [0.5f, 0.15f, 0.85f];

    /// <summary>The mouse, or the number of a finger. A finger leaves nothing hovered behind it.</summary>
    public int pointer { get; set; } = InputEvent.Mouse;

    public Vector2 position { get; private set; }

    /// <summary>A point where a press lands on the node.</summary>
    /// <exception cref="InvalidOperationException">The player could not press it; the message says why.</exception>
    public static Vector2 PointOn(Node node) =>
        TryFindPoint(node, out var point)
            ? point
            : throw new InvalidOperationException($"Can't reach {node.path}: {Obstacle(node)}.");

    public static bool TryFindPoint(Node node, out Vector2 point)
    {
        Canvases.Refresh();
        foreach (var y in spots)
        {
            foreach (var x in spots)
            {
                point = ToScreen(node, new Vector2(x, y));
                if (node.activeInTree && IsOnScreen(point) && Serves(Pointers.TopAt(point), node))
                    return true;
            }
        }
        point = default;
        return false;
    }

    public void Tap(Node node) => Tap(PointOn(node));

    public void Tap(Component component) => Tap(component.node);

    public void Tap(Vector2 point)
    {
        Press(point);
        Release();
    }

    public void Press(Node node) => Press(PointOn(node));

    public void Press(Vector2 point) => Send(InputEvent.Down(position = point, pointer));

    public void Release() => Send(InputEvent.Up(position, pointer));

    /// <summary>Moves in a straight line, pressed or not.</summary>
    public void MoveTo(Vector2 point, int frames = 1)
    {
        var from = position;
        for (var frame = 1; frame <= frames; frame++)
            Send(InputEvent.Move(position = Vector2.Lerp(from, point, (float)frame / frames), pointer));
    }

    /// <summary>As for a player, the first <see cref="Pointers.dragThreshold"/> pixels only start the drag.</summary>
    /// <param name="fling">Lets go in full motion, instead of coming to rest first.</param>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool fling = false)
    {
        const int RestFrames = 30;

        Press(from);
        var startShare = Pointers.dragThreshold * 1.001f / Vector2.Distance(from, to);
        if (startShare < 1f)
            MoveTo(Vector2.Lerp(from, to, startShare));
        MoveTo(to, frames);
        for (var frame = 0; !fling && frame < RestFrames; frame++)
            run.Step();
        Release();
    }

    public void Wheel(Node node, float notchesUp) => Wheel(PointOn(node), new Vector2(0f, notchesUp));

    public void Wheel(Vector2 point, Vector2 notches) => Send(InputEvent.Wheel(position = point, notches));

    public void Type(string text) => Send(InputEvent.Text(text));

    /// <summary>Down in one frame and up in the next.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Send(InputEvent.KeyDown(key, modifiers));
        Send(InputEvent.KeyUp(key));
    }

    private static Vector2 ToScreen(Node node, Vector2 spot)
    {
        var rect = (node.transform as RectTransform)?.rect ?? default;
        return Canvas.ToScreen(node.transform, node.transform.ToWorld((rect.min + rect.size * spot).WithZ(0f)));
    }

    private static bool IsOnScreen(Vector2 point) => new Rect(Vector2.Zero, Display.size).Contains(point);

    // A caption is no hit target itself, but a press on it does reach its button.
    private static bool Serves(Node? hit, Node node) =>
        hit != null
        && (
            hit.transform.IsWithin(node.transform)
            || Pointers.FindTarget<IClickable>(node) is { } button && button == Pointers.FindTarget<IClickable>(hit)
        );

    private static string Obstacle(Node node)
    {
        var middle = ToScreen(node, new Vector2(0.5f));
        return node.isDestroyed ? "it has been destroyed"
            : !node.activeInTree ? "it is not active"
            : !IsOnScreen(middle) ? $"it is off the screen, at {middle}"
            : Pointers.TopAt(middle) is { } top && !node.transform.IsWithin(top.transform)
                ? $"it is covered by {top.path}"
            : "it is masked out, or nothing of it is a hit target";
    }

    private void Send(InputEvent input)
    {
        Input.Queue(input);
        run.Step();
    }
}
