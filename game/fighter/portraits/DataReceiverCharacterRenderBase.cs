namespace Fendrel.Game.Fighter;

/// <summary>Keeps a picture of fighters on this node's raw image, and announces each one as it arrives.</summary>
public abstract class DataReceiverCharacterRenderBase : DataTranslator
{
    /// <summary>Whether a picture that arrives once its place has been in sight a while fades in.</summary>
    [Stored]
    private bool _fadesIn;

    private RawImage _image = null!;
    private int? _rendererKey;
    private LateFadeIn? _fade;

    public bool rendered { get; private set; }

    /// <summary>Whether the old picture is dropped when another is asked for.</summary>
    protected virtual bool autoClear => true;

    /// <returns>False when the picture of this key has been asked for already.</returns>
    public bool RefreshRender(int newRenderKey, Action<RawImage, Action> doRender)
    {
        if (newRenderKey == _rendererKey)
            return false;

        ClearRenderInternal();
        _rendererKey = newRenderKey;
        doRender(_image, () => OnRendered(newRenderKey));
        return true;
    }

    public void ClearRender()
    {
        ClearRenderInternal();
        UpdateReceiver();
    }

    protected void ClearRenderInternal()
    {
        (rendered, _rendererKey) = (false, null);
        _image.enabled = false;
        if (autoClear)
            _image.texture = null;
    }

    protected override bool Init()
    {
        _fade = _fadesIn ? new() : null;
        return (_image = node.Get<RawImage>()!) != null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_image != null)
            _fade?.OnInSight(_image);
    }

    private void OnRendered(int key)
    {
        // A picture that nobody waits for any more would show the wrong fighter.
        if (isDestroyed || _image == null || key != _rendererKey)
            return;

        _image.enabled = _image.texture != null;
        _fade?.OnArrived(_image);
        rendered = true;
        OnDataChanged();
    }
}

/// <summary>A picture of one bound fighter, taken again when the fighter's parts are others.</summary>
public abstract class DataReceiverSingleCharacterRenderBase : DataReceiverCharacterRenderBase
{
    [Stored]
    [PropertyDelegateSettings(typeof(IVisualCharacter))]
    private PropertyDelegate _itemsProperty = new();

    protected abstract void DoRender(IVisualCharacter character, RawImage image, Action done);

    protected override bool Init() => base.Init() && _itemsProperty.Initialize<IVisualCharacter>();

    protected override IEnumerable<object?> GetDataSources() => [_itemsProperty.GetTarget()];

    protected override void PrepareData(ref bool changed)
    {
        if (_itemsProperty.Get<IVisualCharacter?>() is { } character)
            changed = RefreshRender(
                character.GetCharacterPartsKey(),
                (image, done) => DoRender(character, image, done)
            );
        else
            ClearRenderInternal();
    }
}

/// <summary>A fighter's portrait, by a preset of its own or by one that the kind of fighter brings.</summary>
public sealed class DataReceiverCharacterFullRender : DataReceiverSingleCharacterRenderBase
{
    [Stored]
    private CharacterRenderOptions? _characterRender = null;

    /// <summary>The companion of the fighter's kind that serves when there is no preset.</summary>
    [Stored]
    private string _key = "";

    protected override bool autoClear => false;

    protected override void DoRender(IVisualCharacter character, RawImage image, Action done)
    {
        var preset = _characterRender ?? character.info.Load<CharacterRenderOptions>(_key);
        CharacterFullRenderer.instance.RenderCharacter(character, image, preset, done);
    }
}
