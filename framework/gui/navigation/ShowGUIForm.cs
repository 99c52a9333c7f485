namespace Fendrel.Framework.Gui;

/// <summary>Opens any form from a message, with the bound values that aren't null as its arguments.</summary>
[MainField(nameof(formInfo))]
public sealed class ShowGUIForm : Behaviour
{
    public DBItemReference formInfo = new();
    public GUIFormShowOptions options;

    /// <summary>Left empty, the form opens on its own layer.</summary>
    public DBItemReference customLayerInfo = new();

    public PropertyDelegate[] args = [];

    public void Show()
    {
        if (formInfo.Get<IGUIFormInfo>() is not { } form)
        {
            Log.Error("No form info", this);
            return;
        }

        var layerInfo = customLayerInfo.Get<IGUIFormLayerInfo>() ?? form.layer;
        if (GUIFormManager.GetLayer(layerInfo) is { } layer)
            layer.OpenForm(form, options, Array.FindAll(args.ReadValues(), static value => value is not null));
        else
            Log.Error($"No module for layer \"{layerInfo}\"", this);
    }
}
