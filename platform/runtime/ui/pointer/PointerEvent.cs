namespace Fendrel.Runtime.UI;

/// <summary>
/// What a handler is told of the pointer, in screen pixels. The real pointer's is one object that keeps changing, so
/// copy what you want to remember. Make a new one to send an event from code.
/// </summary>
public sealed class PointerEvent
{
    public Vector2 position { get; set; }

    /// <summary>The movement since the previous event.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <inheritdoc cref="InputEvent.wheel"/>
    public Vector2 wheel { get; set; }

    /// <summary>2 for the second of two quick presses on one spot, and so on.</summary>
    public int pressCount { get; set; } = 1;

    /// <summary>The topmost node under the pointer.</summary>
    public Node? hit { get; set; }

    /// <summary>The node that has the drag, once one has begun.</summary>
    public Node? dragged { get; internal set; }

    /// <summary>The node that gets a click if the pointer comes up over it.</summary>
    internal Node? clickTarget { get; set; }

    /// <summary>Keeps the press under way from becoming a click.</summary>
    public void CancelClick() => clickTarget = null;
}
