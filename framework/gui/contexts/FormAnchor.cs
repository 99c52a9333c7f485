/*
 * Reparents a form that is already open and places it once per call to MakeAnchor, without
 * following the point afterwards.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Moves an open form to a bound point, under <see cref="parent"/> or else under the point itself.</summary>
public sealed class FormAnchor : Behaviour
{
    public DBItemReference formInfo = new();
    public Transform? parent;

    [PropertyDelegateSettings(typeof(Component))]
    public PropertyDelegate pointProperty = new();

    public void MakeAnchor()
    {
        if (formInfo.Get<IGUIFormInfo>() is not { } info || GUIFormUtils.GetFormInstance(info) is not { } form)
        {
            Log.Warning("No form instance", this);
            return;
        }

        // A destroyed component counts as no point. With a parent set, the form then still moves,
        // to the parent's own position; with neither, it stays where it is.
        var point = pointProperty.Get<Component>() is { isDestroyed: false } component ? component.transform : null;
        if (point is null)
            Log.Warning("No point to anchor", this);
        if ((parent.IsAlive() ? parent : point) is not { } holder)
            return;

        form.transform.SetParent(holder, keepWorldPose: true);
        form.transform.position = (point ?? holder).position;
    }
}
