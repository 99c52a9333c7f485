/*
 * Lets a screen's controls drive the tutorial: two components pass their assigned steps to
 * LocalTutorialController, and the third runs a routine that shows a form's text steps through
 * GUIGame.
 */
namespace Fendrel.Game.Progression;

/// <summary>Completes a step.</summary>
[MainField(nameof(step))]
public sealed class LocalTutorialStepCompleteButton : Component
{
    public LocalTutorialFrameBaseStepInfo step = null!;

    public void CompleteStep() => LocalTutorialController.instance.CompleteStep(step);
}

/// <summary>Forgets that some steps were completed.</summary>
[MainField(nameof(steps))]
public sealed class LocalTutorialStepResetButton : Component
{
    public LocalTutorialFrameBaseStepInfo[] steps = [];

    public void ResetSteps() => Array.ForEach(steps, static step => LocalTutorialController.instance.ResetStep(step));
}

/// <summary>Shows the explanations of the form that it is in, one popup after another.</summary>
public sealed class LocalTutorialStepShowTutorial : Behaviour
{
    private Routine? _showRoutine;

    public void ShowTutorial()
    {
        // A second call starts over from the first step; two routines at once would replace each
        // other's popups.
        _showRoutine?.Stop();
        _showRoutine = StartRoutine(C_ShowRoutine());
    }

    private IEnumerator C_ShowRoutine()
    {
        if (node.FindAbove<GUIForm>()?.node.GetFormInfo() is not { } form)
            yield break;

        // CheckFrameTutorial gives null once the frame is complete, so the direct lookup lets the
        // player see the explanations again.
        var frame =
            LocalTutorialController.instance.CheckFrameTutorial(form)?.info ?? LocalTutorialFrameInfo.Find(form);
        foreach (var step in frame?.frameSteps.SelectOfType<LocalTutorialFrameTextStepInfo>() ?? [])
        {
            GUIGame.instance.ShowTutorialPopup(step);
            while (GUIGame.instance.IsTutorialPopupIsShowing())
                yield return null;
        }
    }
}
