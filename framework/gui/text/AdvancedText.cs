using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Gui;

/// <summary>A component that rewrites what the <see cref="AdvancedText"/> on its node draws.</summary>
public interface IAdvancedTextFilter
{
    bool enabled { get; }

    /// <summary>The result is drawn only if some filter leaves <paramref name="isRtl"/> set.</summary>
    string FilterText(string text, ref bool isRtl);
}

/// <summary>A label whose text passes through the filters on its node. <see cref="text"/> stays as it was set.</summary>
public class AdvancedText : Label
{
    private readonly List<IAdvancedTextFilter> _textFilters = [];
    private string _filtredText = "";
    private bool _rtl;

    [AllowNull]
    public override string text
    {
        get => base.text;
        set => UpdateText(value);
    }

    protected override string shownText => _rtl ? _filtredText : base.shownText;

    protected override TextSettings settings => base.settings with { isReversed = _rtl };

    public void UpdateText(string? originalText)
    {
        var isRtl = false;
        var filtered = FilterText(originalText ?? "", ref isRtl);
        if (isRtl != _rtl || filtered != _filtredText)
            SetTextDirty();

        (_filtredText, _rtl) = (filtered, isRtl);
        base.text = originalText;
    }

    public void UpdateCurrentText()
    {
        UpdateTextFilters();
        UpdateText(text);
    }

    public void UpdateTextFilters()
    {
        _textFilters.Clear();
        node.GetAll(_textFilters).RemoveAll(filter => !filter.enabled);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateTextFilters();
    }

    /// <summary>A text that was reversed as a whole begins on its last line, so the lines trade places.</summary>
    protected override void AddGlyphs(TextMesh glyphs, VertexBuffer buffer)
    {
        if (!_rtl)
        {
            base.AddGlyphs(glyphs, buffer);
            return;
        }

        var lines = generator.lines;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = MirrorLine(lines, i, glyphs.vertices.Length);
            glyphs.AddTo(buffer, line.startIndex..line.endIndex, line.deltaY);
        }
    }

    private static LineRenderData MirrorLine(ReadOnlySpan<TextLine> lines, int index, int vertexCount) =>
        new(
            lines[index].start * TextMesh.VerticesPerCharacter,
            index + 1 < lines.Length ? lines[index + 1].start * TextMesh.VerticesPerCharacter : vertexCount,
            // Mirrors the line's whole box, so that lines of different heights don't come to overlap.
            lines[0].top
                + lines[^1].area.y
                - lines[index].area.y
                - lines[index].top
        );

    private string FilterText(string originalText, ref bool isRtl)
    {
        foreach (var filter in _textFilters)
            originalText = filter.FilterText(originalText, ref isRtl);
        return originalText;
    }

    /// <summary>The vertices of one line, and how far they are raised.</summary>
    private readonly record struct LineRenderData(int startIndex, int endIndex, float deltaY);
}
