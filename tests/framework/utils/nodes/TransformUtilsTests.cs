/*
 * Checks helpers that read, reorder, destroy and convert transforms. Most tests share the chain
 * Root, Arm, Hand, which the constructor builds anew for each test because xUnit makes a new
 * instance every time. Several tests add nodes of their own beside it.
 */
namespace Fendrel.Framework.Tests;

public sealed class TransformUtilsTests : RuntimeTest
{
    private readonly Transform _root;
    private readonly Transform _arm;
    private readonly Transform _hand;

    public TransformUtilsTests()
    {
        _root = new Node("Root").transform;
        _arm = new Node("Arm", _root).transform;
        _hand = new Node("Hand", _arm).transform;
    }

    /// <summary>
    /// The named root is left out of the path, but a transform given as its own root still yields
    /// its name. With no root, or one that is not an ancestor, the path is complete.
    /// </summary>
    [Theory]
    [InlineData(null, "/Root/Arm/Hand")]
    [InlineData("Root", "/Arm/Hand")]
    [InlineData("Hand", "/Hand")]
    [InlineData("Stranger", "/Root/Arm/Hand")]
    public void A_path_starts_below_the_given_root(string? root, string expected) =>
        Assert.Equal(
            expected,
            _hand.GetPath(new[] { _root, _hand, new Node("Stranger").transform }.FindByName(root ?? ""))
        );

    [Fact]
    public void A_transform_is_not_its_own_ancestor()
    {
        Assert.Equal([_arm, _root], _hand.GetParents());
        // IsParentOf accepts an ancestor at any distance, but neither the transform itself nor a
        // descendant.
        Assert.Equal((true, false, false), (_root.IsParentOf(_hand), _hand.IsParentOf(_hand), _hand.IsParentOf(_root)));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void Children_are_destroyed_at_the_end_of_the_frame(bool detach, int leftMeanwhile)
    {
        Transform[] children = [_arm, new Node("Leg", _root).transform];

        // Detaching empties the parent at once, yet the children live until the frame ends in both
        // cases. The later SelectNotNull drops them because they are destroyed by then.
        _root.DestroyChildren(detach);
        Assert.Equal(leftMeanwhile, _root.childCount);
        Assert.Equal(children, children.SelectNotNull());
        Step();

        Assert.Empty(children.SelectNotNull());
    }

    [Fact]
    public void Children_sort_by_name()
    {
        // Arm already exists, so the order before sorting is Arm, Leg, Ankle.
        _ = (new Node("Leg", _root), new Node("Ankle", _root));

        _root.SortChildrenByName();

        Assert.Equal(["Ankle", "Arm", "Leg"], _root.GetChildren().Select(child => child.name));
    }

    [Fact]
    public void World_values_convert_into_a_parents_space()
    {
        (_root.localScale, _root.localAngles) = (new Vector3(2, 0, -4), new Vector3(0, 90, 0));
        var angles = new Vector3(30, 20, 10);

        // Matching a world scale of 1 divides by the parent's scale: 1 / 2 = 0.5 and 1 / -4 =
        // -0.25. The zero axis gives 0 instead of an infinite value.
        _arm.CopyLossyScale(new Node("Unscaled").transform);
        _arm.localAngles = _root.InverseTransformEulerAngles(angles);

        Assert.Equal(new Vector3(0.5f, 0, -0.25f), _arm.localScale);
        // The angles pass through rotations and back, so they are compared by distance rather than
        // exactly.
        Assert.True(Vector3.Distance(angles, _arm.angles) < 0.01f);
    }

    [Theory]
    [InlineData(0.0005f, false)]
    [InlineData(0.002f, true)]
    public void A_change_within_the_tolerance_writes_nothing(float offset, bool changed)
    {
        var wanted = new Vector3(0, offset, 0);

        // The return value tells whether anything was written. An offset of 0.0005 is within the
        // tolerance and leaves the exact old position; 0.002 is not.
        Assert.Equal((changed, changed), (_hand.ChangePosition(wanted), _hand.ChangeLocalAngles(wanted)));
        Assert.Equal(changed ? wanted : Vector3.Zero, _hand.position);
    }
}
