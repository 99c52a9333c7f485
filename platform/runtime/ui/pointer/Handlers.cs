namespace Fendrel.Runtime.UI;

/// <summary>
/// A component that hears of pointers. An event goes to the nearest node, from the one hit upwards, that has a live
/// handler of its kind, and there to every such handler.
/// </summary>
public interface IPointerTarget;

/// <summary>Hears the pointer come over its node, or over what is drawn below it in the tree, and leave again.</summary>
public interface IHoverable : IPointerTarget
{
    void OnEnter(PointerEvent pointer);

    void OnExit(PointerEvent pointer);
}

public interface IPressable : IPointerTarget
{
    void OnPress(PointerEvent pointer);

    /// <summary>Follows every press, wherever the pointer is by then, and as soon as another node's drag takes over.</summary>
    void OnRelease(PointerEvent pointer) { }
}

public interface IClickable : IPointerTarget
{
    void OnClick(PointerEvent pointer);
}

public interface IDraggable : IPointerTarget
{
    /// <summary>False leaves a drag that sets out this way to a node further up, if one will have it.</summary>
    bool Accepts(Vector2 direction) => true;

    /// <summary>A press landed that may become a drag, even if a button inside took the press itself.</summary>
    void OnGrab(PointerEvent pointer) { }

    void OnDragBegin(PointerEvent pointer);

    void OnDrag(PointerEvent pointer) { }

    void OnDragEnd(PointerEvent pointer) { }
}

/// <summary>Hears a drag end over its node, just before the dragged node does.</summary>
public interface IDropTarget : IPointerTarget
{
    void OnDrop(PointerEvent pointer);
}

public interface IWheelTarget : IPointerTarget
{
    void OnWheel(PointerEvent pointer);
}
