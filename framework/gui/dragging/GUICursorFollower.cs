namespace Fendrel.Framework.Gui;

/// <summary>Keeps its node at a fixed distance from the pointer.</summary>
public sealed class GUICursorFollower : Behaviour
{
    private Vector2 _offset;

    public void Setup(Vector2 offset) => _offset = offset;

    protected override void OnFixedStep()
    {
        // The origin is what a pointer that isn't there reports.
        if (Input.pointerPosition != Vector2.Zero)
            transform.position = (Input.pointerPosition + _offset).WithZ(0f);
    }
}

/// <summary>Marks a node as something that can be dragged.</summary>
public sealed class GUIDraggable : Component;
