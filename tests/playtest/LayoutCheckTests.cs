/*
 * Lays out small pieces of interface written as YAML, runs the layout check on them and compares
 * what it reports with the findings each case expects. A case gives the children of one canvas,
 * followed by the start of each expected message in order. A case without messages asserts that
 * the layout is accepted, which guards against false alarms.
 */
using System.Text.RegularExpressions;

namespace Fendrel.Playtest.Tests;

public sealed partial class LayoutCheckTests() : RuntimeTest(ContentSource.Shipped)
{
    /// <summary>
    /// Gives a node both a picture and a button. It must stay a constant, since attribute arguments
    /// such as the interpolated cases below accept nothing else.
    /// </summary>
    private const string Pad = "Image: {}, Button: {}";

    /// <summary>
    /// The cases come in near pairs that mark where a finding begins. Two pads 200 wide and 100
    /// apart share 100 and are reported, while two labels 44 tall and 36 apart share only 8 and are
    /// not. A cut caption is reported unless it has markup off, and text beyond a mask is reported
    /// unless a scroll view can bring it into sight.
    /// </summary>
    [Theory]
    [InlineData($"{{ name: A, size: 200, {Pad} }}, {{ name: B, size: 200, at: 100 0, {Pad} }}", "A: lies over B")]
    [InlineData($"{{ name: A, size: 200, {Pad}, children: [{{ size: 200 60, Label: {{ text: Go }} }}] }}")]
    [InlineData(
        "{ name: Long, size: 100 40, Label: { text: Far too long, wrap: false } }",
        "Long: \"Far too long\" takes"
    )]
    [InlineData(
        "{ name: Cut, size: 100 40, Label: { text: Far too long, wrap: false, overflow: Ellipsis } }",
        "Cut: \"Far too long\" is cut short"
    )]
    [InlineData("{ size: 100 40, Label: { text: A player's own, wrap: false, overflow: Ellipsis, markup: false } }")]
    [InlineData(
        $"{{ size: 100, {Pad}, children: [{{ name: Spilt, size: 100 40, Label: {{ text: Spilt far over the next, wrap: false }} }}] }}, {{ name: Next, size: 100, at: 160 0, {Pad}, children: [{{ name: Caption, size: 100 40, Label: {{ text: Next }} }}] }}",
        "Spilt: \"Spilt far over the next\" takes",
        "Spilt: lies over Caption",
        "Spilt: lies over Next"
    )]
    [InlineData(
        "{ name: Window, size: 100, RectMask: {}, children: [{ name: Peek, size: 100 40, at: 0 40, Label: { text: Hi } }] }",
        "Peek: \"Hi\" is cut off by the mask of Window"
    )]
    [InlineData(
        "{ size: 100, RectMask: {}, ScrollView: { content: rows }, children: [{ id: rows, size: 100 200, children: [{ size: 100 40, at: 0 40, Label: { text: Hi } }] }] }"
    )]
    [InlineData(
        "{ size: 300, ScrollView: { content: rows }, children: [{ id: rows, size: 300, children: [{ size: 200 40, Label: { text: Row } }] }] }, { size: 200 40, Label: { text: Head } }"
    )]
    [InlineData(
        "{ name: Old, size: 200 40, Label: { text: Old } }, { name: New, size: 200 40, Label: { text: New } }",
        "Old: lies over New"
    )]
    [InlineData(
        "{ size: 200 40, Label: { text: Old } }, { size: 300, Image: {} }, { size: 200 40, Label: { text: New } }"
    )]
    [InlineData("{ size: 200 44, at: 0 20, Label: { text: Up } }, { size: 200 44, at: 0 -16, Label: { text: Down } }")]
    [InlineData(
        $"{{ size: 200 200, Column: {{ spacing: -10 }}, children: [{{ size: 200 60, {Pad} }}, {{ size: 200 60, {Pad} }}] }}"
    )]
    [InlineData(
        $"{{ size: 200 80, {Pad} }}, {{ name: Badge, size: 60, at: 90 30, children: [{{ Label: {{ text: 3x }} }}] }}"
    )]
    [InlineData($"{{ size: 5000, {Pad} }}, {{ size: 200, {Pad} }}")]
    [InlineData($"{{ name: Edge, size: 200, at: 0 960, {Pad} }}", "Edge: is cut off by the edge of the display")]
    [InlineData($"{{ size: 200, at: 0 960, RectMask: {{}}, children: [{{ size: 200, at: 0 -50, {Pad} }}] }}")]
    public void Text_that_does_not_fit_and_things_that_lie_over_others_by_no_design_are_found(
        string children,
        params string[] findings
    )
    {
        // The case lands inside a YAML list, so one string can hold several siblings parted by
        // commas.
        SpawnTemplate($"Canvas: {{}}\nchildren: [{children}]");
        Step(2);

        // Messages name nodes by path, so each "parent/" part is removed: "Canvas/Window/Peek:
        // ..." becomes "Peek: ...".
        var found = LayoutCheck.Run().ConvertAll(each => Folders().Replace(each, ""));

        // Equal counts rule out extra findings, and make the index into the found list valid in
        // the next check.
        Assert.Equal(findings.Length, found.Count);
        Assert.All(findings, (finding, i) => Assert.StartsWith(finding, found[i]));
    }

    /// <summary>What a node's path says before its own name.</summary>
    [GeneratedRegex(@"[^\s:""/]+/")]
    private static partial Regex Folders();
}
