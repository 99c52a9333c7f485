namespace Fendrel.Framework.Gui;

/// <summary>A part of the interface that an overlay of greater depth hides.</summary>
public interface IGUILayerElement
{
    int depth { get; }

    /// <summary>Whether this covers the screen, so that nothing of lesser depth needs to be seen.</summary>
    bool isOverlay { get; }

    void ChangeActive(bool active);
}

/// <summary>Hides every registered element that lies below the topmost overlay.</summary>
public static class GUILayerController
{
    private static readonly List<IGUILayerElement> _elements = [];

    public static void AddLayerElement(IGUILayerElement element, bool autoUpdate)
    {
        _elements.Add(element);
        if (autoUpdate)
            UpdateElements();
    }

    public static void RemoveLayerElement(IGUILayerElement element, bool autoUpdate)
    {
        _elements.Remove(element);
        if (autoUpdate)
            UpdateElements();
    }

    /// <summary>The least integer when there is no overlay.</summary>
    public static int GetOverlayDepth() =>
        _elements.Aggregate(
            int.MinValue,
            static (depth, element) => element.isOverlay ? Math.Max(depth, element.depth) : depth
        );

    public static void UpdateElements()
    {
        // By index: what is bound to an element may enable or disable another.
        var overlayDepth = GetOverlayDepth();
        for (var i = 0; i < _elements.Count; i++)
            _elements[i].ChangeActive(_elements[i].depth >= overlayDepth);
    }
}
