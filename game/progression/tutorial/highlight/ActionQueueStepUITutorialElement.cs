namespace Fendrel.Game.Progression;

/// <summary>Points at an element, and lets the player tap nothing else until it has been tapped.</summary>
public class ActionQueueStepUITutorialElement : ActionQueueStepUIElement
{
    /// <summary>The tap only ends the step; the element doesn't get it.</summary>
    public bool skipClick;

    public override void Decode(Hash json)
    {
        base.Decode(json);
        skipClick = json.GetBool("skipClick");
    }
}

/// <summary>Plays <see cref="ActionQueueStepUITutorialElement"/>.</summary>
public sealed class ActionQueueStepUITutorialElementHandler
    : ActionQueueStepUIElementHandler<ActionQueueStepUITutorialElement>
{
    public void Activate(UIElementRoot elementRoot, bool skipClick, Action onClick)
    {
        var element = elementRoot.node.rectTransform;
        var point = elementRoot.GetElementPoint() as RectTransform ?? element;
        AppComponentRegistry.Require<TutorialUIHelper>().SetActiveButton(element, point, skipClick, onClick);
    }

    protected override void OnHandleElement(UIElementRoot element, Action callback) =>
        Activate(element, step.skipClick, callback);

    protected override void OnClearState() => AppComponentRegistry.Get<TutorialUIHelper>()?.Clear();
}
