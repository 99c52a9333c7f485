using Fendrel.Services;

namespace Fendrel.Game.Economy;

/// <summary>Opens a form for each advertisement of the stand-in service.</summary>
public sealed class StandInAdScreen : Behaviour
{
    public StandInAdService service = null!;
    public GUIFormInfo form = null!;

    protected override void OnEnable() => service.opened += Open;

    protected override void OnDisable() => service.opened -= Open;

    private void Open(StandInAd ad) => GUIFormUtils.SimpleOpen(form, args: [ad]);
}

/// <summary>Runs a stand-in advertisement for as long as its form is shown, however that comes to be closed.</summary>
public sealed class StandInAdGUIView : GUIView
{
    private StandInAd? _ad;

    public int secondsLeft => (int)MathF.Ceiling(_ad?.secondsLeft ?? 0f);

    public float progress => _ad?.progress ?? 0f;

    public bool isFinished => _ad is { isFinished: true };

    public override void OnParams(object?[] args) => _ad = args[0] as StandInAd;

    protected override void OnHide() => _ad?.Close();

    protected override void OnUpdate()
    {
        if (!showed || _ad is not { isFinished: false })
            return;

        _ad.Watch(Clock.unscaledDeltaTime);
        OnDataChanged();
    }
}
