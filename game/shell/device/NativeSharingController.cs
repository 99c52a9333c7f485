namespace Fendrel.Game.Shell;

/// <summary>Shares links through the device's share sheet.</summary>
public sealed class NativeSharingController : Singleton<NativeSharingController>
{
    public void ShareLink(string header, string link) => DeviceServices.shareSheet.Share($"{header} {link}");
}
