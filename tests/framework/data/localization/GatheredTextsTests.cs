/*
 * Checks texts that lie in one JSON file per feature and language and are gathered by language
 * code. The constructor sets up English and Arabic with a single shop text, on which the tests
 * build. One test looks texts up through Localize; the others pass content to ContentCheck.Run and
 * compare the mistakes it reports, in the text files and in C# code that looks keys up.
 */
namespace Fendrel.Framework.Tests;

public sealed class GatheredTextsTests : RuntimeTest
{
    public GatheredTextsTests()
    {
        AddContent("DBLoader.yaml", "class: DBLoaderResources\nData: { class: ContentItemTable }");
        AddContent(
            "Languages.yaml",
            """
            class: LanguageInfo
            items:
              English: { Text: { class: GatheredTexts, code: en } }
              Arabic: { Text: { class: GatheredTexts, code: ar } }
            """
        );
        // Both languages have the same key with the same placeholder, so this start gives the
        // check nothing to report and a finding comes from what a test adds.
        AddContent("shop/texts/en.json", """{ "Buy": "Buy {0}" }""");
        AddContent("shop/texts/ar.json", """{ "Buy": "اشترِ {0}" }""");
    }

    [Fact]
    public void A_language_has_the_texts_of_every_feature()
    {
        AddContent("clans/texts/ar.json", """{ "Join": "انضم" }""");

        DBText.currentLanguage = DBText.GetLanguage("Arabic");

        Assert.Equal(("اشترِ 3", "انضم"), ("Buy".Localize(3), "Join".Localize()));
    }

    /// <summary>
    /// Assert.Single also rules out follow-up findings. The line in a message is that of the key:
    /// in the first case a line break follows the brace, so 'Join' is at en.json:2.
    /// </summary>
    [Theory]
    [InlineData(
        "clans/texts/en.json",
        "{\n\"Join\": \"Join\" }",
        "en.json:2: 'Join' is not translated; add it to ar.json"
    )]
    [InlineData("war/texts/en.json", """{ "Buy": "Get {0}" }""", "'Buy' is also at shop/texts/en.json:1")]
    [InlineData("shop/texts/ar.json", """{ "Buy": "اشترِ" }""", "ar.json:1: 'Buy' must have the same placeholders")]
    [InlineData("shop/texts/arabic.json", "{}", "no language has this code")]
    [InlineData(
        "Sign.yaml",
        "DataSourceLocalizedText: { key: Buu }",
        "Sign.yaml:1: there is no text 'Buu'; did you mean"
    )]
    public void The_check_finds_texts_that_would_show_wrongly(string file, string text, string mistake)
    {
        var found = ContentCheck.Run(ContentSource.current!.files.With(file, text));

        Assert.Contains(mistake, Assert.Single(found).ToString());
    }

    /// <summary>
    /// A key counts when its value is known from the code, be it a literal, a constant or a literal
    /// inside an interpolation. A key with a hole, such as $"Bye{B}", is passed over, and so is a
    /// string that is not localized.
    /// </summary>
    [Theory]
    [InlineData("""static string A => "Buy".Localize(1);""", null)]
    [InlineData("""static string A => "Bye".Localize();""", "game/Shop.cs:2: there is no text 'Bye'")]
    [InlineData("""static string A => $"{"Bye".Localize()}!";""", "game/Shop.cs:2: there is no text 'Bye'")]
    [InlineData(
        """const string Key = "Bye"; static string A => Key.Localize();""",
        "game/Shop.cs:2: there is no text 'Bye'"
    )]
    [InlineData("""static string A => $"Bye{B}".Localize();""", null)]
    [InlineData("""static string A => "Bye".Length;""", null)]
    public void The_check_finds_keys_that_code_looks_up_and_no_language_has(string code, string? mistake)
    {
        Directory.CreateDirectory(Path.Combine(dataFolder, "game"));
        File.WriteAllText(Path.Combine(dataFolder, "game", "Shop.cs"), $"namespace Shop;\n{code}");
        var content = ContentFiles.In(Directory.CreateDirectory(Path.Combine(dataFolder, "content")).FullName);

        var found = ContentCheck.Run(content.With(ContentSource.current!.files));

        // What follows the first semicolon of a finding is cut off before the comparison.
        // Comparing whole lists also fails a case that reports too much.
        Assert.Equal(mistake is null ? [] : [mistake], found.Select(each => each.ToString().Split(';')[0]));
    }
}
