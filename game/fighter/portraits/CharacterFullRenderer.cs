namespace Fendrel.Game.Fighter;

/// <summary>Takes still pictures of whole fighters, each into a texture that belongs to the image that shows it.</summary>
public sealed partial class CharacterFullRenderer : ItemRenderer<CharacterFullRenderer>
{
    public const float UsualFov = 60f;

    [Stored]
    private Transform _headPivot = null!;

    [Stored]
    private Transform _cameraAnchor = null!;

    [Stored]
    private bool _useBattleController = false;

    [Stored]
    private AnimationController? _animatorController = null;

    private float? _defaultFOV;

    private string figureKey => _useBattleController ? CharacterInfo.BattleControllerKey : CharacterInfo.FullViewKey;

    /// <summary>The renderers of the fighters last placed, whose meshes build on other threads until they are drawn.</summary>
    private readonly List<MeshRenderer> _placed = [];

    /// <summary>The frame in which the last picture was taken.</summary>
    private int? _tookIn;

    /// <summary>The next fighters are placed a frame after a picture, which takes about as long as placing them.</summary>
    protected override bool isCleaned => _headPivot.childCount == 0 && _tookIn != Clock.frame;

    /// <summary>
    /// The picture is taken once the fighters' meshes are made, so that the frame which takes it does not wait for
    /// them to be built.
    /// </summary>
    protected override bool isPlaced => !_placed.Exists(renderer => renderer.mesh is { isBuilding: true });

    public void RenderCharacter(
        IVisualCharacter character,
        RawImage image,
        CharacterRenderOptions? renderOptions,
        Action? onRender
    )
    {
        var fighter = new CharacterRenderSettings(character);
        var lens = new CameraRenderSettings { fov = _defaultFOV ?? UsualFov };
        if (renderOptions != null)
        {
            InsertRenderOptions(fighter, renderOptions);
            InsertRenderOptions(lens, renderOptions);
        }
        RenderCharacter(new RenderRequest(image, [fighter], lens), onRender);
    }

    public void RenderCharacter(RenderRequest request, Action? onRender)
    {
        var size = request.image.node.rectTransform.size;
        MakeTexture(request, (int)size.X, (int)size.Y, onRender);
    }

    protected override void OnWake()
    {
        base.OnWake();
        _defaultFOV = camera.fieldOfView;
    }

    protected override bool IgnoreRequest(IconRequest request) => ((RenderRequest)request.item).image == null;

    /// <summary>
    /// Loads each fighter's figure, then each of its parts, and has their meshes built on another thread one after
    /// another, each in frames of its own: a fighter of parts not seen before took some megabytes and the better part
    /// of a frame when it was placed and built at once.
    /// </summary>
    protected override IEnumerator Prepare(object item)
    {
        foreach (var settings in ((RenderRequest)item).charactersSettings)
        {
            var figure = settings.character.info.LoadComponent<CharacterView>(figureKey);
            yield return null;
            foreach (var renderer in figure?.node.FindAllBelow<MeshRenderer>(includeInactive: true) ?? [])
            {
                foreach (var frame in Built(renderer.mesh))
                    yield return frame;
            }

            // Also those that the picture leaves out, which are placed before they are taken off.
            foreach (var part in settings.character.parts)
            {
                foreach (var frame in Built(part.LoadRender()?.mesh))
                    yield return frame;
            }
        }
    }

    protected override void PlaceItem(object item) => SetupFromRequest((RenderRequest)item);

    protected override void Clear()
    {
        _placed.Clear();
        _headPivot.DestroyChildren();
    }

    protected override RenderTexture CreateRenderTexture(IconRequest request)
    {
        var image = ((RenderRequest)request.item).image;
        if (image != null)
            return image.node.GetOrAdd<PortraitTexture>().ShowOn(image);

        // The image went while its fighters were being posed.
        var scrap = new RenderTexture(1, 1);
        scrap.Destroy();
        return scrap;
    }

    protected override void SetRequestTexture(IconRequest request, RenderTexture rt) => _tookIn = Clock.frame;

    protected override void ReleaseTexture(RenderTexture rt) { }

    /// <summary>A frame for what loaded it, then those that it takes to build.</summary>
    private static IEnumerable<object?> Built(Mesh? mesh)
    {
        if (mesh == null || mesh.isBuilt)
            yield break;
        yield return null;
        mesh.BuildAhead();
        do yield return null;
        while (mesh.isBuilding);
    }

    private static void ClearCharacterRoot(Node root)
    {
        root.FindBelow<BattleCharacterController>()?.Destroy();
        root.FindBelow<BattleAnimator>()?.Destroy();
        root.FindBelow<BattleCharacterParticles>()?.Destroy();
        root.FindBelow<BattleAnimationMover>()?.Destroy();
        root.FindBelow<BattleAnimationEvents>()?.Destroy();
        root.FindBelow<BattleCharacterParticlesSetuper>()?.Destroy();
    }

    private static void ClearPartTypes(CharacterView view, IReadOnlyCollection<CharacterPartTypeInfo> partTypes)
    {
        foreach (var part in view.node.FindAllBelow<CharacterPartRef>(includeInactive: true))
        {
            if (part.partInfo != null && partTypes.Contains(part.partInfo.type))
                part.DestroyNode();
        }
    }

    private static void UpdateCharacterPivot(CharacterView view, CharacterRenderSettings settings) =>
        (view.transform.localPosition, view.transform.localAngles) = (settings.positionOffset, settings.rotationOffset);

    private void SetupFromRequest(RenderRequest request)
    {
        UpdateCameraSettings(request.cameraSettings);
        Clear();
        foreach (var settings in request.charactersSettings)
            SetupCharacter(settings);
        _headPivot.node.FindAllBelow(into: _placed);
    }

    private void UpdateCameraSettings(CameraRenderSettings settings)
    {
        _cameraAnchor.localAngles = settings.rotationOffset;
        _cameraAnchor.localPosition = _cameraAnchor.localRotation.Rotate(settings.positionOffset);
        camera.fieldOfView = settings.fov;
        camera.orthographic = settings.orthographic;
        camera.orthographicSize = settings.orthographicSize;
    }

    private void SetupCharacter(CharacterRenderSettings settings)
    {
        var info = settings.character.info;
        var template =
            info.LoadComponent<CharacterView>(figureKey)
            ?? throw new InvalidOperationException($"{info.name} has no {figureKey}.");

        var view = ObjectUtils.CloneTo(template, _headPivot);
        ClearCharacterRoot(view.node);
        view.character = settings.character;
        GameLayers.SetLayer(view.node, _headPivot.node.layer);
        ClearPartTypes(view, settings.ignoredPartTypes ?? []);
        UpdateCharacterPivot(view, settings);
        InstallAnimator(view.node, settings);
        view.node.FindAllBelow<ParticleEmitter>().ForEach(emitter => emitter.Destroy());
        settings.customCharacterInit?.Invoke(settings.character, view.node);
    }

    private void InstallAnimator(Node root, CharacterRenderSettings settings)
    {
        if (root.FindBelow<Animator>() is not { } animator)
            return;

        animator.controller = _animatorController;
        animator.transform.localRotation = Quaternion.Identity;
        var poser = root.GetOrAdd<BattleCharacterVSScreenAnimator>();
        (poser.idleAnimationPose, poser.animationTime) = (settings.pose, settings.animationTime);
    }
}
