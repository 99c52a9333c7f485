namespace Fendrel.Game.Shell;

/// <summary>
/// Opens a popup to choose from, and sends the choice on. The popup's arguments are the present choice, a callback,
/// and then the values of <see cref="popupParameters"/>.
/// </summary>
public sealed class ShowPopupWithItems : Behaviour
{
    public DBItemReference popupInfo = new();
    public PropertyDelegate selecteItemProperty = new();

    [MessageDelegateSettings(1)]
    public MessageDelegate[] selectMessages = [];

    public PropertyDelegate[] popupParameters = [];

    public void ShowPopup()
    {
        if (popupInfo.Get<IGUIFormInfo>() is not { } popup)
            return;

        object?[] args =
        [
            selecteItemProperty.Get<object?>(),
            new Action<object?>(PopupCallback),
            .. popupParameters.Select(static parameter => parameter.Get<object?>()),
        ];
        GUIFormManager.GetLayer(popup.layer)?.OpenForm(popup, GUIFormShowOptions.None, args);
    }

    public void PopupCallback(object? item)
    {
        if (isLive)
            selectMessages.Invoke(item);
    }
}
