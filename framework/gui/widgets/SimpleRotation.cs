namespace Fendrel.Framework.Gui;

/// <summary>Passes drags on to every <see cref="SimpleRotationTarget"/> with the same key, in whichever scene.</summary>
public sealed class SimpleRotationProvider : Behaviour
{
    public string key = "";

    public static event Action<string, Vector2>? rotationReceived;

    public static event Action<string>? resetReceived;

    public void Drag(PointerEvent dragEventData) => rotationReceived?.Invoke(key, dragEventData.delta);

    public void ResetTarget() => resetReceived?.Invoke(key);
}

/// <summary>Turns its node about y as the <see cref="SimpleRotationProvider"/> with the same key is dragged.</summary>
public sealed class SimpleRotationTarget : Behaviour
{
    public string key = "";

    /// <summary>Degrees to the pixel; only x counts.</summary>
    public Vector2 speed;

    protected override void OnEnable()
    {
        SimpleRotationProvider.rotationReceived += Turn;
        SimpleRotationProvider.resetReceived += TurnBack;
    }

    protected override void OnDisable()
    {
        SimpleRotationProvider.rotationReceived -= Turn;
        SimpleRotationProvider.resetReceived -= TurnBack;
    }

    private void Turn(string sender, Vector2 delta)
    {
        if (sender == key)
            transform.localAngles += Vector3.UnitY * delta.X * speed.X;
    }

    private void TurnBack(string sender)
    {
        if (sender == key)
            transform.localRotation = Quaternion.Identity;
    }
}
