namespace Fendrel.Game.Shell;

/// <summary>Shares links through the device's share sheet.</summary>
public sealed class NativeSharingController : Singleton<NativeSharingController>
{
    /// <summary>A link that only went to the clipboard is announced, as the player would otherwise see nothing happen.</summary>
    public void ShareLink(string header, string link)
    {
        if (DeviceServices.shareSheet.Share($"{header} {link}"))
            GUIGame.instance.ShowWarning("Share@LinkCopied".Localize());
    }
}
