/*
 * Tints this node's graphic or gradient from bound values. The two graphic receivers get their
 * value through Apply, one taking the colour itself and the other choosing between two stored
 * colours by a flag. The gradient receiver reads two properties of its own, so it also does its
 * own initialisation, lists its own sources and pulls both in OnUpdateReceiver.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Colours this node's graphic.</summary>
public sealed class DataReceiverGraphicColor : ElementReceiver<Graphic, Color>
{
    [Stored]
    private bool _ignoreAlpha;

    public override bool receiverEnabled => base.receiverEnabled && _sourceProperty.isInitialized;

    public override bool isEnabledInEditor => true;

    /// <summary>
    /// With _ignoreAlpha the graphic keeps its own alpha: opaque red applied to a graphic at alpha
    /// 0.5 gives red at 0.5.
    /// </summary>
    protected override void Apply(Color value) =>
        element.color = _ignoreAlpha ? value with { a = element.color.a } : value;
}

/// <summary>Gives this node's graphic, and if asked those below it, one of two colours.</summary>
[MainField(nameof(_sourceProperty), negation = nameof(_invert))]
public sealed class DataReceiverBoolGraphicColor : ElementReceiver<Graphic, bool>
{
    [Stored]
    private bool _invert;

    [Stored]
    private Color _yesColor = Color.white;

    [Stored]
    private Color _noColor = Color.black;

    [Stored]
    private bool _affectChildGraphics;

    [Stored]
    private Graphic?[] _ignoreChildsList = [];

    protected override void Apply(bool value)
    {
        // Looks the graphic up on the node when element is not set, and changes nothing if there
        // is none.
        if ((element != null ? element : node.Get<Graphic>()) is not { } graphic)
            return;

        // The flag is flipped when _invert is set: true with _invert picks _noColor.
        var color = value != _invert ? _yesColor : _noColor;
        if (_affectChildGraphics)
            ColorChildren(graphic, color);
        else
            graphic.color = color;
    }

    /// <summary>A child that is ignored or has no graphic shields everything below it.</summary>
    private void ColorChildren(Graphic graphic, Color color)
    {
        // The ignore list is checked only for children, so the starting graphic is coloured even
        // if it is listed.
        graphic.color = color;
        foreach (var child in graphic.transform.children)
        {
            if (child.node.Get<Graphic>() is { } below && Array.IndexOf(_ignoreChildsList, below) < 0)
                ColorChildren(below, color);
        }
    }
}

/// <summary>Sets both colours of this node's gradient.</summary>
public sealed class DataReceiverGradientColors : DataReceiver
{
    [Stored, PropertyDelegateSettings(typeof(Color))]
    private PropertyDelegate _topColorProperty = new();

    [Stored, PropertyDelegateSettings(typeof(Color))]
    private PropertyDelegate _bottomColorProperty = new();

    private UIGradient _uiGradient = null!;

    public override bool isEnabledInEditor => true;

    internal override Type elementType => typeof(UIGradient);

    protected override bool Init()
    {
        _uiGradient = node.Get<UIGradient>()!;
        // Without a gradient neither property is initialised, and the receiver does not
        // initialise.
        return _uiGradient != null && _topColorProperty.Initialize<Color>() && _bottomColorProperty.Initialize<Color>();
    }

    protected override IEnumerable<object?> GetDataSources() =>
        [_topColorProperty.GetTarget(), _bottomColorProperty.GetTarget()];

    protected override void OnUpdateReceiver()
    {
        _uiGradient.m_color1 = _topColorProperty.Get<Color>();
        _uiGradient.m_color2 = _bottomColorProperty.Get<Color>();
        // The colours above are written straight to fields, so the mesh has to be marked for
        // rebuilding afterwards.
        _uiGradient.SetMeshDirty();
    }
}
