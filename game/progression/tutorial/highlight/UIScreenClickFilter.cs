namespace Fendrel.Game.Progression;

/// <summary>Covers the screen, and lets clicks through only to the nodes on its white list.</summary>
public sealed class UIScreenClickFilter : BaseAppComponent, IClickable
{
    private readonly List<Node> _whiteList = [];

    /// <summary>A listed node was clicked. It has had the click by now, unless that is skipped.</summary>
    public event Action<Node, PointerEvent>? clickDetected;

    public bool skipClick { get; set; }

    /// <summary>The node that handles the pointer for a hit, if it is listed.</summary>
    public static Node? FindHandlerNodeWithWhiteList(Node hit, List<Node> whiteList) =>
        Pointers.FindTarget<IPointerTarget>(hit) is { } handler && whiteList.Contains(handler) ? handler : null;

    public void AddToWhiteList(Node target) => _whiteList.Add(target);

    public bool RemoveFromWhiteList(Node target) => _whiteList.Remove(target);

    public void Clear() => _whiteList.Clear();

    /// <summary>Looks through everything under the pointer, not only the topmost.</summary>
    public Node? FindHandlerNodeFromEventSystem(PointerEvent pointer) =>
        Canvases
            .HitTest(pointer.position)
            .Select(hit => FindHandlerNodeWithWhiteList(hit.node, _whiteList))
            .FirstOrDefault(static handler => handler != null);

    public void OnClick(PointerEvent pointer)
    {
        if (FindHandlerNodeFromEventSystem(pointer) is not { } target)
            return;

        if (!skipClick)
            PointerMessage.Click.Send(target, pointer);
        clickDetected?.Invoke(target, pointer);
    }
}
