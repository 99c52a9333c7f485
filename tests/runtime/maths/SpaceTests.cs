/*
 * Pins down the conventions of rotations: angles in degrees, their order, and +z as forward.
 */
namespace Fendrel.Runtime.Tests;

public class SpaceTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 200, 350)]
    [InlineData(300, 45, 90)]
    [InlineData(90, 40, 0)]
    public void Angles_survive_the_trip_through_a_rotation(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        // The raw angles are compared, not the rotations, so 350 may not come back as -10. At x =
        // 90, y and z turn about the same axis, and the row there has z at 0.
        Assert.InRange(Vector3.Distance(angles, Quaternion.FromAngles(angles).ToAngles()), 0f, 0.01f);
    }

    [Fact]
    public void Angles_turn_about_z_then_x_then_y()
    {
        // z carries +x to +y, x carries that to +z, and y carries that back to +x.
        var turned = Quaternion.FromAngles(new Vector3(90, 90, 90)).Rotate(Vector3.UnitX);
        Assert.InRange(Vector3.Distance(Vector3.UnitX, turned), 0f, 1e-5f);
    }

    /// <summary>
    /// The row that looks straight down is parallel to the up vector, which then can't settle the
    /// roll.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(-2, 1, 3)]
    public void Looking_along_a_direction_points_forward_at_it(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z).Normalized();
        var forward = Quaternion.LookAlong(direction, Vector3.UnitY).Rotate(Vector3.UnitZ);
        Assert.InRange(Vector3.Distance(direction, forward), 0f, 1e-5f);
    }
}
