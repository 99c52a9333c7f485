namespace Fendrel.Framework.Gui;

/// <summary>What dismisses a context form, wherever on the screen it happens.</summary>
public enum ContexFormCloseOptions
{
    ByClick = 0,
    ByPress = 1,
}

/// <summary>One opening of a context form.</summary>
public sealed class ContextFormData
{
    public ContexFormCloseOptions closeOptions;
    public object? customData;
    public Action? close;
    public Transform? followPoint;
}

/// <summary>On the root of a context form: keeps it at its point, and closes it at the next click or press.</summary>
public sealed class ContextForm : Behaviour
{
    public ContextFormData? data { get; private set; }

    public void Init(ContextFormData newData) => data = newData;

    public void Close() => data?.close?.Invoke();

    protected override void OnUpdate()
    {
        if (data is null)
            return;

        if (data.closeOptions == ContexFormCloseOptions.ByPress ? Input.wasPointerPressed : Input.wasPointerReleased)
            Close();
        if (data.followPoint.IsAlive())
            transform.position = data.followPoint.position;
    }
}
