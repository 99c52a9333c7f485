/*
 * Checks the components that bring localized texts, times, language choices and item lists to a
 * node. The constructor adds the content they read: two language files with the same keys, and an
 * items file that declares the languages, a time format and the item Axe. The current language is
 * static state, so tests whose result depends on it set it before they bind.
 */
namespace Fendrel.Framework.Tests;

public sealed class LocalizedBindingTests : BindingTest
{
    public LocalizedBindingTests()
    {
        // A key such as Axe@Title joins an item's name and a text key, which is how a component
        // given Axe and Title finds its text.
        AddContent("test/en.json", """{"hi":"Hi","Axe@Title":"Axe {0}","Brief@Minutes":"{0}m","of":"{0} of {1}"}""");
        AddContent(
            "test/de.json",
            """{"hi":"Hallo","Axe@Title":"Axt {0}","Brief@Minutes":"{0} Min","of":"{0} von {1}"}"""
        );
        // Unfinished is disabled, which must keep it out of the languages on offer.
        AddContent(
            "test/items.yaml",
            """
            items:
              Plain: { class: LanguageInfo, Text: ./en }
              Foreign: { class: LanguageInfo, Text: ./de }
              Unfinished: { class: LanguageInfo, enabled: false, Text: ./de }
              Brief: { class: ShortTimeLocalization }
              Axe: { class: DBItem }
            """
        );
    }

    /// <summary>
    /// Components that only look a text up leave {0} in place, while the formatting ones fill it
    /// in. In the time row 59.2 seconds must read as 1m, so cutting down to whole minutes would
    /// fail with 0m.
    /// </summary>
    [Theory]
    [InlineData("DataSourceLocalizedText: hi", "localizedText", "Hi", "Hallo")]
    [InlineData("DataSourceDBResourceLocalizedText: Title", "localizedText", "Axe {0}", "Axt {0}")]
    [InlineData("DataTranslatorDBItemText: v.thing", "text", "Axe {0}", "Axt {0}")]
    [InlineData(
        "DataTranslatorDBResourceItemLocalizedText: { itemProperty: v.thing, key: Title }",
        "localizedText",
        "Axe {0}",
        "Axt {0}"
    )]
    [InlineData(
        "DataTranslatorLocalizedFormattedText: { key: of, argsProperties: [v.two, v.eight] }",
        "localizedText",
        "2 of 8",
        "2 von 8"
    )]
    [InlineData(
        "DataTranslatorDBResourceLocalizedFormattedText: { key: Title, argsProperties: v.two }",
        "localizedText",
        "Axe 2",
        "Axt 2"
    )]
    [InlineData(
        "DataTranslatorTimeLocalization: { timeProperty: v.number, timeLocalizationInfo: Brief }",
        "text",
        "1m",
        "1 Min"
    )]
    public void A_label_follows_the_language(string written, string output, string before, string after)
    {
        DBText.currentLanguage = DBText.GetLanguage("Plain");
        // The label takes its text from the tested component on the same node. DBResource supplies
        // Axe to components whose written form names no item.
        var node = Bind(
            $"DBResource: Axe\n{written}\nLabel:\nDataReceiverText: self.{output}",
            v => (v.thing, v.number) = (DB.GetItem("Axe"), 59.2f)
        );
        Assert.Equal(before, node.Require<Label>().text);

        // The language is changed through a separate component and v announces nothing, so the
        // label has to follow the language itself.
        Spawn<DataSourceLocalizationSettings>().currentLanguage = DBText.GetLanguage("Foreign");
        Assert.Equal(after, node.Require<Label>().text);
    }

    [Fact]
    public void The_settings_offer_the_enabled_languages_and_ignore_a_choice_of_the_current_one()
    {
        LocalizationSettings.currentLanguageInfo = DBText.GetLanguage("Plain");
        var node = Bind("DataSourceLocalizationSettings:");
        var settings = node.Require<DataSourceLocalizationSettings>();
        var announcements = CountAnnouncements(node);

        Assert.Equal(["Plain", "Foreign"], settings.availableLanguages.Select(language => language.name));
        Assert.True(settings.hasLanguageToChoose);

        // Plain is already current, so this must not announce. Choosing Foreign afterwards
        // announces once and also saves the name.
        settings.currentLanguage = DBText.GetLanguage("Plain");
        Assert.Equal(0, announcements());

        settings.currentLanguage = DBText.GetLanguage("Foreign");
        Assert.Equal((1, "Foreign"), (announcements(), LocalizationSettings.GetSavedLanguageName()));
    }

    [Fact]
    public void A_countdown_ticks_unasked_and_stops_at_zero()
    {
        // 86400 seconds are exactly 24 hours, the point at which hasDays must already be true.
        var node = Bind(
            "DataTranslatorTimeLocalization: { timeProperty: v.number, timeLocalizationInfo: Brief }",
            v => v.number = 86400f
        );
        Assert.Equal(true, Output(node, "hasDays"));

        // A plain assignment announces nothing, so only the translator's own ticking can pick the
        // value up. A time below zero counts as no time left.
        values.number = -3f;
        StepSeconds(0.6f);
        Assert.Equal(false, Output(node, "hasTime"));
    }

    [Fact]
    public void An_item_list_skips_a_class_that_does_not_exist()
    {
        // Gone logs an error but does not empty the list. Brief is declared as a
        // ShortTimeLocalization, so matching has to accept more than the exact class named here.
        var node = Bind("DataSourceDBItemList: [Gone, Fendrel.Framework.Data.TimeLocalizationInfo]");

        ExpectError("No type with name Gone");
        var items = node.Require<DataSourceDBItemList>().items;
        Assert.Contains(DB.GetItem("Brief"), items);
        Assert.DoesNotContain(DB.GetItem("Axe"), items);
    }
}
