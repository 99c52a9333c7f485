namespace Fendrel.Framework.Tests;

public sealed class TranslatorTests : BindingTest
{
    [Theory]
    [InlineData("InverseLerpInt: { currentValue: v.two, maxValue: v.eight }", "percent", 25f)]
    [InlineData("InverseLerpInt: { currentValue: v.eight, maxValue: v.two }", "value", 1f)]
    [InlineData("InverseLerpInt: { currentValue: v.two, maxValue: v.zero }", "value", 0f)]
    [InlineData("InverseSumInt: [v.two, v.eight]", "value", 10)]
    [InlineData("Multiplication: [v.eight, v.half]", "value", 4f)]
    [InlineData("Compare: { firstProperty: v.two, secondProperty: v.eight }", "isLess", true)]
    [InlineData("Compare: { firstProperty: v.word, secondProperty: v.nothing }", "isGreater", true)]
    [InlineData("Compare: { firstProperty: v.nothing, secondProperty: v.word }", "isLess", true)]
    [InlineData("IsSameObjects: [v.zero, v.count]", "same", true)]
    [InlineData("IsSameObjects: [v.zero, v.count, v.number]", "same", false)]
    [InlineData("CheckPropertyType: { property: v.red, checkTypeName: Fendrel.Runtime.Color }", "sameType", true)]
    [InlineData(
        "CheckPropertyType: { property: v.transform, checkTypeName: Fendrel.Runtime.Component }",
        "sameType",
        false
    )]
    [InlineData("BoolFormatter: [v.yes, not v.no]", "value", true)]
    [InlineData("BoolFormatter: [v.yes, v.no]", "value", false)]
    [InlineData("BoolFormatter: { states: [v.no, not v.yes], mode: or, inverse: true }", "value", true)]
    [InlineData("ListElement: { sourceProperty: v.letters, indexProperty: v.two }", "listElement", "c")]
    [InlineData("ListElement: { sourceProperty: v.letters, indexProperty: v.eight }", "listElement", null)]
    [InlineData("ListElement: { sourceProperty: v.thing, indexProperty: v.zero }", "listElement", null)]
    [InlineData(
        "SimpleTextFormatter: { format: '{0}/{1:0.00}{2}', argsProperties: [v.two, v.half, v.nothing] }",
        "text",
        "2/0.50"
    )]
    [InlineData("TextFormatter: { formatProperty: v.word, argsProperties: v.two }", "text", "2!")]
    [InlineData("TextFormatter: { formatProperty: v.nothing }", "text", null)]
    [InlineData(
        "FormatToStyledText: { argProperty: v.two, bold: true, useSize: true, size: 24, useColor: true, color: FF0000 }",
        "text",
        "<b><size=24><color=#FF0000>2</color></size></b>"
    )]
    public void A_translator_computes_its_output(string written, string output, object? expected) =>
        Assert.Equal(expected, Output(Bind($"DataTranslator{written}"), output));

    [Fact]
    public void A_whole_number_is_written_anew_as_it_changes_and_again_when_it_comes_back()
    {
        var node = Bind("DataTranslatorSimpleTextFormatter: { format: '#{0:D2}', argsProperties: v.count }");
        List<object?> texts = [Output(node, "text")];
        foreach (var step in (int[])[1, 1, -2])
        {
            Change(v => v.count += step);
            texts.Add(Output(node, "text"));
        }
        Assert.Equal(["#00", "#01", "#02", "#00"], texts);
    }

    [Theory]
    [InlineData("BlendColors: []", 1f, 1f)]
    [InlineData("BlendColors: [v.red, v.red, v.red]", 1f, 0.125f)]
    [InlineData("SimpleBlendColor: { colorProperty: v.red, blendMode: additive }", 2f, 1.5f)]
    public void Colours_blend_without_clamping(string written, float red, float alpha)
    {
        var color = (Color)Output(Bind($"DataTranslator{written}"), "color")!;
        Assert.Equal((red, alpha), (color.r, color.a));
    }

    [Fact]
    public void A_table_takes_the_first_row_that_holds_and_its_default_without_data()
    {
        var node = Bind(
            """
            DataTranslatorVector3Table:
              defaultValue: 9
              states: [{ property: v.flag, value: 1 }, { property: v.no, inverse: true, value: 2 }]
            """
        );
        var announcements = CountAnnouncements(node);
        Assert.Equal(new Vector3(2f), Output(node, "value"));

        Change(v => v.flag = true);
        Change(v => v.count++);
        Assert.Equal((new Vector3(1f), 1), (Output(node, "value"), announcements()));

        values.ClearItem();
        Assert.Equal(new Vector3(9f), Output(node, "value"));
    }

    [Fact]
    public void A_property_table_follows_the_value_of_its_choice()
    {
        var node = Bind(
            "DataTranslatorPropertyTable: { defaultValue: v.count, states: [{ property: v.flag, value: v.word }] }"
        );
        var announcements = CountAnnouncements(node);

        Change(v => v.count = 4);
        Assert.Equal((4, 1), (Output(node, "propertyValue"), announcements()));

        Change(v => v.flag = true);
        Assert.Equal("{0}!", Output(node, "propertyValue"));
    }

    [Theory]
    [InlineData("DataTranslatorSourceEnabled: v")]
    [InlineData("DataTranslatorBoolFormatter: v.yes")]
    public void Some_flags_turn_false_when_their_input_loses_its_data(string written)
    {
        var node = Bind($"id: flag\n{written}\nchildren: [DataReceiverNodeActive: flag.value]")
            .transform.GetChild(0)
            .node;
        Assert.True(node.active);

        values.ClearItem();
        Assert.False(node.active);
    }

    [Theory]
    [InlineData(90061f, "25:01:01", 1)]
    [InlineData(59.9996f, "00:01:00", 0)]
    [InlineData(0.4f, "00:00:00", 0)]
    [InlineData(float.PositiveInfinity, "596523:14:07", 24855)]
    public void A_timer_splits_its_seconds(float seconds, string clock, int days)
    {
        var node = Bind("DataTranslatorTimerLisetner: v.seconds", v => v.number = seconds);
        Assert.Equal((clock, days), (Output(node, "hmsFormat"), Output(node, "days")));
    }

    [Fact]
    public void A_timer_ticks_unasked_but_never_reads_a_cleared_model()
    {
        var node = Bind("DataTranslatorTimerListener: v.seconds");
        values.number = 7f;
        StepSeconds(0.6f);
        Assert.Equal(7, Output(node, "seconds"));

        values.ClearItem();
        var announcements = CountAnnouncements(node);
        StepSeconds(2f);
        Assert.Equal(0, announcements());
    }

    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 2)]
    public void A_counter_keeps_to_its_bounds_and_writes_only_when_asked(bool repeat, int expected)
    {
        var counter = Bind(
                $"SimpleCounter: {{ minProperty: v.two, currentProperty: v.count, maxProperty: v.eight, repeat: {(repeat ? "true" : "false")} }}",
                v => v.count = 3
            )
            .Require<SimpleCounter>();

        counter.current = 100;
        counter.Increment();
        Assert.Equal((expected, 3), (counter.current, values.count));

        counter.WriteToSource();
        Assert.Equal(expected, values.count);
    }
}
