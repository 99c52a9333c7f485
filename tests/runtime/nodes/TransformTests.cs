/*
 * Checks how poses, scales, sibling order and rectangles follow when a parent or a single value
 * changes; the rectangle test carries one child through a chain of steps, so its later numbers
 * depend on the earlier ones.
 */
namespace Fendrel.Runtime.Tests;

public class TransformTests : RuntimeTest
{
    /// <summary>
    /// With the local pose kept, the child's (1, 0, 0) is doubled, turned by 90 degrees to (0, 0,
    /// -2) and moved by 10 to (10, 0, -2).
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f, 0f)]
    [InlineData(false, 10f, 0f, -2f)]
    public void Reparenting_keeps_the_world_pose_or_the_local_one(bool keepWorldPose, float x, float y, float z)
    {
        var parent = new Node("parent").transform;
        (parent.position, parent.angles, parent.localScale) = (new(10f, 0f, 0f), new(0f, 90f, 0f), new(2f));
        var child = new Node("child").transform;
        child.position = Vector3.UnitX;

        child.SetParent(parent, keepWorldPose);

        Assert.InRange(Vector3.Distance(new Vector3(x, y, z), child.position), 0f, 1e-4f);
        Assert.Equal(keepWorldPose ? 1f : 2f, child.worldScale.X, 1e-5f);
    }

    [Fact]
    public void A_parent_scaled_to_nothing_gives_no_non_numbers()
    {
        var parent = new Node("parent").transform;
        parent.localScale = Vector3.Zero;
        var child = new Node("child").transform;

        // Keeping a world pose means dividing by the parent's scale, here zero, so the local
        // values must come out as zero and not as infinity or NaN.
        child.SetParent(parent, keepWorldPose: true);
        child.position = Vector3.One;

        Assert.Equal((Vector3.Zero, Vector3.Zero), (child.localPosition, child.localScale));
    }

    [Theory]
    [InlineData(-5, "bac")]
    [InlineData(99, "acb")]
    public void The_sibling_index_clamps(int index, string order)
    {
        var parent = new Node("parent").transform;
        foreach (var name in "abc")
            _ = new Node(name.ToString(), parent);

        parent.Find("b")!.siblingIndex = index;

        Assert.Equal(order, string.Concat(parent.children.ToArray().Select(child => child.name)));
    }

    [Fact]
    public void Offsets_size_and_position_are_views_of_one_rectangle()
    {
        var parent = new Node("parent").MakeRect();
        parent.size = new Vector2(400f, 200f);
        var probe = Probe.Create("child", parent);
        var child = probe.node.MakeRect();
        (child.anchorMin, child.anchorMax, child.pivot) = (Vector2.Zero, Vector2.UnitX, Vector2.Zero);

        // The anchors span the parent's bottom edge, x -200 to 200 at y -100, so x runs from -190
        // to 170 and y from -80 to -30.
        child.SetOffsets(new Vector2(10f, 20f), new Vector2(-30f, 70f));
        Assert.Equal(new Rect(-190f, -80f, 360f, 50f), child.BoundsIn(parent));

        child.localPosition = new Vector3(-200f, 0f, 0f);
        Assert.Equal(new Vector2(0f, 100f), child.anchoredPosition);

        Probe.TakeTrace();
        parent.SetSize(Axis.Horizontal, 100f);
        Assert.Equal("child.rect", Probe.TakeTrace());

        // The width's delta is still 360 - 400 = -40, which gives 60 in a parent of 100: the NaN
        // is refused while the 5 beside it is taken.
        child.sizeDelta = new Vector2(float.NaN, 5f);
        Assert.Equal(new Vector2(60f, 5f), child.size);
    }
}
