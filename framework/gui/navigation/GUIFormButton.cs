namespace Fendrel.Framework.Gui;

/// <summary>The base of buttons that open a form with the values of bound properties as its arguments.</summary>
[MainField(nameof(target))]
public abstract class GUIFormButton<TInfo> : Behaviour
    where TInfo : GUIFormInfo
{
    public TInfo target = null!;
    public PropertyDelegate[] propeties = [];

    public void OnClick() => Show();

    public abstract void Show();

    protected override void OnWake() => propeties.InitializeAll();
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
