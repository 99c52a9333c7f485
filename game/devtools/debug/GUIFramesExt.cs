namespace Fendrel.Game.Devtools;

/// <summary>
/// After each form is shown, logs where the rectangles of its own node's children lie. They are logged as errors, so
/// that they stand out in a log of a run and a test run that switches it on must say that it expects them.
/// </summary>
public sealed class GUIFramesExt : Behaviour
{
    protected override void OnEnable() => GUIDefaultLayer.afterShow += OnAfterShow;

    protected override void OnDisable() => GUIDefaultLayer.afterShow -= OnAfterShow;

    public void OnAfterShow(IGUIFormInfo frameInfo)
    {
        foreach (var child in transform.children)
        {
            if (child is RectTransform rect)
                Log.Error(
                    $"{child.node.name}: at {rect.rect.x}, {rect.rect.y}, {rect.rect.width} x {rect.rect.height}",
                    child.node
                );
        }
    }
}

/// <summary>A switch that logs the frames of the forms on every layer whenever a form is shown.</summary>
public sealed class GUIFramesTool : RuntimeTool
{
    public const string Caption = "Tools@LogFrames";

    private bool _on;

    public override void Show()
    {
        if (Gui.Toggle(_on, Caption.Localize()) != _on)
            Switch(!_on);
    }

    private void Switch(bool on)
    {
        _on = on;
        foreach (var layer in GUIFormManager.layers)
        {
            var frames = layer.node.Get<GUIFramesExt>() ?? layer.node.Add<GUIFramesExt>();
            frames.enabled = on;
        }
    }
}
