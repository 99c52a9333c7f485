/*
 * Checks how YAML content turns into trees of nodes: rectangle keys, arguments, slots, ids,
 * derived templates and references. The constructor adds the template widgets/Card, on which the
 * tests of arguments, ids and slots build. SpawnTemplate makes a live tree from the text of a
 * test, while AssetStore.Load gives the template itself. At then finds a node by its path and
 * hands back its Specimen, whose fields show what the text came to.
 */
using static Fendrel.Runtime.Tests.Samples;

namespace Fendrel.Runtime.Tests;

public sealed class TemplateTests : RuntimeTest
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each finds this card freshly added. Only
    /// caption has a default. The root notes the bare caption and the title wraps it in angle
    /// brackets, so a test can tell which of the two it reads.
    /// </summary>
    public TemplateTests() =>
        AddContent(
            "widgets/Card.yaml",
            """
            params: { caption: Untitled, badge, about, extras }
            Specimen: { note: $caption, count: 1, mention: $about.title }
            children:
              - { id: title, Specimen: { note: "<$(caption)>", other: root } }
              - { id: badge, if: $badge }
              - { id: body, slot: true }
              - $extras
            """
        );

    /// <summary>
    /// Margins run left, top, right, bottom, and y counts upwards: "10 20 30 40" in 1000 by 500
    /// leaves a width of 1000 - 10 - 30 = 960 and a height of 500 - 20 - 40 = 440, from (10, 40).
    /// In the bottom right corner, x is 1000 - 50 - 10 - 1 = 939 and y is 10 + 2 = 12.
    /// </summary>
    [Theory]
    [InlineData("margin: 10 20 30 40", 10, 40, 960, 440)]
    [InlineData("size: 100 50", 450, 225, 100, 50)]
    [InlineData("height: 50, at: 0 5", 0, 230, 1000, 50)]
    [InlineData("anchor: top, height: 50, margin: 10", 10, 440, 980, 50)]
    [InlineData("anchor: bottom-right, size: 50, margin: 10, at: -1 2", 939, 12, 50, 50)]
    [InlineData("anchor: left, size: 50, pivot: 0.5", -25, 225, 50, 50)]
    [InlineData("anchor: 0.5 0 1 1, margin: 10", 510, 10, 480, 480)]
    [InlineData("size: 50, width: fill", 0, 225, 1000, 50)]
    [InlineData("name: Group", 0, 0, 1000, 500)]
    public void Rectangle_keys_place_a_node(string keys, float x, float y, float width, float height)
    {
        // The parent's pivot of 0 puts its origin at its bottom left corner, from which the
        // expected numbers count; a pivot in the middle would shift them by 500 and 250.
        var parent = SpawnTemplate($"{{ size: 1000 500, pivot: 0, children: {{ {keys} }} }}").transform;
        Assert.Equal(new Rect(x, y, width, height), parent.GetChild(0).node.rectTransform.BoundsIn(parent));
    }

    [Fact]
    public void Only_groups_of_rectangles_get_one_unasked()
    {
        var world = SpawnTemplate(
            """
            layer: 3
            children:
              - { position: 1 2 3, scale: 2 2 }
              - children: { size: 10, layer: 5 }
            """
        ).transform;

        var (prop, group) = (world.GetChild(0), world.GetChild(1));
        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 1f)), (prop.localPosition, prop.localScale));
        // The group has no rectangle key of its own and becomes a rectangle through its child. The
        // root stays plain, since one of its children is a prop.
        Assert.Equal([false, false, true], new[] { world, prop, group }.Select(each => each is RectTransform));
        Assert.Equal((3, 5), (group.node.layer, group.GetChild(0).node.layer));
    }

    /// <summary>
    /// An explicit null replaces the default and empties the whole text, brackets included, whereas
    /// a caption left out gives "Untitled".
    /// </summary>
    [Theory]
    [InlineData("", "<Untitled>", "title body")]
    [InlineData("caption: Shop, badge: true", "<Shop>", "title badge body")]
    [InlineData("caption: ~, badge: false", "", "title body")]
    [InlineData("extras: [{ name: a }, { name: b }]", "<Untitled>", "title body a b")]
    [InlineData("remove: body", "<Untitled>", "title")]
    public void Arguments_fill_in_and_leave_out(string arguments, string title, string children)
    {
        var card = SpawnTemplate($"{{ use: widgets/Card, {arguments} }}");

        Assert.Equal(title, At(card, "title").note);
        Assert.Equal(children, string.Join(' ', card.transform.children.ToArray().Select(child => child.name)));
    }

    [Fact]
    public void Ids_mean_what_their_writer_sees()
    {
        var screen = SpawnTemplate(
            """
            Specimen: { peer: card/title, place: title }
            children:
              - use: widgets/Card
                id: card
                about: title
                children: { id: inner, Specimen: { other: title, peer: root, place: self } }
              - id: title
            """
        );

        // Both the screen and the card have a "title". What the screen's text calls title is the
        // screen's own, even in children that land in the card's slot; the card's is reached as
        // card/title.
        var (title, inner) = (screen.transform.Find("title")!, At(screen, "card/body/inner"));
        Assert.Same(At(screen, "card/title"), screen.Get<Specimen>()!.peer);
        Assert.Same(title, screen.Get<Specimen>()!.place);
        Assert.Same(At(screen, "card").node, At(screen, "card/title").other);
        Assert.Equal((title.node, screen, inner.transform), (inner.other, inner.peer!.node, inner.place));

        // Looks at the loaded template rather than the spawned copy, so the mention has to lead to
        // a node of that same tree.
        var template = AssetStore.Load<Node>("Fixture1")!;
        Assert.Same(template.transform.Find("title")!.node, At(template, "card").mention!.target);
    }

    [Fact]
    public void A_derived_template_hands_on_parameters_slot_and_ids()
    {
        AddContent("widgets/Cards.yaml", "templates: { Gold: { use: ./Card, caption: Gold, Specimen: { share: 1 } } }");
        var card = SpawnTemplate(
            """
            use: widgets/Cards#Gold
            caption: Mine
            Specimen: { count: 2 }
            components: [Specimen: second]
            override: { title: { active: false, Specimen: { count: 3 } } }
            children: { name: Extra, Specimen }
            """
        );

        // Specimen as a key merges into the component the card already has, while the components
        // list adds another. The merged one draws on three layers: share from Gold, count 2 over
        // the card's 1, and the caption "Mine" over Gold's.
        var (first, second) = ((Specimen)card.components[1], (Specimen)card.components[2]);
        Assert.Equal(("Mine", 2L, 1f, "second"), (first.note, first.count, first.share, second.note));
        Assert.Equal(
            ("<Mine>", 3L, false),
            (At(card, "title").note, At(card, "title").count, At(card, "title").node.active)
        );
        Assert.NotNull(At(card, "body/Extra"));
    }

    [Fact]
    public void A_template_may_hold_another_use_of_itself_in_its_slot()
    {
        var card = SpawnTemplate("{ use: widgets/Card, children: { use: widgets/Card, caption: Inner } }");
        // The inner card is given neither id nor name, and is found under the name of its
        // template.
        Assert.Equal("Inner", At(card, "body/Card").note);
    }

    [Fact]
    public void Templates_are_referred_to_in_place_by_name_and_in_circles()
    {
        AddContent(
            "List.yaml",
            """
            Specimen: { peer: Row, other: { use: widgets/Card, caption: Inline } }
            templates:
              Row: { Specimen: { peer: List } }
            """
        );

        var list = AssetStore.Load<Specimen>("List")!;
        // Identity, not equality: List and Row point at each other, so a copy made on the way
        // round would break the circle.
        Assert.Same(list, list.peer!.peer);
        Assert.Same(list.peer, AssetStore.Load<Specimen>("List#Row"));
        Assert.Equal((true, "Inline"), (list.other!.isTemplate, list.other.Get<Specimen>()!.note));
    }

    /// <summary>
    /// Fails with a null reference if the path or the Specimen is missing, so it suits only nodes
    /// that a test expects to exist.
    /// </summary>
    private static Specimen At(Node root, string path) => root.transform.Find(path)!.node.Get<Specimen>()!;
}
