namespace Fendrel.Game.Shell;

/// <summary>Has screens read the player's picture again when the link to the social network changes.</summary>
public sealed class LocalPlayerController : Behaviour
{
    public void MarkLocalPlayerAsChanged() => PlayerUtils.MarkLocalPlayerDataAsChanged();

    protected override void OnEnable()
    {
        FacebookManager.AfterLogin += MarkLocalPlayerAsChanged;
        FacebookManager.AfterLogout += MarkLocalPlayerAsChanged;
    }

    protected override void OnDisable()
    {
        FacebookManager.AfterLogin -= MarkLocalPlayerAsChanged;
        FacebookManager.AfterLogout -= MarkLocalPlayerAsChanged;
    }
}
