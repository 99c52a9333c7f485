using static Fendrel.Runtime.Tests.Samples;

namespace Fendrel.Runtime.Tests;

/// <summary>Sources over the same files share what they work out from them, and must not notice.</summary>
public sealed class SharedWorkTests : RuntimeTest
{
    private static readonly ContentFiles _base = ContentFiles
        .none.With("Base.yaml", "Specimen: { note: one }")
        .With("Card.yaml", "use: Base")
        .With("Cheap.yaml", "class: Goods\nlabel: one")
        .With("goods.yaml", "class: Goods\nitems: { Fig: { use: Cheap }, Plum: { Icon: { use: Base } } }");

    [Theory]
    [InlineData("Specimen: $note", "test", "declares no 'note'")]
    [InlineData("children: [{ id: a }, { id: a }]", "test", "'a' is taken")]
    [InlineData("children: { use: Base, Specimin: {} }", "test", "did you mean 'Specimen'?")]
    [InlineData("use: Bass", "test", "did you mean 'Base'?")]
    [InlineData("class: Goods\nuse: Dear", "test", "there is no asset 'Dear'")]
    [InlineData("class: Goods\nIcon: { use: Base, cuont: 1 }", "test@Icon", "no key or parameter")]
    public void A_mistake_reaches_every_source_that_builds_it(string yaml, string path, string message)
    {
        var files = _base.With("test.yaml", yaml);

        var first = MistakesOf(files, path);
        var second = MistakesOf(files, path);

        Assert.Contains(message, Assert.Single(first).message);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_template_that_another_uses_is_checked_through_it_every_time()
    {
        // Alone, the panel's tether would lack the anchor that only its user gives.
        var files = _base
            .With("Panel.yaml", "params: { anchor: ~ }\nTether: { anchor: $anchor }")
            .With("test.yaml", "children: [{ id: a }, { use: Panel, anchor: a }]");

        Assert.Empty(ContentCheck.Run(files));
        Assert.Empty(ContentCheck.Run(files));
    }

    [Theory]
    [InlineData("Base.yaml", "Specimen: { note: two }", "Card")]
    [InlineData("Cheap.yaml", "class: Goods\nlabel: two", "goods#Fig")]
    [InlineData("Base.yaml", "Specimen: { note: two }", "goods#Plum@Icon")]
    public void What_is_built_on_a_file_that_others_replace_takes_theirs(string name, string yaml, string path)
    {
        Assert.Equal("one", TextOf(_base, path));
        Assert.Equal("two", TextOf(_base.With(name, yaml), path));
    }

    // The bag reads each part's model as it first draws its icon, and a model is hundreds of numbers in lists.
    [Fact]
    public void A_number_in_a_list_is_read_for_little_more_than_its_box()
    {
        long BytesFor(int count)
        {
            var numbers = string.Join(", ", Enumerable.Range(0, count));
            var files = _base.With("test.yaml", $"Specimen: {{ note: one, step: {{ marks: [{numbers}] }} }}");
            Assert.Equal("one", TextOf(files, "test"));
            AssetStore.Open(new ContentSource(files, mistake => Assert.Fail(mistake.ToString())));
            return AllocatedBy(() => AssetStore.Load<Node>("test"));
        }

        // Once before, so that what the first reading of a list makes once is not counted.
        BytesFor(8);
        var (few, many) = (BytesFor(8), BytesFor(136));

        // A box, a place in the list read and one in the array made, and half as much again for the list's growth;
        // nothing for the reading itself, which once made a context and a closure for every number.
        Assert.InRange((many - few) / 128.0, 0.0, 96.0);
    }

    private static List<ContentMistake> MistakesOf(ContentFiles files, string path)
    {
        List<ContentMistake> found = [];
        AssetStore.Open(new ContentSource(files, found.Add));
        _ = AssetStore.Load<RuntimeObject>(path);
        return found;
    }

    private static string TextOf(ContentFiles files, string path)
    {
        AssetStore.Open(new ContentSource(files, mistake => Assert.Fail(mistake.ToString())));
        return AssetStore.Load<RuntimeObject>(path) switch
        {
            Goods goods => goods.label,
            Node node => node.Get<Specimen>()!.note,
            var other => $"{other}",
        };
    }
}
