/*
 * Tests a text field through the keys, text and taps a player would give it. The constructor
 * builds a frame with a placeholder and a text label, adds the field, records its events in one
 * list and taps it, so each test starts with the field focused. Tests then compare the field's
 * text, the label that shows it, and the recorded events.
 */
namespace Fendrel.Runtime.Tests;

public sealed class InputFieldTests : CanvasTest
{
    private readonly InputField _field;
    private readonly List<string> _events = [];

    public InputFieldTests()
    {
        var frame = Box(new Rect(100f, 100f, 400f, 200f), blue);
        var area = new Rect(0f, 0f, 400f, 200f);
        var placeholder = Put<Label>(area, label => label.text = "Name", frame);
        Put<Label>(area, label => label.align = Alignment.TopLeft, frame);
        _field = frame.node.Add<InputField>(field => field.placeholder = placeholder);
        _field.changed += () => _events.Add(_field.text);
        _field.editEnded += () => _events.Add("ended");
        _field.submitted += () => _events.Add("submitted");
        run.player.Tap(_field);
    }

    /// <summary>Each step is a key, with ^ for Control and + for Shift, or else a text to type.</summary>
    [Theory]
    [InlineData("one two", "Left Left X Home Delete End Backspace", "ne tXw")]
    [InlineData("one two", "^Backspace", "one ")]
    [InlineData("one two", "^+Left ^X Home ^V ^V", "twotwoone ")]
    [InlineData("one two", "+Left +Left Left ! ^A ^C End ^V", "one t!woone t!wo")]
    [InlineData("a😀e\u0301", "Backspace Left Delete Delete", "a")]
    [InlineData("", "Backspace Left Right Up Down <b>", "<b>")]
    [InlineData("אב", "Right ג", "אגב")]
    [InlineData("00\n0000", "Up Home Right Down ! Up End ? Enter", "00?\n\n0!000", true)]
    public void Keys_edit_the_text(string before, string steps, string after, bool multiline = false)
    {
        (_field.text, _field.multiline) = (before, multiline);
        foreach (var step in steps.Split(' '))
        {
            // The last character is left out of the search for +, so that a lone + would be typed
            // instead of read as Shift.
            var modifiers =
                (step.Contains('^') ? KeyModifiers.Control : 0) | (step[..^1].Contains('+') ? KeyModifiers.Shift : 0);
            // A single character is typed even where a Key has that name: X is a letter and ^X is
            // a cut. Enum.TryParse also accepts plain numbers, so a step of several digits would
            // become a key and not text.
            if (step.Length > 1 && Enum.TryParse<Key>(step.TrimStart('^', '+'), out var key))
                run.player.PressKey(key, modifiers);
            else
                run.player.Type(step);
        }
        Assert.Equal((after, after), (_field.text, _field.label.text));
    }

    [Theory]
    [InlineData(FieldContent.Any, 0, "a\r\nb\0", "a b")]
    [InlineData(FieldContent.Any, 3, "ab😀", "ab")]
    [InlineData(FieldContent.Digits, 3, "-1a2.345", "123")]
    public void What_is_pasted_is_filtered_and_limited(FieldContent content, int limit, string pasted, string expected)
    {
        (_field.content, _field.limit, Device.clipboard) = (content, limit, pasted);
        // A line break of two characters becomes one space and the NUL goes. The emoji takes two
        // chars and would exceed the limit of 3, so it is left out whole. Filtering comes before
        // limiting: cut first, "-1a" would leave just "1".
        run.player.PressKey(Key.V, KeyModifiers.Control);
        Assert.Equal(expected, _field.text);
    }

    [Fact]
    public void Only_the_player_raises_events_and_the_placeholder_shows_while_the_text_is_empty()
    {
        Assert.True(_field.placeholder!.enabled);
        // Set by code, so no "a" appears among the events.
        _field.text = "a";
        Assert.False(_field.placeholder.enabled);

        run.player.Type("b");
        run.player.PressKey(Key.Enter);
        // Enter ended the editing, so this text has nowhere to go until the next tap.
        run.player.Type("ignored");
        run.player.Tap(_field);
        run.player.Tap(new Vector2(900f, 900f));
        _field.Focus();
        _field.node.Destroy();
        Step();

        // The last two "ended" come from the tap outside and from destroying the field while it
        // had the focus.
        Assert.Equal(["ab", "ended", "submitted", "ended", "ended"], _events);
        Assert.False(Input.wantsText);
    }

    [Fact]
    public void The_pointer_selects_by_dragging_and_a_word_by_a_double_click()
    {
        _field.text = "one two three";
        // Selects "ne tw", which the dash replaces to give "o-o three". Index 6 then lies in
        // "three", and two taps there select that word.
        run.player.Drag(PointAt(1), PointAt(6));
        run.player.Type("-");
        run.player.Tap(PointAt(6));
        run.player.Tap(PointAt(6));
        run.player.Type("x");
        Assert.Equal("o-o x", _field.text);
    }

    [Fact]
    public void A_long_text_scrolls_to_the_caret_and_stays_inside_the_field()
    {
        StepSeconds(1f);
        run.player.Type(new string('0', 60));
        // Sixty digits are wider than the field's 400, so the mesh must hold little more than the
        // visible ones.
        Assert.InRange(_field.label.mesh.CalculateBounds().width, 395f, 410f);

        run.player.Tap(new Vector2(480f, 280f));
        run.player.Type("1");
        // The text has scrolled to its end, so a tap near the right edge lands just before the
        // last of the 60 zeros.
        Assert.Equal(59, _field.text.IndexOf('1'));
    }

    /// <summary>
    /// Reads the caret from the present layout, so it has to be called again after the text has
    /// changed.
    /// </summary>
    private Vector2 PointAt(int index) =>
        _field.label.transform.ToWorld(_field.label.generator.CaretAt(index).center.WithZ(0f)).XY;
}
