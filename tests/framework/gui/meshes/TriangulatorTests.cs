/*
 * Checks which index triples the triangulator cuts from an outline given as flat x, y pairs: two
 * for a square, one for a triangle, just one for four points whose edges cross, and none for
 * collinear or absent points.
 */
namespace Fendrel.Framework.Tests;

public sealed class TriangulatorTests
{
    [Theory]
    [InlineData(new float[] { -50, 50, 50, 50, 50, -50, -50, -50 }, new[] { 0, 1, 2, 2, 3, 0 })]
    [InlineData(new float[] { 0, 0, 100, 0, 0, 100 }, new[] { 1, 0, 2 })]
    [InlineData(new float[] { -50, 50, 50, 50, -50, -50, 50, -50 }, new[] { 2, 1, 0 })]
    [InlineData(new float[] { 0, 0, 1, 1, 2, 2 }, new int[0])]
    [InlineData(new float[0], new int[0])]
    public void Outlines_are_cut_as_far_as_they_are_simple(float[] coordinates, int[] expected)
    {
        var points = new Vector2[coordinates.Length / 2];
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(coordinates[2 * i], coordinates[2 * i + 1]);

        Assert.Equal(expected, new Triangulator(points).Triangulate());
    }
}
