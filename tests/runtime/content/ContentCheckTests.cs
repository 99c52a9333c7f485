/*
 * Runs ContentCheck over small sets of in-memory files and compares the mistakes it returns,
 * without spawning anything. The tests add their own files to the shared base set, so a fault in
 * that set would show up in their results too. Some cases demand exactly one mistake at a given
 * line, others a full ordered list or none.
 */
namespace Fendrel.Runtime.Tests;

public sealed class ContentCheckTests : RuntimeTest
{
    private static readonly ContentFiles _base = ContentFiles
        .none.With("goods.yaml", "class: Goods\nitems: { Plum }")
        .With("Base.yaml", "params: { count: required }\nSpecimen: { count: $count }\nchildren: { id: inner }");

    /// <summary>
    /// Names are resolved within the template that writes them: inner belongs to Base, so the file
    /// using Base can't refer to it, and a template nested in a field can't see the outer id a. A
    /// file counts as a template under its own name, which is why `use: test` inside test.yaml is a
    /// loop. The count of 13 is turned down by UnluckyCountRule in Samples.
    /// </summary>
    [Theory]
    [InlineData("Specimin:", "no Component class 'Specimin'; did you mean 'Specimen'?")]
    [InlineData("Specimen: { cuont: 1 }", "no field 'cuont'; did you mean 'count'?")]
    [InlineData("Specimen: { sides: rigt }", "did you mean 'Right'?")]
    [InlineData("Specimen: { point: 1 2 3 }", "written as `X Y`")]
    [InlineData("Specimen: { color: wite }", "did you mean 'white'?")]
    [InlineData("Specimen: { goods: Plumb }", "did you mean 'Plum'?")]
    [InlineData("Specimen: { texture: Plum }", "is a Goods, but a Texture is needed")]
    [InlineData("children: [{ id: a }, { Specimen: { peer: a } }]", "'a' has no Specimen")]
    [InlineData("components: [Specimen, Specimen: { peer: self }]", "more than one Specimen")]
    [InlineData(
        "children: [{ use: Base, count: 1 }, { Specimen: { other: inner } }]",
        "no id, template or asset 'inner'"
    )]
    [InlineData(
        "children: [{ id: a }, { Specimen: { other: { Specimen: { other: a } } } }]",
        "no id, template or asset 'a'"
    )]
    [InlineData("children: [{ id: a }, { id: a }]", "'a' is taken")]
    [InlineData("Tether: { spare: self }", "Tether needs a value for 'anchor'")]
    [InlineData("children: { use: Base }", "needs a value for 'count'")]
    [InlineData("children: { use: Base, count: lots }", "'lots' is not a whole number")]
    [InlineData("children: { use: Base, count: 13 }", "unlucky")]
    [InlineData("children: { use: Base, count: 1, conut: 1 }", "did you mean 'count'?")]
    [InlineData("children: { use: Base, count: 1, override: { iner: {} } }", "did you mean 'inner'?")]
    [InlineData("children: { use: Bass }", "did you mean 'Base'?")]
    [InlineData("children: { use: Plum }", "is no template")]
    [InlineData("children: { use: test }", "builds on itself: test -> test")]
    [InlineData("Specimen: { other: { use: test } }", "builds on itself")]
    [InlineData("templates: { A: { use: A } }", "builds on itself")]
    [InlineData("params: { spare }", "nothing here uses $spare")]
    [InlineData("Specimen: $note", "declares no 'note'")]
    [InlineData("{ name: a, name: b }", "written twice")]
    [InlineData("name: #FFC233", "write the colour without it")]
    [InlineData("name: a: b", "not valid YAML")]
    [InlineData("children: [{ name: a }", "not valid YAML")]
    [InlineData("items: { Plum: { class: Goods } }", "already an item 'Plum' at goods.yaml:2")]
    [InlineData("items: { Fig: { class: Goods, use: Fig } }", "builds on itself")]
    [InlineData("items: { Fig: { class: Goods, Icon: nowhere } }", "no id, template or asset 'nowhere'")]
    [InlineData("items: { Fig: { class: Goods, Icon: Fig@Icon } }", "'Fig@Icon'")]
    public void A_mistake_is_reported_once_at_the_line_that_wrote_it(string yaml, string message)
    {
        var mistake = Assert.Single(ContentCheck.Run(_base.With("test.yaml", $"# A comment\n{yaml}")));

        Assert.Contains(message, mistake.message);
        Assert.Equal(new SourceLine("test.yaml", 2), mistake.line);
    }

    /// <summary>
    /// The line is where the fault shows: the closing svg tag that meets an open g, the brace in
    /// place of a value, or the colour with three digits instead of six.
    /// </summary>
    [Theory]
    [InlineData("a.svg", "<svg>\n<g></svg>", 2)]
    [InlineData("a.json", "{\n\"a\": }", 2)]
    [InlineData("a.ogg", "noise", 1)]
    [InlineData("palette.yaml", "a: FFFFFF\nb: FFF", 2)]
    public void Broken_files_are_reported(string name, string text, int line) =>
        Assert.Equal(new SourceLine(name, line), Assert.Single(ContentCheck.Run(_base.With(name, text))).line);

    [Fact]
    public void All_mistakes_come_in_one_run_and_inherited_ones_only_once()
    {
        var files = _base
            .With("Frame.yaml", "size: big\nSpecimen: { peer: self, place: nowhere }")
            .With("Screen.yaml", "children:\n  - use: Frame\n  - use: Frame\n    anchor: up");

        Assert.Equal(
            ["Frame.yaml:1", "Frame.yaml:2", "Screen.yaml:4"],
            ContentCheck.Run(files).Select(found => $"{found.line}")
        );
    }

    [Fact]
    public void A_base_may_count_on_what_its_users_add()
    {
        // Frame's root has no Specimen of its own, so `peer: root` can be met only through Screen,
        // which adds one. Checking Frame by itself must not report that.
        var files = _base
            .With("Frame.yaml", "children: { Specimen: { peer: root } }")
            .With("Screen.yaml", "{ use: Frame, Specimen }");

        Assert.Empty(ContentCheck.Run(files));
    }

    [Fact]
    public void A_reference_may_be_inherited_or_given_by_the_users()
    {
        // Post brings its anchor along, while Frame leaves it open and Screen fills it in. The
        // same gap in test.yaml, which no other file uses, is reported in the cases above.
        var files = _base
            .With("Post.yaml", "Tether: { anchor: self }")
            .With("Frame.yaml", "Tether:")
            .With("Screen.yaml", "children:\n  - use: Post\n  - { use: Frame, Tether: { anchor: self } }");

        Assert.Empty(ContentCheck.Run(files));
    }
}
