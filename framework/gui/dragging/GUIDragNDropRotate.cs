namespace Fendrel.Framework.Gui;

/// <summary>A surface that turns sideways drags into <see cref="Rotate"/>.</summary>
public class GUIDragNDropRotate : GUIDragNDrop
{
    private Vector2 _prevValue;

    /// <summary>The movement to the right since the last event, in screen pixels.</summary>
    public static event Action<float>? Rotate;

    public override void PickAction(PointerEvent pickEventData)
    {
        _prevValue = pickEventData.position;
        OnPick();
    }

    public void Drag(PointerEvent dragEventData)
    {
        Rotate?.Invoke(dragEventData.position.X - _prevValue.X);
        _prevValue = dragEventData.position;
    }
}

/// <summary>Turns its node about its own y axis as any rotating surface is dragged.</summary>
[MainField(nameof(_speed))]
public sealed class DragNDropRotator : Behaviour
{
    /// <summary>Degrees a pixel.</summary>
    [Stored]
    private float _speed;

    protected override void OnEnable() => GUIDragNDropRotate.Rotate += Turn;

    protected override void OnDisable() => GUIDragNDropRotate.Rotate -= Turn;

    private void Turn(float pixels) =>
        transform.localRotation *= Quaternion.FromAngles(new Vector3(0f, _speed * pixels, 0f));
}
