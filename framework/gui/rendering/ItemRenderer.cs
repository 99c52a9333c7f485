namespace Fendrel.Framework.Gui;

/// <summary>Takes pictures of items with a camera and a light of its own, one at a time and in the order asked for.</summary>
public abstract class ItemRenderer<T> : Singleton<T>
    where T : ItemRenderer<T>
{
    public const int RenderSettingsDepth = 1000;

    /// <summary>
    /// The most frames that an item waits for <see cref="isPlaced"/>; then it is finished whatever is still building,
    /// which waits for that in the frame. It bounds an icon's delay where frames come quicker than builds, as on a slow
    /// machine or in a run without a clock.
    /// </summary>
    public const int MostFramesPlacing = 30;

    public Light? light;
    public int defaultImageWidth = 256;
    public int defaultImageHeight = 256;
    public int defaultDepthBuffer = 16;
    public SceneRenderSettings? renderSettings;

    [Stored]
    private Camera _camera = null!;

    private readonly Queue<IconRequest> _requests = [];
    private bool _working;

    public Camera camera => _camera;

    /// <summary>Whether every picture asked for has been taken.</summary>
    public bool isIdle => !_working && _requests.Count == 0;

    /// <summary>Whether a picture is asked for and not yet taken.</summary>
    public bool isWorking => _working;

    /// <summary>Whether the place in front of the camera is ready for the next item.</summary>
    protected virtual bool isCleaned => true;

    /// <summary>
    /// Whether the item last placed can be finished and drawn without waiting: its meshes may still be building on
    /// another thread, and the frames meanwhile go on without it, up to <see cref="MostFramesPlacing"/>.
    /// </summary>
    protected virtual bool isPlaced => true;

    /// <summary>False when the image shows that texture already.</summary>
    public static bool SetImageTexture(RawImage image, Texture? texture)
    {
        if (texture != null && image.texture == texture)
            return false;

        image.texture = texture;
        image.enabled = true;
        image.RebuildNow();
        return true;
    }

    public static Texture ToTexture2D(RenderTexture rt) => rt.ReadBack();

    public void MakeTexture(object? item, Action? onRendered = null) =>
        MakeTexture(item, defaultImageWidth, defaultImageHeight, onRendered);

    public void MakeTexture(object? item, int width, int height, Action? onRendered) =>
        MakeTexture(item, width, height, defaultDepthBuffer, onRendered);

    public virtual void MakeTexture(object? item, int width, int height, int depthBuffer, Action? onRendered)
    {
        if (item is not null)
            _requests.Enqueue(new IconRequest(item, width, height, depthBuffer, onRendered));
        StartWorking();
    }

    public void SetRenderActive(bool active)
    {
        _camera.enabled = active;
        if (light != null)
            light.enabled = active;

        if (renderSettings == null)
            return;
        if (active)
            RenderSettingsManager.AddCustomSettings(renderSettings, RenderSettingsDepth);
        else
            RenderSettingsManager.RemoveCustomSettings(renderSettings, RenderSettingsDepth);
    }

    protected override void OnWake()
    {
        base.OnWake();
        SetRenderActive(false);
    }

    protected override void OnEnable() => StartWorking();

    protected override void OnDisable()
    {
        // Deactivating ends the routine; the requests still queued wait for the node to come back.
        if (!node.activeInTree)
            _working = false;
    }

    /// <summary>The subclass takes the picture here: the texture goes back to the pool afterwards.</summary>
    protected virtual void SetRequestTexture(IconRequest request, RenderTexture rt) { }

    protected virtual RenderTexture CreateRenderTexture(IconRequest request) =>
        RenderTexture.Borrow(request.width, request.height);

    protected virtual void ReleaseTexture(RenderTexture rt) => rt.Return();

    protected virtual bool IgnoreRequest(IconRequest request) => false;

    /// <summary>
    /// Readies what the item needs before it is placed, a step in each frame, such as loading its parts and building
    /// their meshes: so that placing it does not do all of that in one frame. A failing step ends it, and the item is
    /// placed all the same.
    /// </summary>
    protected virtual IEnumerator Prepare(object item)
    {
        yield break;
    }

    protected abstract void PlaceItem(object item);

    /// <summary>The last of placing, once <see cref="isPlaced"/>, such as framing what has been built.</summary>
    protected virtual void FinishPlacing(object item) { }

    protected abstract void Clear();

    private void StartWorking()
    {
        if (_working || _requests.Count == 0 || !node.activeInTree)
            return;

        _working = true;
        StartRoutine(C_MakeTexture());
    }

    private IEnumerator C_MakeTexture()
    {
        // Placing begins a frame after the ask, so that the frame asking, which is often building the screen that
        // shows the picture, doesn't build the item as well.
        yield return null;
        while (_requests.TryDequeue(out var request))
        {
            Clear();
            var isWanted = false;
            if (!Attempt(() => isWanted = !IgnoreRequest(request)) || !isWanted)
                continue;

            // Whatever can be readied before the place in front of the camera is, each step in a frame of its own.
            var steps = Prepare(request.item);
            for (var more = true; more; )
            {
                if (!Attempt(() => more = steps.MoveNext()))
                    break;
                if (more)
                    yield return null;
            }

            while (!isCleaned)
                yield return null;
            if (Attempt(() => PlaceItem(request.item)))
            {
                for (var waited = 0; waited < MostFramesPlacing && !isPlaced; waited++)
                    yield return null;
                if (Attempt(() => FinishPlacing(request.item)))
                {
                    yield return null;
                    Attempt(() => Render(request));
                }
            }
            Clear();
        }
        _working = false;
    }

    private void Render(IconRequest request)
    {
        var rt = CreateRenderTexture(request);
        SetRenderActive(true);
        try
        {
            _camera.Render(rt);
        }
        finally
        {
            SetRenderActive(false);
        }

        SetRequestTexture(request, rt);
        ReleaseTexture(rt);
        request.onRendered?.Invoke();
    }

    /// <summary>One bad item, or one failing caller, must not stop all later pictures.</summary>
    private bool Attempt(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception failure)
        {
            Log.Exception(failure, this);
            return false;
        }
    }

    /// <summary>One picture that is waited for.</summary>
    protected readonly record struct IconRequest(
        object item,
        int width,
        int height,
        int depthBuffer,
        Action? onRendered
    );
}
