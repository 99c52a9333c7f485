namespace Fendrel.Game.Shell;

/// <summary>An error for the player: a message, and perhaps details below it.</summary>
public sealed record ErrorObject(string? text, string? log, Action? onOk);

/// <summary>Shows errors in the order that they came, each until the player has acknowledged it.</summary>
public sealed class ErrorController : Singleton<ErrorController>
{
    [Stored]
    private GUIPopupInfo _errorOverlay = null!;

    private readonly Queue<ErrorObject> _errorsQueue = [];
    private bool _isDisplaying;

    public void ShowError(Action? onOk) => ShowError(null, null, onOk);

    public void ShowError(string? errorText, Action? onOk) => ShowError(errorText, null, onOk);

    public void ShowError(string? errorText = null, string? errorLog = null, Action? onOk = null)
    {
        _errorsQueue.Enqueue(new(errorText, errorLog, onOk));
        if (CommonUtils.Change(ref _isDisplaying, true))
            StartRoutine(C_Display());
    }

    private IEnumerator C_Display()
    {
        while (_errorsQueue.TryDequeue(out var error))
        {
            var isAcknowledged = false;
            Open(error with { onOk = Acknowledge });
            while (!isAcknowledged)
                yield return null;

            // The button can be pressed again while the overlay fades.
            void Acknowledge()
            {
                if (CommonUtils.Change(ref isAcknowledged, true))
                    error.onOk?.Invoke();
            }
        }
        _isDisplaying = false;
        GUIFormUtils.SimpleClose(_errorOverlay);
    }

    private void Open(ErrorObject error)
    {
        GUIFormUtils.SimpleOpen(_errorOverlay, args: [error]);
        if (GUIFormUtils.GetFormInstance(_errorOverlay) is { } overlay)
            GUIFormUtils.RestartAppearance(overlay, immediate: false);
    }
}
