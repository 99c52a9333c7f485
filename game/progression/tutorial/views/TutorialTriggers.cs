namespace Fendrel.Game.Progression;

/// <summary>Marks where a screen offers a tip for an open step. No step is ever open, so it shows nothing.</summary>
public sealed class LocalTutorialGUITipsPopupShow : GUIView
{
    public GUIFormInfo? formInfo;
    public LocalTutorialFrameBaseStepInfo? stepInfo;

    [PropertyDelegateSettings(typeof(bool))]
    public PropertyDelegate[] sourceProperties = [];

    public bool checkOnShow = true;

    public void Check() => CheckTutorialSteps();

    public void CheckTutorialSteps()
    {
        if (LocalTutorialController.instanceOrNull == null)
            Log.Warning("Tutorial is disabled", this);
    }

    protected override void OnEnable() => LocalTutorialController.LocalFrameTutorialStepCompleted += Check;

    protected override void OnDisable() => LocalTutorialController.LocalFrameTutorialStepCompleted -= Check;

    protected override void OnShow()
    {
        if (checkOnShow)
            Check();
    }
}

/// <summary>Sends messages once, when a step that was open at the start has been completed.</summary>
public sealed class LocalTutorialOnStepCompleteEvents : Behaviour
{
    public LocalTutorialFrameBaseStepInfo? step;

    [MessageDelegateSettings(0)]
    public MessageDelegate[] messages = [];

    public bool isStepComplete { get; private set; }

    protected override void OnEnable() => LocalTutorialController.LocalFrameTutorialStepCompleted += OnStepCompleted;

    protected override void OnStart() => isStepComplete = step?.IsCompleted() ?? true;

    protected override void OnDisable() => LocalTutorialController.LocalFrameTutorialStepCompleted -= OnStepCompleted;

    private void OnStepCompleted()
    {
        if (isStepComplete)
            return;

        isStepComplete = true;
        messages.Invoke();
    }
}
