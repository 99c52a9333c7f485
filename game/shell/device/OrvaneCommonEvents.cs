namespace Fendrel.Game.Shell;

/// <summary>Turns the plugin's messages into events. They are sent by method name to the node "__OrvaneCommon".</summary>
public sealed class OrvaneCommonEvents : Behaviour
{
    public static event Action<string>? PromptFinishedWithText;
    public static event Action? PromptCancelled;
    public static event Action? WritePermissionGranted;

    public void promptFinishedWithText(string text) => PromptFinishedWithText?.Invoke(text);

    public void promptCancelled() => PromptCancelled?.Invoke();

    public void writePermissionGranted() => WritePermissionGranted?.Invoke();
}
