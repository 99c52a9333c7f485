/*
 * Checks angle, rotation, blending, random, rectangle and mirroring helpers against values worked
 * out by hand. Angles are in degrees, and results that pass through quaternions are compared with
 * a tolerance of 0.01.
 */
namespace Fendrel.Framework.Tests;

public class MathUtilsTests : RuntimeTest
{
    /// <summary>
    /// Normalised angles lie above -180 and up to 180, so -180 becomes 180. The limits 30 and 60
    /// act as the range -30 to 60: 190 wraps to -170 and is then raised to -30.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f, -30f)]
    [InlineData(-190f, 170f, 60f)]
    [InlineData(-180f, 180f, 60f)]
    [InlineData(350f, -10f, -10f)]
    public void Angles_wrap_before_they_are_clamped(float angle, float normalised, float clamped) =>
        Assert.Equal((normalised, clamped), (MathUtils.NormalizeAngle(angle), MathUtils.ClampAngle(angle, 30f, 60f)));

    [Theory]
    [InlineData(40f)]
    [InlineData(-130f)]
    public void A_turn_is_measured_with_its_sign(float angle)
    {
        var turn = MathUtils.GetRotationFromAngle(angle);

        // The turn is about the X axis, so measuring UnitY before and after it around UnitX must
        // return the same signed angle.
        Assert.Equal(angle, MathUtils.GetAngleFromRotation(turn, Vector3.UnitY), 0.01f);
        Assert.Equal(angle, MathUtils.GetAngleBetween(Vector3.UnitY, turn.Rotate(Vector3.UnitY), Vector3.UnitX), 0.01f);
    }

    /// <summary>
    /// A target of 90 is cut to the limit of 30, a target of 20 is reached exactly, and a zero turn
    /// with a zero limit must still give a usable rotation.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 30f)]
    [InlineData(20f, 30f, 20f)]
    [InlineData(0f, 0f, 0f)]
    public void A_limited_turn_never_overshoots(float target, float limit, float expected)
    {
        var turned = MathUtils.ConstantSlerp(Quaternion.Identity, MathUtils.GetRotationFromAngle(target), limit);

        Assert.Equal(expected, turned.ToAngles().X, 0.01f);
    }

    [Fact]
    public void Blends_keep_their_own_rules()
    {
        Assert.Equal((5f, 0f), (MathUtils.Lerp(10f, 0f, 0.5f), MathUtils.Lerp(0f, 10f, 0.5f)));
        // The plain midpoint is 6 in both directions; the last argument carries each result 0.5
        // further towards its second value.
        Assert.Equal((6.5f, 5.5f), (MathUtils.SLerp(2f, 10f, 0.5f, 0.5f), MathUtils.SLerp(10f, 2f, 0.5f, 0.5f)));
        // The result is y's share, 3 / 4. Projecting onto the line would give 0.5, and z, which
        // has no extent, must not cause a division by zero.
        Assert.Equal(0.75f, MathUtils.InverseLerp(Vector3.Zero, new Vector3(4f, 4f, 0f), new Vector3(1f, 3f, 9f)));
        // The blend takes the short way, 20 degrees upwards from 350, and the result is left at
        // 360 rather than wrapped to 0.
        Assert.Equal(360f, MathUtils.LerpAngles(new Vector3(350f), new Vector3(10f), 0.5f).Y);
    }

    [Theory]
    [InlineData(0.0005f, 0.0005f, true)]
    [InlineData(0f, -0.002f, false)]
    [InlineData(1f, -1f, false)]
    public void Vectors_are_near_when_every_component_is(float x, float z, bool near) =>
        Assert.Equal(near, MathUtils.Near(new Vector3(x, 0f, z), Vector3.Zero));

    /// <summary>
    /// The upper bound is exclusive, so -3 must not appear and -4 is the highest value allowed.
    /// </summary>
    [Fact]
    public void A_range_below_zero_is_kept_to() => Assert.InRange(MathUtils.RandomRange(-7, -3), -7, -4);

    /// <summary>
    /// The size of the seed is taken modulo the width 5 and added to 5: 7 % 5 = 2 gives 7, and
    /// 2147483648 % 5 = 3 gives 8. The second seed matters because its absolute value does not fit
    /// an int.
    /// </summary>
    [Theory]
    [InlineData(-7, 7)]
    [InlineData(int.MinValue, 8)]
    public void Every_seed_gives_a_number_in_range(int seed, int expected) =>
        Assert.Equal(expected, RandomUtils.RangeBySeed(5, 10, seed));

    [Fact]
    public void Rectangles_shrink_fit_and_join()
    {
        var rect = new Rect(10f, 20f, 200f, 100f);

        Assert.Equal(new Rect(15f, 25f, 190f, 90f), rect.AddSpace(5f));
        // The child is the largest that fits, centred: ratio 1 gives 100 by 100 with 50 spare on
        // the left, ratio 4 gives 200 by 50 with 25 spare on top.
        Assert.Equal(new Rect(60f, 20f, 100f, 100f), rect.GetChildWithAspectRatio(1f));
        Assert.Equal(new Rect(10f, 45f, 200f, 50f), rect.GetChildWithAspectRatio(4f));
        Assert.Equal(new Rect(0f, 20f, 210f, 130f), rect.Encapsulate(new Rect(0f, 50f, 5f, 100f)));
    }

    [Fact]
    public void Mirroring_follows_the_transformation()
    {
        var mirrored = MatrixUtils.HouseholderReflection(
            Matrix4x4.CreateTranslation(1f, 2f, 3f),
            new Vector3(0f, 5f, 0f)
        );

        // The point (1, 1, 1) is first moved to (2, 3, 4) and then mirrored in y. Mirroring first
        // would give (2, 1, 4). The normal has length 5, which must not scale the result.
        Assert.Equal(new Vector3(2f, -3f, 4f), Vector3.Transform(Vector3.One, mirrored));
    }
}
