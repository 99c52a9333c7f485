namespace Fendrel.Framework.Gui;

/// <summary>How far in from each side of the display the safe area begins, in pixels.</summary>
public readonly record struct SafeAreaInput(float bottom, float top, float left, float right);

/// <summary>Watches the display's safe area, and tells every <see cref="SafeAreaHandler"/> when it changes.</summary>
public sealed class SafeAreaController : Singleton<SafeAreaController>
{
    /// <summary>Pixels added to the display's own insets.</summary>
    public Edges customSafeAreaOffset;

    private Edges _safeAreaOffset;
    private Rect _safeAreaRect;
    private Vector2 _screenSize;
    private bool _needUpdate;

    public static SafeAreaInput CreateDefaultInput() => default;

    public SafeAreaInput CreateInput() =>
        new(_safeAreaOffset.bottom, _safeAreaOffset.top, _safeAreaOffset.left, _safeAreaOffset.right);

    public void ForceUpdate()
    {
        ResetSafeArea();

        // A copy, since a handler's new size may switch other handlers on or off.
        foreach (var handler in SafeAreaHandler.list.ToArray())
            handler.HandleSafeArea(CreateInput());
    }

    protected override void OnEnable() => _needUpdate = true;

    protected override void OnUpdate()
    {
        if (!_needUpdate && _screenSize == Display.size && _safeAreaRect == Display.safeArea)
            return;

        _needUpdate = false;
        ForceUpdate();
    }

    private void ResetSafeArea()
    {
        (_screenSize, _safeAreaRect) = (Display.size, Display.safeArea);
        var near = Vector2.Round(_safeAreaRect.min);
        var far = Vector2.Round(_screenSize - _safeAreaRect.size) - near;
        (near, far) = (near + customSafeAreaOffset.min, far + customSafeAreaOffset.max);
        _safeAreaOffset = new Edges(left: near.X, top: far.Y, right: far.X, bottom: near.Y);
    }
}
