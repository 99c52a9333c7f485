using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Runtime.UI;

/// <summary>Which characters an <see cref="InputField"/> takes from the player.</summary>
public enum FieldContent
{
    Any,
    Digits,
}

/// <summary>A text that the player edits. Its node needs a graphic that is a hit target, and a label below it.</summary>
public sealed partial class InputField : Control, IFocusable, IDraggable
{
    private const float BlinkPeriod = 1f;

    /// <summary>Shows the text. When left out, it is the first label below that is not the placeholder.</summary>
    public Label label = null!;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;

    /// <summary>The greatest length that the player can give the text; 0 for any.</summary>
    public int limit;
    public FieldContent content;

    /// <summary>Whether the text wraps, and Enter begins a new line instead of submitting.</summary>
    public bool multiline;
    public Color selectionColor = new Color32(0x3F, 0xA7, 0xF5, 0x90);

    private readonly TextEditor _editor = new();

    [Stored]
    private string _text = "";

    private FieldCursor? _cursor;
    private float _blinkStart;

    /// <summary>The player changed the text. Setting <see cref="text"/> raises nothing.</summary>
    public event Action? changed;

    /// <summary>The field lost the keyboard, whichever way.</summary>
    public event Action? editEnded;

    /// <summary>The player pressed Enter. Follows <see cref="editEnded"/>.</summary>
    public event Action? submitted;

    /// <summary>Setting none empties it.</summary>
    [AllowNull]
    public string text
    {
        get => _text;
        set
        {
            if (_text == (value ?? ""))
                return;

            _editor.Reset(_text = value ?? "");
            Show();
        }
    }

    public bool isFocused => ReferenceEquals(KeyboardFocus.current, this);

    public void Focus() => KeyboardFocus.Set(this);

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        if (!isFocused)
            return;

        PointAt(pointer.position, selecting: (Input.modifiers & KeyModifiers.Shift) != 0);
        if (pointer.pressCount == 2)
            _editor.SelectWord();
        else if (pointer.pressCount > 2)
            _editor.SelectAll();
        Show();
    }

    /// <summary>A drag up or down from a single line is left to the list that the field may be in.</summary>
    bool IDraggable.Accepts(Vector2 direction) => multiline || MathF.Abs(direction.X) >= MathF.Abs(direction.Y);

    void IDraggable.OnDragBegin(PointerEvent pointer) { }

    void IDraggable.OnDrag(PointerEvent pointer)
    {
        if (!isFocused)
            return;

        PointAt(pointer.position, selecting: true);
        Show();
    }

    void IFocusable.OnFocus() => Show();

    void IFocusable.OnBlur()
    {
        _editor.MoveTo(_text.Length);
        Show();
        editEnded?.Invoke();
    }

    protected override void OnWake()
    {
        if (label == null)
        {
            label =
                node.FindAllBelow<Label>(includeInactive: true).Find(found => found != placeholder)
                ?? throw new InvalidOperationException($"{node.path} has no label to show its text.");
        }

        (label.markup, label.bestFit, label.wrap, label.overflow) = (false, false, multiline, TextOverflow.Spill);
        _cursor = label.node.GetOrAdd<FieldCursor>();
        _editor.Reset(_text);
        Show();
    }

    protected override void OnUpdate()
    {
        if (isFocused)
            ShowCursor();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        KeyboardFocus.Release(this);
    }

    private void PointAt(Vector2 screenPoint, bool selecting)
    {
        if (_cursor != null && Canvas.TryToLocal(label.transform, screenPoint, out var point))
            _editor.MoveTo(label.generator.IndexAt(point - _cursor.scroll), selecting);
    }

    private void Show()
    {
        if (_cursor == null)
            return;

        label.text = _text;
        if (placeholder != null)
            placeholder.enabled = _text.Length == 0;
        _blinkStart = Clock.unscaledTime;
        ShowCursor();
    }

    private void ShowCursor()
    {
        var isLit = !_editor.hasSelection && (Clock.unscaledTime - _blinkStart) % BlinkPeriod < BlinkPeriod / 2f;
        _cursor?.look = isFocused ? new CursorLook(_editor.caret, _editor.anchor, isLit, selectionColor) : default;
    }
}
