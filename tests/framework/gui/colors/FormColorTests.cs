/*
 * Checks that a translator takes its colour from the table above it, and falls back to its own
 * default when the source behind that table has no data. FormColorSource lets the test give and
 * withdraw that data.
 */
namespace Fendrel.Framework.Tests;

public sealed class FormColorTests : RuntimeTest
{
    [Fact]
    public void A_translator_follows_the_table_above_while_that_has_data()
    {
        var root = SpawnTemplate(
            """
            FormColorSource: { id: source }
            GUIFormColorTable: [{ key: accent, colorProperty: source.color }]
            children:
              - GUIFormColorTranslator: { key: Accent, defaultColor: "#000000" }
            """
        );
        var (source, translator) = (root.Require<FormColorSource>(), root.FindBelow<GUIFormColorTranslator>()!);
        Assert.Equal(Color.black, translator.color);

        source.Offer(Color.clear);
        Assert.Equal(Color.clear, translator.color);

        source.Offer(null);
        Assert.Equal(Color.black, translator.color);
        Assert.True(translator.sourceEnabled);
    }

    public sealed class FormColorSource : DataSource
    {
        private Color? _color;

        /// <summary>
        /// White differs from the translator's black default, so a translator that ignored
        /// sourceEnabled would be found out.
        /// </summary>
        public Color color => _color ?? Color.white;

        public override bool sourceEnabled => _color is not null;

        public void Offer(Color? value)
        {
            _color = value;
            OnDataChanged();
        }
    }
}
