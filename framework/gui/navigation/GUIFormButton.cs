namespace Fendrel.Framework.Gui;

/// <summary>The base of buttons that open a form with the values of bound properties as its arguments.</summary>
[MainField(nameof(target))]
public abstract class GUIFormButton<TInfo> : Behaviour
    where TInfo : GUIFormInfo
{
    public TInfo target = null!;
    public PropertyDelegate[] propeties = [];

    /// <summary>
    /// Loads the form's template in the frame after the button comes into sight, so that the tap which opens the form
    /// has only to make its nodes: for a form whose template takes long to work out, such as one of many rows and
    /// templates of its own, behind a button that shows as another form opens.
    /// </summary>
    public bool prepares;

    // Holds the template, so that an unload of unused assets keeps it for the tap.
    private LoadAssetRequest<Node>? _prepared;

    public void OnClick() => Show();

    public abstract void Show();

    protected override void OnWake() => propeties.InitializeAll();

    protected override void OnEnable()
    {
        if (!prepares || _prepared is not null)
            return;
        _prepared = target.LoadTemplateRequest(immediate: false);
        _prepared.Start();
    }
}

/// <summary>Opens a frame.</summary>
public sealed class GUIButtonFrame : GUIFormButton<GUIFrameInfo>
{
    public bool immediate;

    public override void Show()
    {
        if (GUIFrames.instance.IsShowed(target))
            Log.Info($"{target} already showed", this);
        else
            GUIFrames.instance.Show(
                target,
                immediate ? ShowOptions.Immediate : ShowOptions.None,
                propeties.ReadValues()
            );
    }
}

/// <summary>Opens a popup.</summary>
public sealed class GUIButtonPopup : GUIFormButton<GUIPopupInfo>
{
    public override void Show()
    {
        if (!GUIPopups.instance.layer.IsOpen(target))
            GUIPopups.instance.Show(target, ShowOptions.Force, propeties.ReadValues());
    }
}
