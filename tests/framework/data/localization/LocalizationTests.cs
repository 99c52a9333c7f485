/*
 * Checks how texts are looked up in the current language, how the choice of language is kept, and
 * how numbers and durations are written. InstallLanguages sets up English, German and a disabled
 * Polish before each test, with a table of texts for each made by Language. DBText.currentLanguage
 * is the shared state that most lookups depend on. The restart test has to install the languages
 * again before it loads the settings.
 */
using System.Globalization;

namespace Fendrel.Framework.Tests;

public sealed class LocalizationTests : RuntimeTest
{
    public LocalizationTests() => InstallLanguages();

    [Fact]
    public void The_current_language_lies_over_the_default_one()
    {
        var events = new List<string>();
        DBText.textLoaded += () => events.Add("loaded");
        DBText.textChanged += () => events.Add("changed");

        DBText.currentLanguage = DBText.GetLanguage("German");
        // Setting the same language again must raise no event, which is why the list below holds
        // one pair and not two.
        DBText.currentLanguage = DBText.GetLanguage("German");

        Assert.Equal(["loaded", "changed"], events);
        // German has null for "bye", so the English text shows through. "unknown" is in neither
        // table and comes back as the key itself.
        Assert.Equal(
            ("Hallo Ada", "Bye", "unknown"),
            ("hello".Localize("Ada"), "bye".Localize(), "unknown".Localize())
        );
        Assert.Equal("Deutsch", DBText.currentLanguage!.GetTitle());

        DBText.currentLanguage = null;
        Assert.False(DBText.GetLanguage("German")!.HasTitle());
    }

    [Fact]
    public void Labels_are_read_from_the_right_while_the_language_is()
    {
        DBText.currentLanguage = new LanguageInfo { name = "Arabic", rtl = true };
        Assert.True(Reading.isRightToLeft);

        DBText.currentLanguage = DBText.GetLanguage("German");
        Assert.False(Reading.isRightToLeft);
    }

    /// <summary>
    /// As a double, 0.1 + 0.2 is 0.30000000000000004, and it must show as 0.3. The text has one
    /// placeholder, so the argument "spare" is left out without an error.
    /// </summary>
    [Fact]
    public void A_number_in_a_text_shows_no_rounding_noise() =>
        Assert.Equal(("Hello 0.3", "Hello 110"), ("hello".Localize(0.1 + 0.2), "hello".Localize(110.00001f, "spare")));

    [Theory]
    [InlineData("German", "German")]
    [InlineData("Polish", "English")]
    public void The_choice_outlasts_a_restart_unless_the_language_is_disabled(string chosen, string expected)
    {
        LocalizationSettings.currentLanguageInfo = DB.GetItem<LanguageInfo>(chosen);
        Restart();
        InstallLanguages();
        LocalizationSettings.LoadSettings();
        Assert.Equal(expected, DBText.currentLanguage?.name);
    }

    [Theory]
    [InlineData("de-AT", DeviceLanguage.German)]
    [InlineData("zh-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("nb-NO", DeviceLanguage.Norwegian)]
    [InlineData("sw", DeviceLanguage.Unknown)]
    public void A_culture_speaks_the_language_of_its_nearest_ancestor(string culture, DeviceLanguage expected) =>
        Assert.Equal(expected, CultureInfo.GetCultureInfo(culture).ToDeviceLanguage());

    /// <summary>
    /// Days are rounded up and smaller units down: 360000 seconds are 4.17 days and show as 5d,
    /// while 7199 seconds, nearly two hours, show as 1h. A value within a hair of the next second
    /// counts as that second, so 59.9996 is a minute but 59.9 is not. The hours of the clock run on
    /// past 24, and NaN shows as zero.
    /// </summary>
    [Theory]
    [InlineData(86400f, "1d", "24:00:00")]
    [InlineData(86401f, "2d", "24:00:01")]
    [InlineData(360000f, "5d", "100:00:00")]
    [InlineData(7199f, "1h", "01:59:59")]
    [InlineData(59.9f, "59s", "00:00:59")]
    [InlineData(59.9996f, "1m", "00:01:00")]
    [InlineData(-5f, "-5s", "00:00:-05")]
    [InlineData(float.NaN, "0s", "00:00:00")]
    public void Durations_show_as_one_unit_or_as_a_clock(float seconds, string unit, string clock)
    {
        Assert.Equal(unit, new ShortTimeLocalization { name = "Short" }.LocacalizeTime(seconds));
        Assert.Equal(clock, new HmsTimeLocalization().LocacalizeTime(seconds));
    }

    /// <summary>
    /// The timers are tried in their order: 3600 reaches the first, 10 only the second, which sets
    /// no minSeconds. -1.5 reaches neither and shows as a bare number cut toward zero.
    /// </summary>
    [Theory]
    [InlineData(3600f, "01:00:00")]
    [InlineData(10f, "10s")]
    [InlineData(-1.5f, "-1")]
    public void A_mixed_timer_uses_the_first_threshold_reached(float seconds, string expected)
    {
        var mixed = new MixedTimeLocalization
        {
            timers =
            [
                new() { minSeconds = 3600, localizationInfo = new HmsTimeLocalization() },
                new() { localizationInfo = new ShortTimeLocalization { name = "Short" } },
            ],
        };
        Assert.Equal(expected, mixed.LocacalizeTime(seconds));
    }

    private static void InstallLanguages() =>
        TestItems.Install(
            Language(
                "English",
                """
                {"hello":"Hello {0}","bye":"Bye",
                 "Short@Days":"{0}d","Short@Hours":"{0}h","Short@Minutes":"{0}m","Short@Seconds":"{0}s"}
                """
            ),
            Language("German", """{"bye":null,"hello":"Hallo {0}","German@Title":"Deutsch"}"""),
            Language("Polish", "[]", enabled: false)
        );

    /// <summary>
    /// The table is stored under the language's name, which ties the two together. Since arguments
    /// are evaluated first, all tables are in place when TestItems.Install runs.
    /// </summary>
    private static LanguageInfo Language(string name, string table, bool enabled = true)
    {
        TestItems.PutCompanion(name, "Text", new TextAsset(table));
        return new LanguageInfo { name = name, enabled = enabled };
    }
}
