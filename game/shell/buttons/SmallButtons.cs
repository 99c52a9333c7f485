namespace Fendrel.Game.Shell;

/// <summary>Goes to a tab of the main menu.</summary>
[MainField(nameof(targetTab))]
public sealed class GUIButtonGoToMainMenu : Component
{
    public MainMenuTab? targetTab;

    public void Show() => GUIGame.instance.GoToMainMenuTab(targetTab);
}

/// <summary>Quits the game.</summary>
public sealed class GUIButtonExit : Component
{
    public void Exit()
    {
        Log.Info("Exit");
        Engine.RequestQuit();
    }
}

/// <summary>Closes the popup whose root it is on.</summary>
public sealed class GUIHidePopup : Component
{
    public void Hide()
    {
        if (node.GetFormInfo() is { } popup)
            GUIPopups.instance.Hide(popup);
    }
}

/// <summary>Opens a frame as soon as it wakes.</summary>
[MainField(nameof(frameToInvoke))]
public sealed class GUIFrameInvoker : Behaviour
{
    public GUIFrameInfo frameToInvoke = null!;

    protected override void OnWake() => GUIFrames.instance.Show(frameToInvoke);
}

/// <summary>Asks a bound question, and sends the messages of the answer.</summary>
public sealed class GUIConfirmationPopupButton : Component
{
    [PropertyDelegateSettings(typeof(string))]
    public PropertyDelegate sourceProperty = new();

    [MessageDelegateSettings(0)]
    public MessageDelegate[] onOk = [];

    [MessageDelegateSettings(0)]
    public MessageDelegate[] onCancel = [];

    public void AskConfirmation() =>
        GUIGame.instance.Ask(sourceProperty.Get<string>(), agreed => (agreed ? onOk : onCancel).TryInvoke());
}

/// <summary>Starts a mail to the support team.</summary>
public sealed class ContactUsButton : Component
{
    public string profileId => App.instance.profileIdentifier;

    public void ContactUs() => SupportMail.AskQuestion();
}

/// <summary>The base of buttons that change the scene.</summary>
public abstract class GUIButtonSceneLoad : Component
{
    public abstract void LoadScene();
}
