namespace Fendrel.Runtime.UI;

/// <summary>
/// Turns the label of an <see cref="InputField"/> into a window on its text: scrolled to the caret and cut off at
/// the sides, with the selection behind and the caret in front.
/// </summary>
internal sealed class FieldCursor : MeshModifier
{
    private const float CaretWidth = 3f;

    private static readonly VertexBuffer _scrolled = new();

    private CursorLook _look;

    public CursorLook look
    {
        get => _look;
        set => Change(ref _look, value);
    }

    /// <summary>How far the text is shifted from where it was laid out.</summary>
    public Vector2 scroll { get; private set; }

    public override void Modify(VertexBuffer mesh)
    {
        var label = node.Require<Label>();
        var (text, view, pixel) = (label.generator, label.rectTransform.rect, 1f / label.pixelDensity);
        var caret = text.CaretAt(look.caret);
        scroll = new Vector2(Follow(0, caret, text.bounds, view), Follow(1, caret, text.bounds, view));

        _scrolled.Clear();
        _scrolled.texture = null;
        AddSelection(text);
        _scrolled.Append(mesh);
        if (look.showsCaret)
        {
            var width = MathF.Ceiling(CaretWidth / pixel) * pixel;
            var left = MathF.Round((caret.x - width / 2f) / pixel) * pixel;
            _scrolled.AddQuad(caret with { x = left, width = width }, label.color);
        }

        var shift = (Vector2.Round(scroll / pixel) * pixel).WithZ(0f);
        foreach (ref var vertex in _scrolled.vertices)
            vertex.position += shift;

        // A single line is not cut at the top or the bottom, where accents and tails may reach out of its box.
        var margin = new Vector2(CaretWidth + label.outline, text.lines.Length > 1 ? label.outline : label.size);
        var (min, max) = (view.min - margin, view.max + margin);
        mesh.Clear();
        mesh.AppendInside(
            _scrolled,
            new HalfPlane(min, Vector2.UnitX),
            new HalfPlane(min, Vector2.UnitY),
            new HalfPlane(max, -Vector2.UnitX),
            new HalfPlane(max, -Vector2.UnitY)
        );
    }

    /// <summary>The least movement along an axis that has the caret in view and leaves no gap beside the text.</summary>
    private float Follow(int axis, Rect caret, Rect text, Rect view)
    {
        if (text.size[axis] <= view.size[axis] || caret.size[axis] > view.size[axis])
            return 0f;

        var shift = Maths.Clamp(scroll[axis], view.min[axis] - caret.min[axis], view.max[axis] - caret.max[axis]);
        return Maths.Clamp(shift, view.max[axis] - text.max[axis], view.min[axis] - text.min[axis]);
    }

    private void AddSelection(TextGenerator text)
    {
        var (start, end) = (Math.Min(look.caret, look.anchor), Math.Max(look.caret, look.anchor));
        foreach (ref readonly var letter in text.placed)
        {
            if (letter.index >= start && letter.index < end)
                _scrolled.AddQuad(text.BoxOf(letter), look.selectionColor);
        }
    }
}

/// <summary>The default is a field at rest, showing the start of its text.</summary>
internal readonly record struct CursorLook(int caret, int anchor, bool showsCaret, Color selectionColor);
