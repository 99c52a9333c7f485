namespace Fendrel.Game.Progression;

/// <summary>Opens a dialog for each question of the stand-in push service.</summary>
public sealed class StandInPushScreen : Behaviour
{
    public GUIFormInfo form = null!;

    private StandInPushService? _service;

    protected override void OnEnable()
    {
        _service = DeviceServices.push as StandInPushService;
        _service?.asking += Open;
    }

    protected override void OnDisable() => _service?.asking -= Open;

    private void Open() => GUIFormUtils.SimpleOpen(form, args: [_service]);
}

/// <summary>The stand-in push service's dialog. Closing it in any other way than by allowing says no.</summary>
public sealed class StandInPushGUIView : GUIView
{
    private StandInPushService? _service;

    public override void OnParams(object?[] args) => _service = args[0] as StandInPushService;

    public void Allow() => _service?.Answer(allows: true);

    public void Refuse() => _service?.Answer(allows: false);

    protected override void OnHide() => Refuse();
}
