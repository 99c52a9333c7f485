using System.Runtime.InteropServices;

namespace Fendrel.Runtime.UI;

/// <summary>
/// Lays a text out in a rectangle. It works in units and knows nothing of pixels, so a text breaks at the same places
/// on every display; <see cref="TextMesh"/> turns the result into vertices.
/// </summary>
public sealed partial class TextGenerator
{
    private const int Ellipsis = '…';

    /// <summary>Best fit tries sizes this far apart, so that fitted labels share their glyphs.</summary>
    private const float FitStep = 2f;

    private readonly List<Letter> _letters = [];
    private readonly List<LetterRun> _runs = [];
    private readonly List<Letter> _placed = [];
    private readonly List<TextLine> _lines = [];
    private TextSettings _settings;

    /// <summary>The length of the string, tags included.</summary>
    public int characterCount { get; private set; }

    /// <summary>From the top down. Even an empty text has one.</summary>
    public ReadOnlySpan<TextLine> lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>The size that was used: smaller than the one asked for where best fit shrank the text.</summary>
    public float fittedSize { get; private set; }

    /// <summary>The room that all the lines take.</summary>
    public Rect bounds { get; private set; }

    /// <summary>Whether the text as a whole is read from the right.</summary>
    public bool isRightToLeft { get; private set; }

    /// <summary>Whether some of the text was left out to fit, and an ellipsis stands for it.</summary>
    public bool isShortened { get; private set; }

    /// <summary>What is shown, line by line and from the left.</summary>
    internal ReadOnlySpan<Letter> placed => CollectionsMarshal.AsSpan(_placed);

    private Span<Letter> letters => CollectionsMarshal.AsSpan(_letters);

    /// <summary>The room that a text needs at its full size. What was generated before is void afterwards.</summary>
    public Vector2 Measure(string text, in TextSettings settings, float maxWidth = float.PositiveInfinity)
    {
        Read(text, settings);
        BreakAt(settings.size, maxWidth);
        return Extent();
    }

    public void Generate(string text, in TextSettings settings, Rect area)
    {
        Read(text, settings);
        Fit(area.size);
        isShortened = false;
        if (settings.overflow == TextOverflow.Ellipsis)
            Truncate(area.size);
        if (settings.isReversed)
            _runs.Reverse();
        Place(area);
    }

    private void Read(string text, in TextSettings settings)
    {
        (_settings, characterCount) = (settings, text.Length);
        // A label's generator keeps its lists: room for the whole string is taken once, not letter by letter.
        _letters.EnsureCapacity(text.Length);
        Markup.Read(text, settings.markup, _letters);
        isRightToLeft = settings.isReversed;
        if (settings.isReversed)
        {
            letters.Reverse();
            foreach (ref var letter in letters)
                letter.level = 1;
            if (RightToLeft.OccursIn(text))
                Bidi.TieLeftToRightWords(letters);
        }
        else if (RightToLeft.OccursIn(text))
        {
            isRightToLeft = Bidi.StartsRightToLeft(letters);
            ArabicJoining.Join(letters);
            Bidi.Resolve(letters, isRightToLeft);
        }

        foreach (ref var letter in letters)
        {
            // What marks an isolate in a text with no letters of the other direction takes no room either.
            if (Bidi.IsIsolateMark(letter.code))
                letter.code = Letter.Swallowed;
            letter.glyph = FontOf(letter.style).GlyphOf(letter.code);
        }
    }

    private Font FontOf(Style? style) =>
        Font.Of(
            style is { bold: true } && _settings.weight < FontWeight.ExtraBold ? _settings.weight + 1 : _settings.weight
        );

    private void Fit(Vector2 room)
    {
        var smallest = MathF.Max(_settings.minSize ?? _settings.size, 1f);
        for (var size = _settings.size; ; size = MathF.Max(size - FitStep, smallest))
        {
            var keptWords = BreakAt(size, room.X);
            if (!(size > smallest) || (keptWords && Fits(Extent(), room)))
                return;
        }
    }

    private static bool Fits(Vector2 extent, Vector2 room) => Fits(extent.X, room.X) && Fits(extent.Y, room.Y);

    private static bool Fits(float length, float room) => !(length > room + LineBreaker.Tolerance);

    private bool BreakAt(float size, float maxWidth)
    {
        fittedSize = size;
        foreach (ref var letter in letters)
            letter.size = letter.style?.size * size / _settings.size ?? size;
        return LineBreaker.Break(letters, _settings.wrap ? maxWidth : float.PositiveInfinity, _runs);
    }

    private float SizeOf(LetterRun run)
    {
        var largest = run.start == run.end ? fittedSize : 0f;
        foreach (var letter in letters[run.start..run.end])
            largest = MathF.Max(largest, letter.size);
        return largest;
    }

    private Vector2 Extent()
    {
        var (extent, top) = (Vector2.Zero, 0f);
        foreach (var run in _runs)
        {
            var height = SizeOf(run) * Font.LineHeight;
            extent = Vector2.Max(extent, new Vector2(run.width, top + height));
            top += height * _settings.lineSpacing;
        }
        return extent;
    }

    private void Truncate(Vector2 room)
    {
        var (kept, top) = (0, 0f);
        for (; kept < _runs.Count; kept++)
        {
            var height = SizeOf(_runs[kept]) * Font.LineHeight;
            if (kept > 0 && !Fits(top + height, room.Y))
                break;
            top += height * _settings.lineSpacing;
        }

        var lostText = kept < _runs.Count && !LineBreaker.TrimEnd(letters[_runs[kept].start..]).IsEmpty;
        _runs.RemoveRange(kept, _runs.Count - kept);
        for (var i = 0; i < kept; i++)
        {
            var shown = LineBreaker.TrimEnd(letters[_runs[i].start.._runs[i].end]);
            if ((lostText && i == kept - 1) || (!shown.IsEmpty && !Fits(LineBreaker.Width(shown), room.X)))
            {
                _runs[i] = Shorten(_runs[i], room.X);
                isShortened = true;
            }
        }
    }

    /// <summary>The ellipsis takes the place of the first letter that is left out.</summary>
    private LetterRun Shorten(LetterRun run, float maxWidth)
    {
        var last = letters[run.end - 1];
        var dots = FontOf(last.style).GlyphOf(Ellipsis);
        var shown = LineBreaker.TrimEnd(letters[run.start..run.end]);
        var width = LineBreaker.Width(shown) + dots.advance * last.size;
        while (shown is [.. var rest, var dropped] && (dropped.isBlank || !Fits(width, maxWidth)))
        {
            width -= dropped.advance;
            shown = rest;
        }

        var end = run.start + shown.Length;
        letters[end] = new Letter(letters[end].index, Ellipsis, last.style)
        {
            glyph = dots,
            size = last.size,
            level = isRightToLeft ? 1 : 0,
        };
        return new LetterRun(run.start, end + 1, width);
    }

    private void Place(Rect area)
    {
        _lines.Clear();
        _placed.Clear();
        _placed.EnsureCapacity(_letters.Count);
        var extent = Extent();
        var across = _settings.align.Along(Axis.Horizontal);
        var top = area.yMax - (area.height - extent.Y) * _settings.align.Along(Axis.Vertical);
        bounds = new Rect(area.x + (area.width - extent.X) * across, top - extent.Y, extent.X, extent.Y);
        foreach (var run in _runs)
        {
            var size = SizeOf(run);
            var height = size * Font.LineHeight;
            var line = new Rect(area.x + (area.width - run.width) * across, top - height, run.width, height);
            PlaceLine(letters[run.start..run.end], line, baseline: top - size * Font.Ascent);
            top -= height * _settings.lineSpacing;
        }
    }

    private void PlaceLine(ReadOnlySpan<Letter> run, Rect area, float baseline)
    {
        var first = _placed.Count;
        _placed.AddRange(run);
        var line = CollectionsMarshal.AsSpan(_placed)[first..];

        // The blanks at a wrap hang outside the line, on the side where reading ends.
        foreach (ref var blank in line[LineBreaker.TrimEnd(line).Length..])
            blank.level = isRightToLeft ? 1 : 0;
        Bidi.Reorder(line);

        var x = isRightToLeft ? area.xMax - LineBreaker.Width(line) : area.x;
        foreach (ref var letter in line)
        {
            (letter.pen, letter.line) = (new Vector2(x, baseline), _lines.Count);
            x += letter.advance;
        }

        var start =
            run.IsEmpty ? (_settings.isReversed ? 0 : characterCount)
            : _settings.isReversed ? run[^1].index
            : run[0].index;
        _lines.Add(new TextLine(start, area));
    }
}
