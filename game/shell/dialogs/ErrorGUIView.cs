namespace Fendrel.Game.Shell;

/// <summary>Shows the <see cref="ErrorObject"/> among the form's arguments. The controller closes the form.</summary>
public sealed class ErrorGUIView : GUIView
{
    public ErrorObject? error { get; private set; }

    public string? errorText => error?.text;

    public string? errorLog => error?.log;

    public bool hasText => !string.IsNullOrEmpty(errorText);

    public bool hasLog => !string.IsNullOrEmpty(errorLog);

    public override void OnParams(object?[] args)
    {
        error = args.SelectOfType<ErrorObject>().FirstOrDefault();
        OnDataChanged();
    }

    public void Ok() => error?.onOk?.Invoke();
}
