namespace Fendrel.Game.Shell;

/// <summary>The base of steps about the element of the screen that carries all their markers.</summary>
public abstract class ActionQueueStepUIElement : ActionQueueStep
{
    public List<string> markers = [];

    public override void Decode(Hash json)
    {
        base.Decode(json);
        markers = [.. json.GetEnumerable<string>("markers")];
    }
}

/// <summary>The base of their handlers. An element that isn't there is passed over, and the action goes on.</summary>
public abstract class ActionQueueStepUIElementHandler<TStep> : ActionQueueStepHandler<TStep>
    where TStep : ActionQueueStepUIElement, new()
{
    protected sealed override void OnHandleStep(ActionQueueStepRequest request, Action callback)
    {
        if (UIElementRoot.FindElementWithMarkers(step.markers) is { } element)
        {
            OnHandleElement(element, callback);
            return;
        }

        var markers = step.markers.PrintAll(static marker => $"\"{marker}\"", ", ");
        Log.Warning($"No UI element with markers: {markers}", this);
        callback();
    }

    protected abstract void OnHandleElement(UIElementRoot element, Action callback);
}

/// <summary>Scrolls an element into view.</summary>
public class ActionQueueStepUIFocusOnElement : ActionQueueStepUIElement;

/// <summary>Plays <see cref="ActionQueueStepUIFocusOnElement"/>.</summary>
public sealed class ActionQueueStepUIFocusOnElementHandler
    : ActionQueueStepUIElementHandler<ActionQueueStepUIFocusOnElement>
{
    protected override void OnHandleElement(UIElementRoot element, Action callback)
    {
        if (element.GetElementPoint() is RectTransform point)
            AppGUIUtils.FocusOnElement(point);
        callback();
    }
}

/// <summary>Clicks an element for the player.</summary>
public class ActionQueueStepUISimulateClick : ActionQueueStepUIElement;

/// <summary>Plays <see cref="ActionQueueStepUISimulateClick"/>.</summary>
public sealed class ActionQueueStepUISimulateClickHandler
    : ActionQueueStepUIElementHandler<ActionQueueStepUISimulateClick>
{
    protected override void OnHandleElement(UIElementRoot element, Action callback)
    {
        PointerMessage.Click.Send(element.node, new PointerEvent());
        callback();
    }
}
