namespace Fendrel.Game.Shell;

/// <summary>The device services that stand in with a question of their own.</summary>
public enum StandInService
{
    SocialNetwork,
    Push,
}

/// <summary>Opens a dialog for each question of a stand-in device service.</summary>
public sealed class StandInQuestionScreen : Behaviour
{
    public GUIFormInfo form = null!;

    public StandInService service;

    /// <summary>
    /// Holds a question asked while the game loads until the loading screen has closed, so that the dialog comes over
    /// the menu and after the consent: the login is through before the consent is asked for.
    /// </summary>
    public bool afterLoading;

    private IStandInQuestion? _question;
    private bool _waiting;

    protected override void OnEnable()
    {
        _question = service switch
        {
            StandInService.SocialNetwork => DeviceServices.socialNetwork as IStandInQuestion,
            _ => DeviceServices.push as IStandInQuestion,
        };
        _question?.asking += Ask;
        AppStateController.ready += OnReady;
    }

    protected override void OnDisable()
    {
        _question?.asking -= Ask;
        AppStateController.ready -= OnReady;
    }

    private void Ask()
    {
        if (afterLoading && AppStateController.instanceOrNull is not { isReady: true })
            _waiting = true;
        else
            Open();
    }

    private void OnReady()
    {
        if (!_waiting)
            return;
        _waiting = false;
        Open();
    }

    private void Open() => GUIFormUtils.SimpleOpen(form, args: [_question]);
}

/// <summary>A stand-in service's dialog. Closing it in any other way than by saying yes says no.</summary>
public sealed class StandInQuestionGUIView : GUIView
{
    private IStandInQuestion? _question;

    public override void OnParams(object?[] args) => _question = args[0] as IStandInQuestion;

    public void Yes() => _question?.Answer(yes: true);

    public void No() => _question?.Answer(yes: false);

    protected override void OnHide() => No();
}
