/*
 * Checks two layout helpers on a 100 by 50 child in a 400 by 200 parent, both spawned afresh by
 * the constructor, which xUnit runs for each test.
 */
namespace Fendrel.Framework.Tests;

public sealed class RectTransformUtilsTests : RuntimeTest
{
    private readonly RectTransform _parent;
    private readonly RectTransform _rect;

    public RectTransformUtilsTests()
    {
        _parent = SpawnTemplate("{ size: 400 200, children: [{ size: 100 50, at: 40 -20 }] }").rectTransform;
        _rect = (RectTransform)_parent.GetChild(0);
    }

    [Fact]
    public void Stretching_one_axis_keeps_the_size_along_the_other()
    {
        _rect.Stretch(horizonatal: true, vertical: false);
        Assert.Equal(new Rect(-200f, -24.5f, 400f, 50f), _rect.BoundsIn(_parent));
    }

    [Fact]
    public void Anchors_made_from_the_size_keep_the_place_and_then_follow_the_parent()
    {
        _rect.SetAnchorsWithCurrentSize();
        _parent.size *= 2f;

        // The child took 100/400 of the parent's width, so at 800 it is 200 wide, and its offset
        // doubles as well.
        Assert.True(MathUtils.Near(new Vector2(200f, 100f), _rect.size, 0.01f));
        Assert.True(MathUtils.Near(new Vector2(80f, -40f), _rect.localPosition.XY, 0.01f));
    }
}
