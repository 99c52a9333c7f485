/*
 * Opens every form as an independent copy and files it under its form info. Nothing here is told
 * when a copy is destroyed, so dead entries are swept out whenever a list is extended or counted.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Makes a new instance for every opening, at once and without appearance. Each lives until it is destroyed.</summary>
public sealed class GUISimpleLayer : GUIBaseLayer
{
    /// <summary>
    /// An emptied list keeps its key, which is why GetActiveForms checks the count.
    /// </summary>
    private readonly Dictionary<IGUIFormInfo, List<GUIForm>> _instances = [];

    public override bool OpenForm(FormData formData)
    {
        if (formData.item.LoadTemplate() is not { } template)
        {
            LogMissingTemplate(formData.item);
            return false;
        }

        var form = CreateInstance(formData.item, template);
        form.SetViewsParams(formData.args);
        form.ShowViews();

        var instances = _instances.GetOrNew(formData.item);
        ForgetDestroyed(instances);
        instances.Add(form);
        return true;
    }

    /// <summary>
    /// Closes nothing: the request names a form info, under which several instances may be open.
    /// </summary>
    public override bool CloseForm(FormData formData) => true;

    public override IEnumerable<IGUIFormInfo> GetActiveForms()
    {
        foreach (var (item, instances) in _instances)
        {
            ForgetDestroyed(instances);
            if (instances.Count > 0)
                yield return item;
        }
    }

    private static void ForgetDestroyed(List<GUIForm> instances) =>
        instances.RemoveAll(static form => form.isDestroyed);
}
