/*
 * Spawns one element at a time on a page under a canvas, lets it settle, and then compares the
 * running totals of layout and mesh rebuilds before and after ten more frames.
 */
namespace Fendrel.Framework.Tests;

/// <summary>Components that look at something in every frame must leave a screen at rest alone.</summary>
public sealed class RestTests : RuntimeTest
{
    [Theory]
    [InlineData(
        "{ CircleLayoutViaRotation: { baseOffset: 30, multiplier: 2 }, children: [{ size: 10 }, { size: 10 }, { size: 10 }] }"
    )]
    [InlineData("{ size: 40, Image: {}, GUIImageColorAlpha: { alpha: 0.4 } }")]
    [InlineData("{ GUIScreenSize: { widthPercent: 0.5, heightAdditional: -20 }, Image: {} }")]
    [InlineData("{ size: 40, Image: {}, MenuTabOptimization: {} }")]
    [InlineData("{ size: 40, at: 3000 0, Image: {}, UIRectOnScreen: { screenTransform: page } }")]
    [InlineData(
        "{ size: 400 40, Image: {}, GUIProgressBar: { area: self, bar: bar, value: 0.3, animated: true }, children: [{ id: bar, Image: {} }] }"
    )]
    [InlineData("{ size: 350 40, Row: {}, UITiledTemplateByRectSize: { template: Tile, direction: Horizontal } }")]
    [InlineData(
        "{ size: 40, CalculateTextRealSize: { text: label, direction: Both }, children: [{ id: label, size: 200 80, Label: { text: Hi, bestFit: true } }] }"
    )]
    public void A_screen_at_rest_rebuilds_nothing(string element)
    {
        // The template has to exist before the element that tiles it is spawned; the other cases
        // ignore it.
        AddContent("Tile.yaml", "{ size: 100 40, Image: {} }");
        SpawnTemplate($"{{ id: page, size: 1080 1920, children: [{element}] }}", Spawn<Canvas>().transform);
        // The first layout and the animated progress bar do rebuild, so they need time to finish
        // before counting starts.
        Step(30);

        var before = (Layout.rebuilds, Canvases.meshRebuilds);
        Step(10);
        Assert.Equal(before, (Layout.rebuilds, Canvases.meshRebuilds));
    }
}
