/*
 * Checks how written text becomes field values on a Specimen. Read wraps the given fields in a
 * one-component template, spawns it and returns the component, so the tests cover the whole way
 * from text to object. They rely on the field types and initialisers declared in Samples.
 */
using static Fendrel.Runtime.Tests.Samples;

namespace Fendrel.Runtime.Tests;

public sealed class ContentValueTests : RuntimeTest
{
    /// <summary>
    /// Rows hold a Specimen field, its text and the expected value. The count exceeds the range of
    /// int, a lone 3 fills both axes of a point, two paddings repeat as 1 2 1 2, and a wait without
    /// a unit is in seconds: 1h 30m 250ms is 3600 + 1800 + 0.25.
    /// </summary>
    public static TheoryData<string, string, object?> Values =>
        new()
        {
            { "note", "$$5 each", "$5 each" },
            { "count", "5000000000", 5_000_000_000L },
            { "share", "25%", 0.25f },
            { "share", "~", null },
            { "sides", "far-left Right", Sides.FarLeft | Sides.Right },
            { "point", "3 -4", new Vector2(3f, -4f) },
            { "point", "3", new Vector2(3f) },
            { "point", "[3, 4]", new Vector2(3f, 4f) },
            { "padding", "1 2", new Edges(1f, 2f, 1f, 2f) },
            { "turn", "90", Quaternion.FromAngles(new Vector3(0f, 0f, 90f)) },
            { "color", "alarm 50%", new Color(1f, 0f, 0f, 0.5f) },
            { "color", "000000", Color.black },
            { "color", "0 1 0", new Color(0f, 1f, 0f) },
            { "wait", "1h 30m 250ms", TimeSpan.FromSeconds(5400.25) },
            { "wait", "1.5", TimeSpan.FromSeconds(1.5) },
        };

    /// <summary>
    /// Rows are read when the test runs, not at discovery, so the runner need not serialise values
    /// such as Quaternion or Edges.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values), DisableDiscoveryEnumeration = true)]
    public void Values_are_read_by_the_type_of_their_field(string field, string written, object? expected)
    {
        // The name alarm leads through red to FF0000, and the 50% after it becomes the alpha of
        // 0.5.
        AddContent("palette.yaml", "{ red: FF0000, alarm: red }");
        Assert.Equal(expected, typeof(Specimen).GetField(field)!.GetValue(Read($"{field}: {written}")));
    }

    [Fact]
    public void Omitted_fields_keep_their_initialisers_or_are_empty()
    {
        var specimen = Read("hidden: true");

        // The count keeps its initialiser 7, while note, initialised to null, comes out as an
        // empty string. Nullable fields such as optional stay null.
        Assert.Equal((true, 7L, ""), (specimen.hidden, specimen.count, specimen.note));
        Assert.Empty(specimen.steps);
        Assert.Empty(specimen.first.marks);
        Assert.Null(specimen.optional);
    }

    [Fact]
    public void Records_are_written_as_maps_in_order_or_as_a_subclass()
    {
        // Plain values fill the fields in declared order, here time and then sides. A lone 4
        // becomes an array of one.
        var specimen = Read("steps: [0.5 right, { class: Leap, height: 3, marks: 4 }], weights: { right: 2 }");

        Assert.Equal((0.5f, Sides.Right), (specimen.steps[0].time, specimen.steps[0].sides));
        Assert.Equal(3f, Assert.IsType<Leap>(specimen.steps[1]).height);
        Assert.Equal([4], specimen.steps[1].marks);
        Assert.Equal(2, specimen.weights[Sides.Right]);
    }

    [Fact]
    public void A_map_adds_to_a_copy_of_the_initialised_record()
    {
        var step = Read("step: { sides: right }").step;

        Assert.Equal((2f, Sides.Right), (step.time, step.sides));
        // The initialiser is one static Step shared by all Specimens. Had the first Read written
        // into it, this second one would show Right.
        Assert.Equal(Sides.None, Read("").step.sides);
    }

    [Fact]
    public void A_picture_serves_as_a_texture()
    {
        AddContent("art/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 4"/>""");
        Assert.Equal(new Vector2(8f, 4f), Read("texture: art/dot").texture!.size);
    }

    [Fact]
    public void A_mistake_is_logged_and_costs_only_its_value()
    {
        var specimen = Read("count: many, note: kept");

        Assert.Equal((7L, "kept"), (specimen.count, specimen.note));
        // The failed count falls back to its initialiser, and the log names the spawned template
        // and line.
        ExpectError("Fixture1.yaml:1: 'many' is not a whole number");
    }

    private Specimen Read(string fields) => SpawnTemplate($"Specimen: {{ {fields} }}").Get<Specimen>()!;
}
