namespace Fendrel.Framework.Gui;

/// <summary>Adapts something to the safe area: when enabled, and then whenever that changes.</summary>
public abstract class SafeAreaHandler : Behaviour
{
    private static readonly List<SafeAreaHandler> _list = [];

    /// <summary>The enabled handlers, oldest first.</summary>
    public static IReadOnlyList<SafeAreaHandler> list => _list;

    public abstract void HandleSafeArea(SafeAreaInput input);

    protected override void OnEnable()
    {
        _list.Add(this);
        HandleSafeArea(SafeAreaController.instanceOrNull?.CreateInput() ?? SafeAreaController.CreateDefaultInput());
    }

    protected override void OnDisable() => _list.Remove(this);
}

/// <summary>A handler that adapts a rectangle of a canvas.</summary>
[NeedsRect]
public abstract class SafeAreaHandlerCanvasItem : SafeAreaHandler
{
    public RectTransform rectTransform => node.rectTransform;

    /// <summary>The outermost canvas.</summary>
    public Canvas? canvas => node.FindAbove<Canvas>(includeInactive: true)?.root;

    /// <summary>Canvas units to the pixel. Not read from the canvas's node, which follows a resize only later in the frame.</summary>
    public Vector2 canvasScale => new(1f / (canvas?.scale ?? Display.density));
}
