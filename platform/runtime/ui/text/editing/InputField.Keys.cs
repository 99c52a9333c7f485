/*
 * Turns typed text and key strokes into edits of the field. Both entry points work on `_editor`
 * first and then call `Commit`, which copies its text into `_text`, redraws and reports a change.
 * Moves by line read the lines of the label's generator, while other moves need only the editor.
 */
namespace Fendrel.Runtime.UI;

public sealed partial class InputField
{
    void IFocusable.OnText(string typed)
    {
        Type(typed);
        Commit();
    }

    void IFocusable.OnKey(KeyStroke stroke)
    {
        // In a multiline field plain Enter falls through to `Edit` and becomes a line break, so
        // submitting there takes Control.
        if (stroke.key == Key.Enter && (!multiline || stroke.control))
        {
            KeyboardFocus.Release(this);
            submitted?.Invoke();
        }
        else if (stroke.key == Key.Escape)
            KeyboardFocus.Release(this);
        else
        {
            Edit(stroke);
            Commit();
        }
    }

    private void Edit(KeyStroke stroke)
    {
        // Some keyboards type letters with a key that reports itself as both Control and Alt.
        var isShortcut = stroke.control && !stroke.alt;
        switch (stroke.key)
        {
            case Key.Enter:
                Type("\n");
                break;
            case Key.Backspace or Key.Delete:
                _editor.Erase(forward: stroke.key == Key.Delete, byWord: stroke.control);
                break;
            case Key.A when isShortcut:
                _editor.SelectAll();
                break;
            case Key.C or Key.X when isShortcut && _editor.hasSelection:
                Device.clipboard = _editor.selection;
                if (stroke.key == Key.X)
                    _editor.Insert("");
                break;
            case Key.V when isShortcut:
                Type(Device.clipboard);
                break;
            case Key.Left or Key.Right:
                // The arrows follow the screen: in right-to-left text Left gives false != true,
                // which is forward.
                Step(forward: stroke.key == Key.Right != label.generator.isRightToLeft, stroke);
                break;
            case Key.Up or Key.Down:
                _editor.MoveTo(IndexOnNextLine(down: stroke.key == Key.Down), stroke.shift);
                break;
            case Key.Home or Key.End:
                _editor.MoveTo(IndexAtEdge(end: stroke.key == Key.End, ofLine: !stroke.control), stroke.shift);
                break;
        }
    }

    /// <summary>
    /// Without Shift, a selection of 2 to 5 collapses to 5 or 2 and the caret goes no further.
    /// </summary>
    private void Step(bool forward, KeyStroke stroke)
    {
        if (_editor.hasSelection && !stroke.shift)
            _editor.MoveTo(forward ? _editor.end : _editor.start);
        else
            _editor.MoveTo(_editor.Neighbour(forward, byWord: stroke.control), stroke.shift);
    }

    private int IndexOnNextLine(bool down)
    {
        var lines = label.generator.lines;
        var line = CaretLine(lines) + (down ? 1 : -1);
        if (line < 0 || line == lines.Length)
            return down ? _text.Length : 0;

        return label.generator.IndexAt(
            new Vector2(label.generator.CaretAt(_editor.caret).x, lines[line].area.center.Y)
        );
    }

    private int IndexAtEdge(bool end, bool ofLine)
    {
        var lines = label.generator.lines;
        var line = CaretLine(lines);
        if (!end)
            return ofLine ? lines[line].start : 0;

        // The next line's start already counts as that line, so End stops one character earlier:
        // in "ab\ncd" it goes from 3 back to 2, before the break.
        return ofLine && line + 1 < lines.Length ? _editor.IndexBefore(lines[line + 1].start) : _text.Length;
    }

    /// <summary>
    /// Finds the last line that starts at or before the caret; the search needs a first line
    /// starting at 0.
    /// </summary>
    private int CaretLine(ReadOnlySpan<TextLine> lines)
    {
        var line = lines.Length - 1;
        while (lines[line].start > _editor.caret)
            line--;
        return line;
    }

    private void Type(string typed)
    {
        // Line endings are replaced before filtering, so a pasted "\r\n" counts once. If nothing
        // passes the filter, the selection stays.
        var taken = string.Concat(typed.ReplaceLineEndings(multiline ? "\n" : " ").Where(Takes));
        if (taken.Length > 0)
            _editor.Insert(taken, limit > 0 ? limit : int.MaxValue);
    }

    private bool Takes(char character) =>
        content == FieldContent.Digits ? char.IsAsciiDigit(character) : character == '\n' || !char.IsControl(character);

    /// <summary>
    /// `_text` and the label are up to date before `changed` is raised, so handlers read the new
    /// text. Mere caret moves redraw but raise nothing.
    /// </summary>
    private void Commit()
    {
        var isChanged = _text != _editor.text;
        _text = _editor.text;
        Show();
        if (isChanged)
            changed?.Invoke();
    }
}
