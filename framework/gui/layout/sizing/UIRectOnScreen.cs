namespace Fendrel.Framework.Gui;

/// <summary>Tells bindings whether its rectangle can be seen.</summary>
[NeedsRect]
public sealed class UIRectOnScreen : DataSource
{
    /// <summary>The rectangle that stands for what is in sight.</summary>
    public RectTransform? screenTransform;

    public bool isOnScreen { get; private set; }

    protected override void OnUpdate()
    {
        if (screenTransform == null || RectTransformUtils.IsOnScreen(node.rectTransform, screenTransform) == isOnScreen)
            return;

        isOnScreen = !isOnScreen;
        OnDataChanged();
    }
}
