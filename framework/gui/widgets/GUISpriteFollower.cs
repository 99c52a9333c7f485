namespace Fendrel.Framework.Gui;

/// <summary>Moves its node to an image at the start, and whenever an event that is bound to it fires.</summary>
public sealed class GUISpriteFollower : Behaviour
{
    [Stored]
    private Image? _targetSprite;

    /// <summary>In world space.</summary>
    [Stored]
    private Vector3 _offset;

    public void Reposition()
    {
        if (_targetSprite != null)
            transform.position = _targetSprite.transform.position + _offset;
    }

    public void OnDrag(PointerEvent eventData) => Reposition();

    public void OnDragVector2(Vector2 value) => Reposition();

    public void OnDidSomething(object? obj) => Reposition();

    protected override void OnStart() => Reposition();
}
