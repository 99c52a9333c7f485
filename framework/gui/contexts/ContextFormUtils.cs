namespace Fendrel.Framework.Gui;

/// <summary>Opens small panels, such as tooltips, at a point of another form. Their layer must load templates at once.</summary>
public static class ContextFormUtils
{
    /// <summary>Opens the form at the point or moves it there. Asked for the point where it is, it closes instead.</summary>
    public static void Show(OpenParams openParams)
    {
        var current = GUIFormUtils.GetFormInstance(openParams.guiFormInfo)?.node.Get<ContextForm>()?.data;
        if (current?.customData is ContextFormOwner owner && owner.point == openParams.point)
            GUIFormUtils.SimpleClose(openParams.guiFormInfo);
        else
            Attach(openParams);
    }

    private static void Attach(OpenParams openParams)
    {
        GUIFormUtils.SimpleOpen(
            new GUIFormUtils.SimpleOpenParams
            {
                formInfo = openParams.guiFormInfo,
                args = openParams.args,
                restartAppearanceOnRefresh = true,
            }
        );
        if (GUIFormUtils.GetFormInstance(openParams.guiFormInfo) is not { } form)
            return;

        var data = new ContextFormOwner(openParams.guiFormInfo, openParams.point).ToContextFormData();
        data.closeOptions = openParams.closeOptions;
        if (openParams.parent.IsAlive())
            form.transform.SetParent(openParams.parent, keepWorldPose: true);
        else
            data.followPoint = openParams.point;

        form.transform.position = openParams.point.position;
        form.node.GetOrAdd<ContextForm>().Init(data);
    }

    /// <summary>A request to show a context form.</summary>
    public sealed class OpenParams
    {
        public required IGUIFormInfo guiFormInfo;

        /// <summary>A node to put the form under. Without one it stays on its layer and follows the point.</summary>
        public Transform? parent;

        public required Transform point;
        public object?[]? args;
        public ContexFormCloseOptions closeOptions;
    }

    /// <summary>Remembers where and when a context form was opened.</summary>
    public sealed class ContextFormOwner(IGUIFormInfo guiFormInfo, Transform point)
    {
        public readonly IGUIFormInfo guiFormInfo = guiFormInfo;
        public readonly Transform point = point;

        private readonly int _openingFrame = Clock.frame;

        /// <summary>Does nothing in the frame of the opening, or the click that opened the form would close it.</summary>
        public void Close()
        {
            if (Clock.frame != _openingFrame)
                GUIFormUtils.SimpleClose(guiFormInfo);
        }

        public ContextFormData ToContextFormData() => new() { customData = this, close = Close };
    }
}
