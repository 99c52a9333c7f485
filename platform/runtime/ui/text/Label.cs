using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Runtime.UI;

/// <summary>Draws a text in its rectangle, with an outline and a shadow if it is given them.</summary>
[MainField(nameof(_text))]
public class Label : Graphic, ILayoutElement
{
    private static readonly TextGenerator _ruler = new();
    private static readonly TextMesh _glyphs = new();
    private static readonly VertexBuffer _front = new();

    private readonly TextGenerator _generator = new();

    [Stored]
    private string _text = "";

    [Stored]
    private float _size = 36f;

    [Stored]
    private FontWeight _weight = FontWeight.Bold;

    [Stored]
    private Alignment _align = Alignment.Center;

    [Stored]
    private bool _followsReading = true;

    [Stored]
    private bool _wrap = true;

    [Stored]
    private TextOverflow _overflow;

    [Stored]
    private bool _bestFit;

    [Stored]
    private float _minSize = 28f;

    [Stored]
    private float _lineSpacing = 1f;

    [Stored]
    private int _lines;

    [Stored]
    private bool _markup = true;

    [Stored]
    private float _outline;

    [Stored]
    private Color _outlineColor = new Color32(0x0B, 0x0A, 0x12);

    [Stored]
    private Vector2 _shadow;

    [Stored]
    private Color _shadowColor = new Color32(0x0B, 0x0A, 0x12);

    private (string text, TextSettings settings, Rect area)? _generated;

    /// <summary>Setting none empties it.</summary>
    [AllowNull]
    public virtual string text
    {
        get => _text;
        set => ChangeLayout(ref _text, value ?? "");
    }

    /// <summary>The height of the em, in units; with <see cref="bestFit"/>, the largest.</summary>
    public float size
    {
        get => _size;
        set => ChangeLayout(ref _size, value);
    }

    /// <summary>Text inside <c>b</c> tags is one weight heavier.</summary>
    public FontWeight weight
    {
        get => _weight;
        set => ChangeLayout(ref _weight, value);
    }

    /// <summary>As written. While the interface <see cref="Reading.isRightToLeft"/>, one at the left is drawn at the right.</summary>
    public Alignment align
    {
        get => _align;
        set => Change(ref _align, value);
    }

    /// <summary>Whether a left alignment means where reading starts. Off for a text that keeps to a side of the screen.</summary>
    public bool followsReading
    {
        get => _followsReading;
        set => Change(ref _followsReading, value);
    }

    public bool wrap
    {
        get => _wrap;
        set => ChangeLayout(ref _wrap, value);
    }

    public TextOverflow overflow
    {
        get => _overflow;
        set => Change(ref _overflow, value);
    }

    /// <summary>Whether the text shrinks, down to <see cref="minSize"/>, until it fits with no word split.</summary>
    public bool bestFit
    {
        get => _bestFit;
        set => Change(ref _bestFit, value);
    }

    public float minSize
    {
        get => _minSize;
        set => Change(ref _minSize, value);
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => ChangeLayout(ref _lineSpacing, value);
    }

    /// <summary>
    /// The fewest lines that it takes room for in a layout, however few of them its text fills: a text that runs to two
    /// lines in one language and to one in another then leaves the same room to what is beside it.
    /// </summary>
    public int lines
    {
        get => _lines;
        set => ChangeLayout(ref _lines, value);
    }

    /// <summary>Whether <c>b</c>, <c>i</c>, <c>size</c> and <c>color</c> tags are read. Off for what players wrote.</summary>
    public bool markup
    {
        get => _markup;
        set => ChangeLayout(ref _markup, value);
    }

    /// <summary>How far the outline reaches beyond the letters, in units. It takes no room in a layout.</summary>
    public float outline
    {
        get => _outline;
        set => Change(ref _outline, value);
    }

    public Color outlineColor
    {
        get => _outlineColor;
        set => Change(ref _outlineColor, value);
    }

    /// <summary>Where the shadow of the letters and their outline falls; zero for none.</summary>
    public Vector2 shadow
    {
        get => _shadow;
        set => Change(ref _shadow, value);
    }

    public Color shadowColor
    {
        get => _shadowColor;
        set => Change(ref _shadowColor, value);
    }

    /// <summary>The width of the text at its full size, unwrapped.</summary>
    public float preferredWidth => _ruler.Measure(shownText, settings).X;

    /// <summary>The height of the text at its full size, wrapped to the present width.</summary>
    public float preferredHeight => _ruler.Measure(shownText, settings, rectTransform.rect.width).Y;

    /// <summary>The text as it is laid out now, in local space.</summary>
    public TextGenerator generator
    {
        get
        {
            var wanted = (text: shownText, settings, area: rectTransform.rect);
            if (_generated != wanted)
                _generator.Generate(wanted.text, wanted.settings, wanted.area);
            _generated = wanted;
            return _generator;
        }
    }

    protected internal override bool snapsToPixels => true;

    /// <summary>
    /// Where reading starts, for a text that follows it. Under a <see cref="Mirror"/> left and right trade places;
    /// elsewhere only the left moves, since a text at the right or in the middle is there for what lies beside it.
    /// </summary>
    private Alignment shownAlign =>
        !_followsReading || !Reading.isRightToLeft ? _align
        : Mirror.Covers(transform) ? _align.Mirrored()
        : _align.FromTheRight();

    /// <summary>What is measured and drawn.</summary>
    protected virtual string shownText => _text;

    protected virtual TextSettings settings =>
        new(_size)
        {
            weight = _weight,
            minSize = _bestFit ? _minSize : null,
            lineSpacing = _lineSpacing,
            align = shownAlign,
            wrap = _wrap,
            overflow = _overflow,
            markup = _markup,
        };

    public virtual LayoutSize Measure(Axis axis) =>
        new(0f, axis == Axis.Horizontal ? preferredWidth : MathF.Max(preferredHeight, heightOfLines));

    /// <summary>The height of as many lines as <see cref="lines"/> asks room for, spaced as the text's own are.</summary>
    private float heightOfLines => _lines > 0 ? _size * Font.LineHeight * (1f + (_lines - 1) * _lineSpacing) : 0f;

    protected override void FillMesh(VertexBuffer buffer)
    {
        var letters = new TextLayer(color);
        Reserve(buffer);
        if (_shadow != Vector2.Zero)
            AddLayer(letters with { solid = _shadowColor, stroke = _outline, offset = _shadow }, buffer);
        if (_outline > 0f)
            AddLayer(letters with { solid = _outlineColor, stroke = _outline }, buffer);
        AddLayer(letters, buffer);
    }

    /// <summary>Draws an <see cref="Outline"/> as a stroke too: shifted copies would show steps at every corner.</summary>
    protected override void Apply(MeshModifier modifier, VertexBuffer buffer)
    {
        if (modifier is not Outline effect)
        {
            base.Apply(modifier, buffer);
            return;
        }

        _front.Clear();
        _front.Append(buffer);
        buffer.Clear();
        var reach = MathF.Max(MathF.Abs(effect.offset.X), MathF.Abs(effect.offset.Y));
        AddLayer(new TextLayer(color) { solid = effect.color, stroke = _outline + reach }, buffer);
        buffer.Append(_front);
    }

    /// <summary>Runs once for each layer, from the back.</summary>
    protected virtual void AddGlyphs(TextMesh glyphs, VertexBuffer buffer) => glyphs.AddTo(buffer, ..);

    /// <summary>Has both the mesh and the layout rebuilt.</summary>
    protected void SetTextDirty()
    {
        SetMeshDirty();
        if (isLive)
            Layout.MarkDirty(transform);
    }

    /// <summary>
    /// Takes the room of every layer at once, those of <see cref="Outline"/> components too, so that a label drawn for
    /// the first time does not grow its lists step by step. It is taken before the first layer, all at once, since a
    /// list that grows later doubles its room.
    /// </summary>
    private void Reserve(VertexBuffer buffer)
    {
        var layers = 1 + (_shadow != Vector2.Zero ? 1 : 0) + (_outline > 0f ? 1 : 0);
        foreach (var component in node.components)
            layers += component is Outline { isLive: true } ? 1 : 0;
        var quads = layers * TextMesh.InkedLetters(generator);
        buffer.Reserve(quads * TextMesh.VerticesPerCharacter, quads * 2);
    }

    private void AddLayer(in TextLayer layer, VertexBuffer buffer)
    {
        _glyphs.Build(generator, layer, pixelDensity);
        AddGlyphs(_glyphs, buffer);
    }

    private void ChangeLayout<T>(ref T field, T value)
    {
        if (Change(ref field, value))
            SetTextDirty();
    }
}
