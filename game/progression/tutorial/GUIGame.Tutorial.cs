namespace Fendrel.Game.Shell;

public sealed partial class GUIGame
{
    public GUIPopupInfo tutorialPopup = null!;

    /// <summary>A new step opens the popup anew, even if it is showing.</summary>
    public void ShowTutorialPopup(LocalTutorialFrameTextStepInfo step)
    {
        if (IsTutorialPopupIsShowing())
            GUIPopups.instance.Hide(tutorialPopup);
        GUIPopups.instance.Show(tutorialPopup, ShowOptions.ForceImmediate, [step]);
    }

    public bool IsTutorialPopupIsShowing() => GUIPopups.instance.GetState(tutorialPopup) == GUILayerFormState.Ready;
}
