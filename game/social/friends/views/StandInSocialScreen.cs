namespace Fendrel.Game.Social;

/// <summary>Opens a dialog for each sign-in to the stand-in social network.</summary>
public sealed class StandInSocialScreen : Behaviour
{
    public GUIFormInfo form = null!;

    private StandInSocialNetwork? _network;

    protected override void OnEnable()
    {
        _network = DeviceServices.socialNetwork as StandInSocialNetwork;
        _network?.asking += Open;
    }

    protected override void OnDisable() => _network?.asking -= Open;

    private void Open() => GUIFormUtils.SimpleOpen(form, args: [_network]);
}

/// <summary>The stand-in social network's dialog. Closing it in any other way than by signing in cancels.</summary>
public sealed class StandInSocialGUIView : GUIView
{
    private StandInSocialNetwork? _network;

    public override void OnParams(object?[] args) => _network = args[0] as StandInSocialNetwork;

    public void SignIn() => _network?.Answer(signsIn: true);

    public void Cancel() => _network?.Answer(signsIn: false);

    protected override void OnHide() => Cancel();
}
