namespace Fendrel.Framework.Gui;

/// <summary>The base of buttons that open a form with the values of bound properties as its arguments.</summary>
[MainField(nameof(target))]
public abstract class GUIFormButton<TInfo> : Behaviour
    where TInfo : GUIFormInfo
{
    public TInfo target = null!;
    public PropertyDelegate[] propeties = [];

    /// <summary>
    /// Loads the form's template in the frame after the button comes into sight, and then the templates of the rows of
    /// each list in it, one in a frame, so that the tap which opens the form and the arrival of its rows have only to
    /// make nodes: for a form whose templates take long to work out, such as one of many rows and templates of its own,
    /// behind a button that shows as another form opens.
    /// </summary>
    public bool prepares;

    // Holds the templates, so that an unload of unused assets keeps them for the tap.
    private readonly List<Node> _prepared = [];
    private bool _isPrepared;

    public void OnClick() => Show();

    public abstract void Show();

    protected override void OnWake() => propeties.InitializeAll();

    protected override void OnEnable()
    {
        if (prepares && !_isPrepared)
            StartRoutine(C_Prepare());
    }

    private IEnumerator C_Prepare()
    {
        _prepared.Clear();
        yield return null;
        if (target.LoadTemplate() is not { } form)
            yield break;
        _prepared.Add(form);
        foreach (var list in form.FindAllBelow<GUIList>(includeInactive: true))
        {
            foreach (var rows in list.sourceListItems)
            {
                yield return null;
                if (rows.LoadTemplate() is { } row)
                    _prepared.Add(row);
            }
        }
        _isPrepared = true;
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
