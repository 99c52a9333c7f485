/*
 * Creates, shows, hides and replaces one nested form in step with the enclosing view. BringUp runs
 * on enabling and on showing, and acts once both hold: CheckInstance matches the instance to the
 * wanted form, then ShowInstance starts it. Init uses the same two steps to swap forms at run
 * time. Arguments wait in _contextArgs until a show hands them over, and hiding drops them, so
 * they must be given again before the next show.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Embeds another form under its node and shows and hides it with its own. No layer knows of that instance.</summary>
[MainField(nameof(formInfo))]
public sealed class GUIViewFormReference : GUIView
{
    public DBItemReference formInfo = new();

    /// <summary>Passes the enclosing form's arguments on.</summary>
    public bool useFormArgs;

    public bool stretch;
    public bool stretchX;
    public bool stretchY;

    /// <summary>Keeps an instance that has been swapped out, if its description allows that.</summary>
    public bool usePool;

    private PoolManager? _pools;
    private object?[]? _contextArgs;

    public event Action? OnFormShow;

    public GUIForm? instance
    {
        // A destroyed instance reads as null, so CheckInstance makes a new one.
        get => field.IsAlive() ? field : null;
        private set;
    }

    public IGUIFormInfo? currentGUIFormInfo
    {
        get => formInfo.Get<IGUIFormInfo>();
        set => formInfo = DBItemReference.Create(value);
    }

    /// <summary>Makes the rectangle fill its parent.</summary>
    public static void StretchRect(RectTransform rectTransform) => StretchRect(rectTransform, true, true);

    public static void StretchRect(RectTransform rectTransform, bool stretchX, bool stretchY) =>
        rectTransform.Stretch(stretchX, stretchY);

    /// <summary>Swaps the embedded form for another, or for none.</summary>
    public void Init(IGUIFormInfo? newFormInfo, bool clearArgs)
    {
        currentGUIFormInfo = newFormInfo;
        if (clearArgs)
            _contextArgs = null;

        CheckInstance(newFormInfo);
        if (showed)
            ShowInstance();
    }

    /// <summary>Gives the embedded form its arguments, now or when it is next shown.</summary>
    public void SetContextParams(object?[]? args)
    {
        _contextArgs = args;
        instance?.SetViewsParams(args);
        if (instance is { showed: true } form)
            form.RefreshViews();
    }

    public void RestartAppearance()
    {
        if (instance is not { showed: true } form)
            return;

        form.Hide(immediate: true);
        form.HideViews();
        form.Show(immediate: true);
        form.ShowViews();
    }

    public override void OnParams(object?[] args)
    {
        if (useFormArgs)
            SetContextParams(args);
    }

    protected override void OnEnable() => BringUp();

    protected override void OnShow() => BringUp();

    protected override void OnHide()
    {
        _contextArgs = null;
        // The instance stays under the node after hiding, so the next BringUp can show it again.
        if (instance is not { areViewsShown: true } form)
            return;

        form.HideViews();
        form.Hide(immediate: false);
    }

    private void BringUp()
    {
        if (!showed || !isLive)
            return;

        CheckInstance(currentGUIFormInfo);
        ShowInstance();
    }

    /// <summary>
    /// Keeps an instance of the wanted form. Any other is hidden and recycled first, and with null
    /// wanted none takes its place. While the node isn't live nothing is created; OnEnable makes up
    /// for that through BringUp.
    /// </summary>
    private void CheckInstance(IGUIFormInfo? wanted)
    {
        if (instance is { } form)
        {
            if (form.formInfo == wanted)
                return;

            HideInstance(form);
            form.node.Recycle();
            instance = null;
        }

        if (wanted is not null && isLive)
            CreateInstance(wanted);
    }

    private void CreateInstance(IGUIFormInfo info)
    {
        if (info.LoadTemplate() is not { } template)
        {
            Log.Error($"No prefab for form {info}", this);
            return;
        }

        _pools ??= new PoolManager(transform);
        // Pooling needs both usePool here and pool on the form's info.
        var root = _pools.PoolClone(template, transform, createIfNotExists: usePool && info.pool);
        instance = root.GetOrAdd<GUIForm>();
        instance.formInfo = info;

        root.transform.ResetPRS();
        if (root.layer != node.layer)
            root.SetChildrenLayer(node.layer);
        IFormReferenceComponent.NotifyAll(root);
        StretchRect(root.MakeRect(), stretch || stretchX, stretch || stretchY);
    }

    private void ShowInstance()
    {
        // A form that is shown, or whose views are, is left alone, so a repeated call neither
        // restarts it nor raises OnFormShow again.
        if (instance is not { showed: false, areViewsShown: false } form)
            return;

        // Set before ShowViews, so that the views come up with the current arguments.
        form.SetViewsParams(_contextArgs);
        form.ShowViews();
        form.Show(immediate: true);
        OnFormShow.SafeInvoke();
    }

    private static void HideInstance(GUIForm form)
    {
        // After OnHide the views are already hidden while the form may still be on its way out, so
        // each half is checked by itself.
        if (!form.hided)
            form.Hide(immediate: true);
        if (form.areViewsShown)
            form.HideViews();
    }
}
