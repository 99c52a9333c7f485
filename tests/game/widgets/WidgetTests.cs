/*
 * Builds widgets from short YAML snippets, drives them with a simulated player and checks what
 * they show and what they write back. Show puts a snippet on a canvas beside a WidgetModel with
 * the id model, so paths such as model.count bind to it, and stores that model in _model, which is
 * unset until then. Other tests run ContentCheck over the shipped content with extra files added
 * and look at the mistakes it reports.
 */
namespace Fendrel.Game.Tests;

public sealed class WidgetTests : ModelTest
{
    private WidgetModel _model = null!;

    [Fact]
    public void The_gallery_has_no_mistakes() =>
        Assert.Empty(ContentCheck.Run(ContentFiles.shipped.With(ContentFiles.In(GalleryFolder()))));

    /// <summary>
    /// The forms are a text key, a model path, a key with arguments, a format with arguments, an
    /// item and a literal. The literal form keeps a.b from being read as a path, and N0 writes 1240
    /// as 1,240.
    /// </summary>
    [Theory]
    [InlineData("Dialog@Cancel", "Cancel")]
    [InlineData("model.count", "1240")]
    [InlineData("{ key: ShortTime@Days, args: model.count }", "1240d")]
    [InlineData("{ format: '{0:N0}/{1}', args: [model.count, model.share] }", "1,240/0.25")]
    [InlineData("{ item: model.language }", "English")]
    [InlineData("{ literal: a.b }", "a.b")]
    public void A_text_takes_every_form(string written, string shown) =>
        Assert.Equal(shown, Show<Label>($"use: widgets/Button, text: {written}").text);

    [Fact]
    public void The_check_finds_a_misspelt_key_where_it_was_written()
    {
        var files = ContentFiles.shipped.With("Slip.yaml", "use: widgets/Popup\ntitle: Dialog@Cancle");
        Assert.Equal(new SourceLine("Slip.yaml", 2), Assert.Single(ContentCheck.Run(files)).line);
    }

    /// <summary>
    /// A null mistake means that the check must stay silent. A why is enough either as a plain key
    /// or as a text with its own condition.
    /// </summary>
    [Theory]
    [InlineData("enabled: model.isFull", "give it `why:`")]
    [InlineData("enabled: model.isFull, why: Dialog@Cancel", null)]
    [InlineData("enabled: model.isFull, why: { text: model.word, when: model.isFull }", null)]
    public void The_check_finds_a_control_that_can_be_switched_off_and_says_nothing(string control, string? mistake)
    {
        var files = ContentFiles.shipped.With(
            "Slip.yaml",
            $"WidgetModel: {{ id: model }}\nchildren:\n  - {{ use: widgets/Button, {control} }}"
        );
        var found = ContentCheck.Run(files);

        if (mistake is null)
        {
            Assert.Empty(found);
            return;
        }

        var only = Assert.Single(found);
        // The button is on the third line of the snippet, after the model and the children key.
        Assert.Equal(new SourceLine("Slip.yaml", 3), only.line);
        Assert.Contains(mistake, only.message);
    }

    [Fact]
    public void A_closing_popup_takes_no_second_click()
    {
        var popup = Show<GUIPopup>(
            "use: widgets/Popup, modal: true, buttons: { use: widgets/Button, onClick: model.Count }"
        );
        var button = popup.node.FindBelow<Button>()!;
        popup.Show(immediate: true);
        player.Tap(button);
        // The position is kept because the second tap aims at the same spot while the popup is
        // still closing. The first tap takes the count from 1240 to 1241, and the second must add
        // nothing.
        var place = player.position;
        popup.Hide(immediate: false);
        player.Tap(place);
        Assert.Equal(1241, _model.count);
    }

    [Fact]
    public void The_message_popup_shows_its_argument()
    {
        var popup = AssetStore.Load<Node>("widgets/Messages#SimpleMessagePopup@Prefab")!.Clone().Require<GUIPopup>();
        popup.SetViewsParams([new GUIFormArgArray().Add("message", new SimpleMessageData { message = "Well met" })]);
        popup.ShowViews();
        Assert.Contains(popup.node.FindAllBelow<Label>(), label => label.text == "Well met");
    }

    [Fact]
    public void A_slider_shows_its_value_and_reports_a_new_one()
    {
        var fill = Show<GUIProgressBar>("use: widgets/Slider, value: model.share, onChange: model.SetShare");
        Assert.Equal(0.25f, fill.value);
        // The tap lands at the middle of the bar, so the model goes from 0.25 to about 0.5. The
        // fill must then equal the model exactly, as it is bound to that value.
        player.Tap(fill.node.FindAbove<ScrollBar>()!);
        Assert.Equal(0.5f, _model.share, 0.01f);
        Assert.Equal(_model.share, fill.value);
    }

    [Fact]
    public void An_input_writes_what_is_typed()
    {
        // The tap puts the focus in the field, and the typed text goes after the Ser that is
        // already there.
        player.Tap(Show<InputField>("use: widgets/Input, value: model.word"));
        player.Type(" Alden");
        Assert.Equal("Ser Alden", _model.word);
    }

    [Fact]
    public void A_dropdown_reports_the_choice()
    {
        var dropdown = Show<GUIDropdown>("use: widgets/Dropdown, items: model.choices, onSelect: model.Choose");
        player.Tap(dropdown);
        // The first tap opens the list, and its buttons are looked up after a step. Button 1 is
        // the second choice, Level.
        Step();
        player.Tap(dropdown.node.FindAllBelow<GUIDropdownButton>()[1]);
        Assert.Equal(("Level", true), (_model.word, dropdown.isCollapsed));
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so the gallery is found beside it
    /// whatever the working directory is.
    /// </summary>
    private static string GalleryFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        Path.Combine(Path.GetDirectoryName(file)!, "gallery");

    /// <summary>
    /// The snippet is placed inside braces, so it has to be written in YAML's one-line flow form.
    /// Three steps pass before the widget is handed out, to let its bindings take their values.
    /// </summary>
    private T Show<T>(string widget)
        where T : Component
    {
        var screen = SpawnTemplate($"Canvas:\nWidgetModel: {{ id: model }}\nchildren: [{{ {widget} }}]");
        _model = screen.Require<WidgetModel>();
        Step(3);
        return screen.FindBelow<T>()!;
    }
}

/// <summary>Something of each kind for a widget to bind to.</summary>
public sealed class WidgetModel : DataSource
{
    public int count { get; private set; } = 1240;

    public float share { get; private set; } = 0.25f;

    public string word { get; set; } = "Ser";

    /// <summary>
    /// False at the starting count of 1240, so a control enabled by it begins switched off.
    /// </summary>
    public bool isFull => count > 2000;

    public LanguageInfo? language => DBText.GetLanguage(DeviceLanguage.English);

    public GUIDropdown.DropdownItem[] choices { get; } =
    [new() { item = 1, text = "Rarity" }, new() { item = 2, text = "Level" }];

    public void Count() => count++;

    public void SetShare(float value) => share = value;

    /// <summary>
    /// The dropdown hands over the whole DropdownItem as an object; another type would fail the
    /// cast.
    /// </summary>
    public void Choose(object choice) => word = ((GUIDropdown.DropdownItem)choice).text;
}
