/*
 * Checks a dropdown whose choices come from feed data and whose picks return as selection
 * messages. The constructor shows it and then offers a, b and c, so each test starts collapsed on
 * a. Offer and Tap step frames before anything is read back, and the buttons are searched for anew
 * at each access.
 */
namespace Fendrel.Framework.Tests;

public sealed class DropdownTests : ListTest
{
    private readonly GUIDropdown _dropdown;

    /// <summary>It starts without choices, as when they come from the server.</summary>
    public DropdownTests()
    {
        _dropdown = Show<GUIDropdown>(
            """
            width: 500
            Column: {}
            GUIDropdown: { id: dropdown, sourceProperty: feed.choices }
            GUIListLayoutGroup: { sourceListItems: ChoiceRow, canReselect: true, selectionChangedMessages: dropdown.OnSelect }
            DataReceiverGUIListItems: dropdown.items
            """
        );
        Offer("a", "b", "c");
    }

    private List<GUIDropdownButton> buttons => _dropdown.node.FindAllBelow<GUIDropdownButton>();

    [Fact]
    public void Taps_expand_it_and_collapse_it_onto_the_choice()
    {
        Assert.Equal(new Vector2(500f, 100f), buttons[0].node.rectTransform.size);
        // Select is lazy, so the taps happen while Assert.Equal walks the sequence: a expands the
        // list, b collapses it, b expands it again and b stays chosen.
        Assert.Equal(["a b c", "b", "a b c", "b"], new[] { "a", "b", "b", "b" }.Select(Tap));
    }

    [Fact]
    public void New_choices_collapse_it_onto_the_first_of_them()
    {
        Tap("a");
        Offer("x", "y");
        Assert.Equal("x", Assert.Single(buttons).itemText);
    }

    private void Offer(params string[] texts)
    {
        feed.choices = texts.SelectArray(text => new GUIDropdown.DropdownItem { item = text, text = text });
        feed.MarkAsChanged();
        Step(2);
    }

    private string Tap(string text)
    {
        player.Tap(buttons.First(button => button.itemText == text));
        Step();
        return string.Join(' ', buttons.Select(button => button.itemText));
    }
}
