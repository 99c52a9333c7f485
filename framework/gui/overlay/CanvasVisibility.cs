namespace Fendrel.Framework.Gui;

/// <summary>Hides a tree without deactivating it. It owns its node's canvas group, so fade one further down instead.</summary>
[NeedsRect]
public sealed class CanvasVisibility : Component
{
    public bool isVisible
    {
        get => group.alpha > 0f;
        set => SetCanvasVisible(group, value);
    }

    private CanvasGroup group => field ??= node.GetOrAdd<CanvasGroup>();

    /// <summary>A hidden group still stops the pointer.</summary>
    public static void SetCanvasVisible(CanvasGroup canvasGroup, bool visible)
    {
        canvasGroup.alpha = visible ? 1f : 0f;
        canvasGroup.interactable = visible;
    }
}
