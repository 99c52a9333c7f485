/*
 * Spawns small templates written as text, steps the frame loop and compares the sizes, offsets or
 * published values that the components settle on. The largest test runs one sizing rule per case
 * among the same siblings, so its expected numbers all rest on one template. The others each build
 * their own, and those that depend on layout or binding need a step after every change before they
 * read a result. The switcher and the pivot setter are called directly and answer without one.
 */
namespace Fendrel.Framework.Tests;

public sealed class SizingTests : RuntimeTest
{
    /// <summary>
    /// Ends without its closing brace, so that each case can add its own settings and close it.
    /// </summary>
    private const string Sources = "GUISizeExtenderMultipleSources: { sources: [a, b], margin: 1";

    /// <summary>
    /// Most cases follow from the 400 by 1000 parent. Filling the free height gives 1000 - 200 + 5
    /// = 805, since only the active sibling counts. A scale of 2 with 100 extra gives (400 + 100) /
    /// 2 = 250. Growing from a widest of 320 gives 400 / 320 = 1.25 and a height of 1000 / 1.25 =
    /// 800; with a fitted sibling it is 1000 / (200 + 600), and never below 1. The ratio and screen
    /// cases use a screen of 1080 by 1920 units, whose ratio of 0.5625 picks the 0.5 threshold.
    /// </summary>
    [Theory]
    [InlineData("UIFillInFreeSpaceFitter: { mode: Vertical, deltaSize: 5 }", 50, 805, 1)]
    [InlineData("UISizeByChildrenFitter: { directionMode: Horizontal, targetSize: 70 }", 0, 50, 1)]
    [InlineData("UISizeByChildrenFitter: { directionMode: Both, targetSize: 70 }, children: [{ size: 1 }]", 70, 70, 1)]
    [InlineData("UIMinMaxSizeFitter: { directionMode: Both, minSize: 500, maxSize: 800 }", 500, 800, 1)]
    [InlineData("UIScaleFitter: { mode: StretchScale }", 50, 50, 8)]
    [InlineData("UIScaleFitter: { deltaSize: 100 }, scale: 2", 250, 550, 2)]
    [InlineData("UIStretchFitter: { stretchMode: Vertical, target: a, deltaSize: 5 }", 50, 205, 1)]
    [InlineData("UIRotatedFitter: {}", 1000, 400, 1)]
    [InlineData("UISaveSizeAndScaleFitter: { targetSize: 100 500 }", 100, 500, 2)]
    [InlineData("GUISizeExtender: { target: a, margin: 4, vertical: true }", 8, 208, 1)]
    [InlineData(Sources + ", horizontal: Sum, vertical: Smallest }", 42, 202, 1)]
    [InlineData(Sources + ", horizontal: Largest }", 32, 2, 1)]
    [InlineData(
        "GUISizeByRatio: [{ size: 1 }, { ratioThreshold: 0.5, size: 2 }, { ratioThreshold: 1, size: 3 }]",
        2,
        2,
        1
    )]
    [InlineData("GUIScreenSize: { widthPercent: 0.5, heightAdditional: -20 }", 540, 1900, 1)]
    [InlineData("WidensUpTo: { narrowest: 0, widest: 100, margin: 20 }", 100, 50, 1)]
    [InlineData("WidensUpTo: { narrowest: 300, widest: 1000, margin: 20 }", 380, 50, 1)]
    [InlineData("WidensUpTo: { narrowest: 0, widest: 100, grows: 2 }", 100, 500, 2)]
    [InlineData("WidensUpTo: { narrowest: 0, widest: 320, grows: 2 }", 320, 800, 1.25)]
    [InlineData("WidensUpTo: { narrowest: 0, widest: 800, grows: 2 }", 400, 1000, 1)]
    [InlineData("GrowsWhereItFits: { widest: 100, grows: 2 }", 200, 500, 2)]
    [InlineData("GrowsWhereItFits: { widest: 100, grows: 2, fits: a, margin: 600 }", 320, 800, 1.25)]
    [InlineData("GrowsWhereItFits: { widest: 100, grows: 2, fits: a, margin: 1000 }", 400, 1000, 1)]
    [InlineData("GrowsWhereItFits: { widest: 800, grows: 2 }", 400, 1000, 1)]
    public void Rules_settle_in_one_frame(string rule, float width, float height, float scale)
    {
        // The inactive b still counts as a named source: the widths sum to 10 + 30, plus a margin
        // of 1 on both sides, which makes 42.
        var root = SpawnTemplate(
            $$"""
            size: 400 1000
            children:
              - { size: 50, {{rule}} }
              - { id: a, size: 10 200 }
              - { id: b, size: 30 300, active: false }
            """,
            Spawn<Canvas>().transform
        );
        Step();
        var (rect, rebuilds) = (root.transform.GetChild(0).node.rectTransform, Layout.rebuilds);

        Assert.Equal((width, height, scale), (rect.size.X, rect.size.Y, rect.localScale.X));
        // A rule that marked the layout as changed each time it ran would still reach the right
        // size, but would raise the rebuild count here.
        Step(3);
        Assert.Equal(rebuilds, Layout.rebuilds);
    }

    [Fact]
    public void A_text_fitter_follows_the_size_that_the_label_shrank_to()
    {
        // Only the width is fitted, so the height stays at the root's own 50.
        var root = SpawnTemplate(
            """
            size: 50
            CalculateTextRealSize: { text: label, direction: Horizontal }
            children: [{ id: label, size: 200 80, Label: { text: Hi, size: 60, bestFit: true, wrap: false } }]
            """
        );
        var label = root.FindBelow<Label>()!;
        Step();
        Assert.Equal(new Vector2(label.preferredWidth, 50f), root.rectTransform.size);

        // The label may not wrap and is 200 wide, so best fit has to shrink the longer word. The
        // fitter must follow the shrunken text, which ends just under that width.
        label.text = "Champions";
        Step();
        Assert.InRange(root.rectTransform.size.X, 180f, 201f);
    }

    [Fact]
    public void Safe_area_handlers_follow_the_display_in_canvas_units()
    {
        Spawn<SafeAreaController>(controller => controller.customSafeAreaOffset = new Edges(10f, 0f, 10f, 0f));
        var root = SpawnTemplate(
            """
            children:
              - SafeAreaHandlerSimple: { direction: Vertical }
              - SafeAreaHandlerFixer: { scaleLeft: -1, padding: 1 }
              - { Column: {}, SafeAreaHandlerLayoutGroup: { padding: 1 } }
            """,
            Spawn<Canvas>().transform
        );
        (Vector2, Vector2) Offsets(int child) =>
            root.transform.GetChild(child) is RectTransform rect ? (rect.offsetMin, rect.offsetMax) : default;
        Step();
        // The offset of 10 counts as 20 canvas units at the first display size and as 10 after the
        // resize, so with a padding of 1 the sides go from 21 to 11.
        Assert.Equal(new Edges(21f, 1f, 21f, 1f), root.FindBelow<Column>()!.padding);

        Display.Resize(1080, 2340, new Rect(0f, 63f, 1080f, 2205f));
        Step();

        // The display leaves 63 below the safe area and 2340 - 63 - 2205 = 72 above it. This
        // handler is vertical, so the side offset of 10 doesn't show.
        Assert.Equal((new Vector2(0f, 63f), new Vector2(0f, -72f)), Offsets(0));
        Assert.Equal((new Vector2(11f, -62f), new Vector2(-9f, -73f)), Offsets(1));
        Assert.Equal(new Edges(11f, 73f, 11f, 64f), root.FindBelow<Column>()!.padding);
    }

    /// <summary>
    /// The position moves on before it publishes, so with three states the first switch gives 1,
    /// not 0, and the third wraps to 0. With no states, the default value 9 is published each time.
    /// </summary>
    [Theory]
    [InlineData(3, "1, 2, 0, 1")]
    [InlineData(0, "9, 9")]
    public void A_switcher_publishes_the_next_state_and_wraps(int states, string expected)
    {
        var written = new List<string>();
        for (var i = 0; i < states; i++)
            written.Add($"{{ minWidth: {{ value: {i} }} }}");
        var switcher = SpawnTemplate(
                $"LayoutElementDataSwitcher: {{ defaultLayoutElementState: {{ minWidth: {{ value: 9 }} }}, "
                    + $"layoutElementStates: [{string.Join(", ", written)}] }}"
            )
            .Require<LayoutElementDataSwitcher>();
        var published = new List<float>();
        // The expected text also sets the number of switches, one for each value in it.
        for (var i = 0; i < expected.Split(',').Length; i++)
        {
            switcher.Switch();
            published.Add(switcher.layoutElementData.minWidth.value);
        }
        Assert.Equal(expected, string.Join(", ", published));
    }

    /// <summary>
    /// Inverse turns 0.2 into 1 - 0.2 = 0.8, and 0.95 is held at the maximum of 0.9. The horizontal
    /// pivot must stay at 0.3.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, 0.2f)]
    [InlineData(true, 0.2f, 0.8f)]
    [InlineData(false, 0.95f, 0.9f)]
    public void A_vertical_position_sets_the_pivot_within_its_range(bool inverse, float value, float pivot)
    {
        // In C# a bool prints as "True" or "False", so it is put in lower case for the template.
        var node = SpawnTemplate(
            $"{{ size: 10, pivot: 0.3 0.5, GUIRectTransformVerticalPosition: {{ inverse: {inverse.ToString().ToLowerInvariant()}, max: 0.9 }} }}"
        );
        node.Require<GUIRectTransformVerticalPosition>().SetPosition(value);
        Assert.Equal(new Vector2(0.3f, pivot), node.rectTransform.pivot);
    }

    /// <summary>
    /// An axis that isn't switched on keeps its 50, and the last case shows that the horizontal one
    /// is off unless asked for.
    /// </summary>
    [Theory]
    [InlineData("horizontal: true", 310f, 50f)]
    [InlineData("horizontal: true, vertical: true", 310f, 310f)]
    [InlineData("vertical: false", 50f, 50f)]
    public void A_rectangle_makes_room_for_the_bound_count(string axes, float width, float height)
    {
        var node = SpawnTemplate(
            $$"""
            size: 50
            DataSourceConstantInt: { id: count, value: 3 }
            ResizeRectByCount: { countProperty: count.value, deltaSize: 10, {{axes}} }
            """
        );
        Step();
        Assert.Equal(new Vector2(width, height), node.rectTransform.size);
    }

    [Fact]
    public void An_element_tells_when_it_comes_into_sight()
    {
        // The element spans 1050 to 1150 across, beyond the page's right edge at 500.
        var page = SpawnTemplate(
            "{ size: 1000, children: [{ size: 100, at: 1100 0, UIRectOnScreen: { screenTransform: root } }] }",
            Spawn<Canvas>().transform
        );
        var element = page.FindBelow<UIRectOnScreen>()!;
        Step();
        Assert.False(element.isOnScreen);

        // Now it spans 490 to 590, so an overlap of 10 is enough to count as in sight.
        element.node.rectTransform.anchoredPosition = new Vector2(540f, 0f);
        Step();
        Assert.True(element.isOnScreen);
    }
}
