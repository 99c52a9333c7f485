namespace Fendrel.Game.Progression;

/// <summary>A button that invites others to the game through the share sheet, with the link that the login gave.</summary>
public sealed class DataSourceAppInvite : DataSource
{
    public DeepLinkController? controller => DeepLinkController.instanceOrNull;

    public override bool sourceEnabled => controller is not null;

    public bool hasAppInviteLink => controller?.hasAppInviteLink ?? false;

    public void InviteToApp() => controller?.ShareAppIviteLink();
}
