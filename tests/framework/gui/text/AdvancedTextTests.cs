namespace Fendrel.Framework.Tests;

public sealed class AdvancedTextTests : RuntimeTest
{
    private readonly AdvancedText _label;

    public AdvancedTextTests()
    {
        _label = Spawn<AdvancedText>(parent: Spawn<Canvas>().transform);
        _label.rectTransform.sizeDelta = new Vector2(800f);
    }

    [Theory]
    [InlineData("אב 12", false, "12 בא")]
    [InlineData("אב 12", true, "אב 21")]
    [InlineData("Hi!", true, "Hi!")]
    [InlineData("", false, "")]
    public void Only_right_to_left_text_is_shaped_and_the_label_keeps_the_original(
        string text,
        bool reverse,
        string drawn
    )
    {
        var filter = AddFilter("_reverse", reverse);
        _label.text = text;
        Assert.Equal((text, drawn), (_label.text, filter.helper.text));
    }

    [Fact]
    public void A_forcing_filter_shapes_Latin_text_while_the_language_is_right_to_left()
    {
        TestItems.Install();
        _label.text = "Hi!";
        var filter = AddFilter("_force", true);
        Assert.Equal("Hi!", filter.helper.text);

        DBText.currentLanguage = new LanguageInfo { name = "Arabic", rtl = true };
        Assert.Equal("!Hi", filter.helper.text);

        DBText.currentLanguage = new LanguageInfo { name = "English" };
        Assert.Equal("Hi!", filter.helper.text);
    }

    [Fact]
    public void The_first_line_is_drawn_on_top_with_the_filter_and_after_it_is_disabled()
    {
        var filter = _label.node.Add<RtlTextFilter>();
        _label.text = "<color=#FF0000>אב</color>\nגד";
        foreach (var enabled in (bool[])[true, false])
        {
            filter.enabled = enabled;
            Step();

            Assert.Equal(16, _label.mesh.vertices.Length);
            foreach (var vertex in _label.mesh.vertices)
                Assert.Equal(vertex.color.g == 0, vertex.position.Y > 0f);
        }
    }

    private RtlTextFilter AddFilter(string field, bool value) =>
        _label.node.Add<RtlTextFilter>(filter =>
            Array
                .Find(StoredFields.Of(typeof(RtlTextFilter)).ToArray(), stored => stored.Name == field)!
                .SetValue(filter, value)
        );
}
