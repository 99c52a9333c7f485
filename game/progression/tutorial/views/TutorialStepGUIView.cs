/*
 * Takes its step from the form's arguments, shows the text, and moves itself behind all its
 * siblings in order whenever it or another form is shown.
 */
namespace Fendrel.Game.Progression;

/// <summary>Shows a step's words, and stays above whatever opens after it on its layer.</summary>
public sealed class TutorialStepGUIView : GUIItemView
{
    public LocalTutorialFrameTextStepInfo step => GetItem<LocalTutorialFrameTextStepInfo>();

    /// <summary>
    /// Null when the step belongs to no form's frame or the frame's steps are all recorded as
    /// complete.
    /// </summary>
    public LocalFrameTutorial? frameTutorial => LocalTutorialController.instance.CheckFrameTutorial(step);

    /// <summary>
    /// Turns a backslash followed by the letter n in the localized text into a real line break.
    /// </summary>
    public string tutorialText => step.line.Replace(@"\n", "\n");

    public override void OnParams(object?[] args) => item = args.GetFirst<LocalTutorialFrameTextStepInfo>();

    public void CompleteStep()
    {
        HidePopup();
        LocalTutorialController.instance.CompleteStep(step);
    }

    public void HidePopup() => node.Get<GUIForm>()?.Close();

    protected override void OnEnable() => GUIDefaultLayer.afterShow += OnFormShown;

    protected override void OnStart() => OnDataChanged();

    protected override void OnDisable() => GUIDefaultLayer.afterShow -= OnFormShown;

    protected override void OnShow() => MoveToTop();

    private void OnFormShown(IGUIFormInfo form) => MoveToTop();

    private void MoveToTop() => transform.siblingIndex = int.MaxValue;
}
