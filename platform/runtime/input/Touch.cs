namespace Fendrel.Runtime;

public enum TouchPhase
{
    Began,
    Moved,
    Still,
    Ended,
    Cancelled,
}

/// <summary>A finger as this frame sees it.</summary>
public readonly record struct Touch(int finger, Vector2 position, TouchPhase phase)
{
    public bool isOver => phase is TouchPhase.Ended or TouchPhase.Cancelled;
}
