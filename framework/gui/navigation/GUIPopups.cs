namespace Fendrel.Framework.Gui;

/// <summary>The way to the popups. It sits on the node of their layer.</summary>
public sealed class GUIPopups : Behaviour
{
    /// <summary>The one that woke last.</summary>
    public static GUIPopups instance { get; private set; } = null!;

    public GUIDefaultLayer layer { get; private set; } = null!;

    public void Show(IGUIFormInfo formInfo, ShowOptions options = ShowOptions.None, object?[]? args = null) =>
        layer.OpenForm(formInfo, (GUIFormShowOptions)options, args);

    public void Hide(IGUIFormInfo formInfo, ShowOptions options = ShowOptions.None) =>
        layer.CloseForm(formInfo, (GUIFormShowOptions)options);

    public GUILayerFormState GetState(GUIPopupInfo target) => layer.GetState(target);

    /// <summary>The popups that are ready. They may be closed along the way.</summary>
    public IEnumerable<GUIForm> GetCurrentPopups()
    {
        foreach (var popup in layer.GetActiveForms().ToArray())
        {
            if (layer.IsShowed(popup) && layer.GetFormInstance(popup) is { } form)
                yield return form;
        }
    }

    /// <param name="includeAll">Also closes the popups that are marked to stay on screen.</param>
    public void HideAll(bool includeAll)
    {
        foreach (var popup in layer.GetActiveForms().ToArray())
        {
            if (includeAll || popup is not GUIPopupInfo { forceStayOnScreen: true })
                Hide(popup, ShowOptions.ForceHideImmediate);
        }
    }

    protected override void OnWake()
    {
        layer = node.Require<GUIDefaultLayer>();
        instance = this;
    }
}
