/*
 * Checks the receivers that carry bound values into nodes, texts, graphics, sizes and other
 * properties. Bind builds a node from its written form, and its expressions read the shared values
 * object as v. Binding applies the values once; after that, Change edits them and lets receivers
 * know, while a plain assignment goes unnoticed until something announces it, such as
 * MarkAsChanged. The tests compare what the node shows before and after such steps.
 */
namespace Fendrel.Framework.Tests;

public sealed class ReceiverTests : BindingTest
{
    /// <summary>
    /// The rows are different spellings of one rule, active while flag is false. In the last two,
    /// yes and flag, or no or flag, both come down to flag, which is then inverted.
    /// </summary>
    [Theory]
    [InlineData("DataReceiverNodeActive: not v.flag")]
    [InlineData("DataReceiverSelfActive: not v.flag")]
    [InlineData("DataReceiverTargetActive: { sourceProperty: v.flag, inverse: true, target: self }")]
    [InlineData("DataReceiverObjectActive: { sourceProperty: v.flag, inverse: true, node: self }")]
    [InlineData("DataReceiverNodeActiveMultipleSources: { sourceProperties: [v.yes, v.flag], inverse: true }")]
    [InlineData(
        "DataReceiverNodeActiveMultipleSources: { sourceProperties: [v.no, v.flag], operand: or, inverse: true }"
    )]
    public void A_node_that_hid_itself_comes_back(string written)
    {
        // The node goes inactive as soon as it is bound. A receiver that stopped listening along
        // with its node could never show it again.
        var node = Bind(written, v => v.flag = true);
        Assert.False(node.active);

        Change(v => v.flag = false);
        Assert.True(node.active);
    }

    [Fact]
    public void A_node_that_hid_itself_hears_what_changed_while_its_source_was_hidden()
    {
        var node = Bind("DataReceiverNodeActive: not v.flag", v => v.flag = true);
        // The flag changes while the source's node is hidden and nothing announces it. Showing the
        // source again has to be enough for the receiver to read the new value.
        values.node.ChangeActive(false);
        values.flag = false;

        values.node.ChangeActive(true);
        Assert.True(node.active);
    }

    /// <summary>
    /// Each sign stands for a child in the order a, b, c, with + for active. A count of two shows
    /// the first two. The ~ is a YAML null, so the array has a gap that must be skipped, and b,
    /// which is not listed, stays active.
    /// </summary>
    [Theory]
    [InlineData("DataReceiverNChildrensActive: v.two", "++-")]
    [InlineData("DataReceiverChildrenActive: v.no", "---")]
    [InlineData("DataReceiverChildActive: { sourceProperty: v.no, child: b }", "+-+")]
    [InlineData("DataReceiverChildrenArrayActive: { sourceProperty: v.no, children: [a, ~, c] }", "-+-")]
    public void Children_are_shown_and_hidden(string written, string expected)
    {
        var children = Bind($"{written}\nchildren: [id: a, id: b, id: c]").transform.GetChildren();
        Assert.Equal(expected, string.Concat(children.Select(child => child.node.active ? '+' : '-')));
    }

    [Fact]
    public void State_messages_are_sent_at_first_at_each_flip_and_after_clearing()
    {
        // flag starts false, so Off is sent at once, and the change sends On. The repeated
        // announcement sends nothing, but ClearState forgets the last state, so the next one sends
        // On again.
        var node = Bind("DataReceiverStateEvent: { sourceProperty: v.flag, onEnable: v.On, onDisable: v.Off }");
        Change(v => v.flag = true);
        values.MarkAsChanged();
        node.Require<DataReceiverStateEvent>().ClearState();
        values.MarkAsChanged();

        Assert.Equal([false, true, true], values.calls);
    }

    /// <summary>
    /// The number 8 arrives as text, and a null source overwrites the old text instead of leaving
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Bool: { sourceProperty: v.no, inverse: true, targetProperty: v.flag }", "flag", true)]
    [InlineData("Float: { sourceProperty: v.two, targetProperty: v.number }", "number", 2f)]
    [InlineData("String: { sourceProperty: v.eight, targetProperty: v.text }", "text", "8")]
    [InlineData("String: { sourceProperty: v.nothing, targetProperty: v.text }", "text", null)]
    public void A_link_carries_its_value(string written, string target, object? expected)
    {
        Bind($"DataReceiverLink{written}", v => v.text = "old");
        Assert.Equal(expected, Output(values.node, target));
    }

    [Fact]
    public void Of_two_components_with_a_property_the_source_is_read_and_the_writable_one_written()
    {
        // The formatter and the label both have a text property, so self.text is ambiguous. The
        // source must resolve to the formatter and the target to the label; with both ends on one
        // component, the 8 would not reach the label.
        var node = Bind(
            """
            DataTranslatorSimpleTextFormatter: v.eight
            Label:
            DataReceiverLinkString: { sourceProperty: self.text, targetProperty: self.text }
            """
        );
        Assert.Equal("8", node.Require<Label>().text);
    }

    [Fact]
    public void An_animated_link_counts_up_to_exactly_its_end()
    {
        Bind(
            "DataReceiverLinkFloatAnimated: { sourceFromProperty: v.two, sourceToProperty: v.eight, targetProperty: v.number, time: 1 }"
        );
        // The first value is in place before any time passes. Halfway from 2 to 8 is 5, with a
        // tolerance for the frame steps, while the end is compared exactly although 1.1 seconds
        // overrun the set time of 1.
        Assert.Equal(2f, values.number);
        StepSeconds(0.5f);
        Assert.Equal(5f, values.number, 0.2f);
        StepSeconds(0.6f);
        Assert.Equal(8f, values.number);
    }

    [Fact]
    public void An_item_is_handed_on_only_when_it_differs()
    {
        var node = Bind("ItemModel:\nDataReceiverIItemModel: v.thing", v => v.thing = "sword");
        // Counting starts after binding, so the first handover of the sword is not included and
        // the repeated announcement must leave the count at 0.
        var announcements = CountAnnouncements(node);
        values.MarkAsChanged();
        values.thing = "axe";
        values.ClearItem();

        Assert.Equal(("sword", 0), (node.Require<ItemModel>().item, announcements()));
    }

    /// <summary>
    /// v.red has an alpha of 0.5. The graphic receiver copies it unless ignoreAlpha is set, the
    /// text colour receiver leaves the label's alpha at 1, and the alpha receiver leaves its colour
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("Label:\nDataReceiverTextColor: v.red", 0f, 1f)]
    [InlineData("Label:\nDataReceiverTextAlpha: v.half", 1f, 0.5f)]
    [InlineData("Image:\nDataReceiverGraphicColor: v.red", 0f, 0.5f)]
    [InlineData("Image:\nDataReceiverGraphicColor: { sourceProperty: v.red, ignoreAlpha: true }", 0f, 1f)]
    public void Colour_and_opacity_are_set_apart_or_together(string written, float green, float alpha)
    {
        var color = Bind(written).Require<Graphic>().color;
        Assert.Equal((green, alpha), (color.g, color.a));
    }

    [Fact]
    public void Colouring_a_tree_stops_at_ignored_and_bare_children()
    {
        // The root, its first child and that child's child turn to red 0. The spared child shields
        // everything below it, and a child without a graphic also ends the walk, so the last three
        // images keep their red of 1.
        var node = Bind(
            """
            Image:
            DataReceiverBoolGraphicColor: { sourceProperty: v.no, affectChildGraphics: true, ignoreChildsList: spared }
            children:
              - { Image: , children: [Image: ] }
              - { id: spared, Image: , children: [Image: ] }
              - { children: [Image: ] }
            """
        );
        Assert.Equal([0f, 0f, 0f, 1f, 1f, 1f], node.FindAllBelow<Image>().Select(image => image.color.r));
    }

    [Fact]
    public void A_picture_shapes_its_graphic_and_its_absence_disables_it()
    {
        var node = Bind(
            "RawImage:\nDataReceiverTextureInfo: { sourceProperty: v.thing, disableIfEmpty: true, saveAspectRatio: true }",
            v => v.thing = new TextureInfo { texture = new Texture(300, 200) }
        );
        // The written form names no AspectFitter, so it has to come with the binding. The ratio is
        // 300 / 200 = 1.5.
        var (image, fitter) = (node.Require<RawImage>(), node.Require<AspectFitter>());
        Assert.Equal((true, 1.5f), (image.enabled, fitter.ratio));

        // Without a picture the ratio returns to 1 and the old texture is released, not merely
        // hidden.
        Change(v => v.thing = null);
        Assert.Equal((false, 1f, null), (image.enabled, fitter.ratio, image.texture));
    }

    /// <summary>
    /// From 100 by 50, doubling both sides gives 200 by 100, and with horizontal off only the
    /// height doubles. In the last row only the height comes from the point.
    /// </summary>
    [Theory]
    [InlineData("DataReceiverTransformSize: v.two", 200f, 100f)]
    [InlineData("DataReceiverTransformSize: { sizeMultiplierProperty: v.two, horizontal: false }", 100f, 100f)]
    [InlineData("DataReceiverRectTransformSize: { sourceProperty: v.point, vertical: true }", 100f, 40f)]
    public void A_bound_size_does_not_grow_with_each_update(string written, float width, float height)
    {
        var node = Bind($"size: 100 50\n{written}");
        // This forces a second update. Multiplying the current size instead of the initial one
        // would turn 200 by 100 into 400 by 200.
        values.MarkAsChanged();
        Assert.Equal(new Vector2(width, height), node.rectTransform.sizeDelta);
    }

    [Fact]
    public void Only_the_layout_sizes_in_use_are_copied()
    {
        // Only preferredHeight has use set, so minWidth keeps the 5 from the template even though
        // the data holds 1, and ignoreLayout stays false.
        var data = new LayoutElementData
        {
            ignoreLayout = true,
            minWidth = new() { value = 1f },
            preferredHeight = new() { use = true, value = 70f },
        };
        var element = Bind(
                "LayoutElement: { minWidth: 5 }\nDataReceiverLayoutElementData: v.thing",
                v => v.thing = data
            )
            .Require<LayoutElement>();

        Assert.Equal((5f, 70f, false), (element.minWidth, element.preferredHeight, element.ignoreLayout));
    }

    [Fact]
    public void An_items_sprite_sizes_its_image_and_stays_when_the_next_item_has_none()
    {
        // The picture's own size of 40 by 30, times the multiplier of 2, gives the expected 80 by
        // 60.
        AddContent("test/axe.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="30"/>""");
        AddContent(
            "test/tools.yaml",
            "class: DBItem\nitems:\n  Axe: { Badge: { class: GUISpriteInfo, sprite: ./axe } }\n  Stick:"
        );
        var node = Bind(
            "Image:\nDataReceiverGUISpriteInfoByName: { sourceProperty: v.thing, key: Badge, saveSize: true, sizeMultiplier: 2 }",
            v => v.thing = DB.GetItem("Axe")
        );
        // Stick has no Badge, so the image must keep the axe's sprite and the size that came with
        // it.
        Change(v => v.thing = DB.GetItem("Stick"));

        Assert.Same(AssetStore.Load<Sprite>("test/axe"), node.Require<Image>().sprite);
        Assert.Equal(new Vector2(80f, 60f), node.rectTransform.sizeDelta);
    }

    [Fact]
    public void An_input_field_is_bound_both_ways()
    {
        var node = Bind("InputField:\nDataReceiverInputFieldText: v.text\nchildren: [Label: ]", v => v.text = "Ada");
        // The field holds Ada from the binding, so the edit makes Adam, which WriteToSource
        // carries back to v.text.
        node.Require<InputField>().text += "m";
        node.Require<DataReceiverInputFieldText>().WriteToSource();
        Assert.Equal("Adam", values.text);
    }

    [Fact]
    public void A_receiver_without_its_element_says_so_once_and_rests()
    {
        // The node has no label to write to, so the error comes up during binding. It is expected
        // before the next announcement, which must not log it again.
        Bind("DataReceiverText: v.word");
        ExpectError("Cant initialize receiver DataReceiverText");
        values.MarkAsChanged();
    }
}
