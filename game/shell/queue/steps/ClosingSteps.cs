namespace Fendrel.Game.Shell;

/// <summary>Closes one popup, if it is known and open.</summary>
public class ActionQueueStepClosePopup : ActionQueueStep
{
    public IGUIFormInfo? formInfo;

    public override void Decode(Hash json)
    {
        base.Decode(json);
        formInfo = json.GetDBItem<IGUIFormInfo>("info");
    }
}

/// <summary>Plays <see cref="ActionQueueStepClosePopup"/>.</summary>
public sealed class ActionQueueStepClosePopupHandler : ActionQueueStepHandler<ActionQueueStepClosePopup>
{
    protected override void OnHandleStep(ActionQueueStepRequest request, Action callback)
    {
        if (step.formInfo is { } form)
            GUIFormUtils.SimpleClose(form);
        callback();
    }
}

/// <summary>Closes every popup, also those that are marked to stay on screen.</summary>
public class ActionQueueStepCloseAllPopups : ActionQueueStep;

/// <summary>Plays <see cref="ActionQueueStepCloseAllPopups"/>.</summary>
public sealed class ActionQueueStepCloseAllPopupsHandler : ActionQueueStepHandler<ActionQueueStepCloseAllPopups>
{
    protected override void OnHandleStep(ActionQueueStepRequest request, Action callback)
    {
        GUIPopups.instance.HideAll(includeAll: true);
        callback();
    }
}
