/*
 * Gathers the bound settings into a request and leaves opening, moving or closing the form to
 * ContextFormUtils.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Toggles a context form at a bound point, with bound values as its arguments.</summary>
public sealed class ShowContextForm : Behaviour
{
    public ContexFormCloseOptions closeOptions;
    public Transform? parent;
    public DBItemReference formInfo = new();

    [PropertyDelegateSettings(typeof(Transform))]
    public PropertyDelegate pointProperty = new();

    public PropertyDelegate[] args = [];

    public void Show()
    {
        if (formInfo.Get<IGUIFormInfo>() is not { } form)
        {
            Log.Error("No form info", this);
            return;
        }

        // The point and arguments are read anew on each call, even when the form already stands at
        // that point and the call only closes it.
        ContextFormUtils.Show(
            new ContextFormUtils.OpenParams
            {
                guiFormInfo = form,
                parent = parent,
                point = pointProperty.Get<Transform>(),
                args = args.ReadValues(),
                closeOptions = closeOptions,
            }
        );
    }
}
