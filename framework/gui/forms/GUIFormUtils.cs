namespace Fendrel.Framework.Gui;

/// <summary>Opens, closes and finds forms without the caller knowing their layers. An unknown layer does nothing.</summary>
public static class GUIFormUtils
{
    public static void SimpleOpen(
        IGUIFormInfo formInfo,
        GUIFormShowOptions options = GUIFormShowOptions.None,
        object?[]? args = null
    ) =>
        SimpleOpen(
            new SimpleOpenParams
            {
                formInfo = formInfo,
                options = options,
                args = args,
            }
        );

    /// <summary>A form that is open already only gets the arguments: it is neither refreshed nor brought to the front.</summary>
    public static void SimpleOpen(SimpleOpenParams openParams)
    {
        var formInfo = openParams.formInfo;
        if ((openParams.guiLayer ?? GetOwnLayer(formInfo)) is not { } layer)
            return;

        if (!layer.IsOpen(formInfo))
        {
            layer.OpenForm(formInfo, openParams.options, openParams.args);
        }
        else if (layer.GetFormInstance(formInfo) is { } form)
        {
            form.SetViewsParams(openParams.args);
            if (openParams.restartAppearanceOnRefresh)
                RestartAppearance(form, openParams.options.HasFlag(GUIFormShowOptions.ShowImmediate));
        }
    }

    public static void SimpleClose(IGUIFormInfo formInfo, bool immediate = false) =>
        SimpleClose(new SimpleCloseParams { formInfo = formInfo, immediate = immediate });

    public static void SimpleClose(SimpleCloseParams closeParams)
    {
        var formInfo = closeParams.formInfo;
        if ((closeParams.guiLayer ?? GetOwnLayer(formInfo)) is { } layer && layer.IsOpen(formInfo))
            layer.CloseForm(
                formInfo,
                closeParams.immediate ? GUIFormShowOptions.HideImmediate : GUIFormShowOptions.None
            );
    }

    public static GUIForm? GetFormInstance(IGUIFormInfo formInfo) => GetOwnLayer(formInfo)?.GetFormInstance(formInfo);

    /// <summary>The description of the form whose root this node is, or else the one that its resource names.</summary>
    public static IGUIFormInfo? GetFormInfo(this Node root) =>
        root.Get<GUIForm>()?.formInfo ?? root.GetDBItem<IGUIFormInfo>();

    /// <summary>True until the form has finished hiding.</summary>
    public static bool IsActiveForm(IGUIFormInfo formInfo) =>
        GetOwnLayer(formInfo) is { } layer && layer.GetState(formInfo) != GUILayerFormState.None;

    /// <summary>Plays the appearance again from hidden; the views notice nothing.</summary>
    public static void RestartAppearance(GUIForm form, bool immediate)
    {
        form.Hide(immediate: true);
        form.Show(immediate);
    }

    internal static GUIBaseLayer? GetOwnLayer(IGUIFormInfo? formInfo) => GUIFormManager.GetLayer(formInfo?.layer);

    /// <summary>A request to open a form.</summary>
    public sealed class SimpleOpenParams
    {
        /// <summary>None for the form's own layer.</summary>
        public GUIBaseLayer? guiLayer;
        public required IGUIFormInfo formInfo;
        public GUIFormShowOptions options;
        public object?[]? args;
        public bool restartAppearanceOnRefresh;
    }

    /// <summary>A request to close a form.</summary>
    public sealed class SimpleCloseParams
    {
        /// <summary>None for the form's own layer.</summary>
        public GUIBaseLayer? guiLayer;
        public required IGUIFormInfo formInfo;
        public bool immediate;
    }
}
