namespace Fendrel.Runtime.Tests;

// Alone, since builds on other threads take the scratch lists that a build here leaves for the next, and the next would
// grow its own again.
[CollectionDefinition(nameof(MeshBuildAllocationTests), DisableParallelization = true)]
public sealed class MeshBuildAllocationCollection;

[Collection(nameof(MeshBuildAllocationTests))]
public class MeshBuildAllocationTests : RuntimeTest
{
    // A bag builds hundreds of these as its cells come into sight, and what each build throws away sets off collections.
    [Fact]
    public void ABuildLeavesLittleMoreBehindThanTheMeshItMakes()
    {
        AddContent("palette.yaml", "{ red: FF0000, green: 00FF00, blue: 0000FF }");
        var mesh = SpawnTemplate(
                "MeshRenderer: [Sphere: { radius: 1, color: [red, green, blue] }, "
                    + "Box: { size: 1 1 2, round: 0.3, color: [red, blue], at: 3 0 0 }, "
                    + "Tube: { points: [0 0 0, 5 0 0, 5 5 0], radius: 0.5, color: [red, green] }]"
            )
            .Require<MeshRenderer>()
            .mesh!;
        var (spent, made) = BuildAgain(mesh);
        Assert.InRange(spent, made, 2 * made);
    }

    // A part is mostly plates and turned shapes, and each of them once grew its outlines and cut its faces in new lists.
    [Theory]
    [InlineData("Plate: { path: [0 -0.4, 0.3 -0.37, 0.56 -0.26, 0.6 0.02, 0.09 -0.11], symmetric: true, bevel: 0.05 }")]
    [InlineData("Plate: { path: M 0 0 H 1 V 1 Q 0.5 1.5 0 1 Z, depth: 0.2, bevel: 0.1, sharp: true }")]
    [InlineData("Lathe: { profile: [0.5 -0.39, 0.46 -0.2, 0.3 0], wall: 0.06, arc: 225 }")]
    [InlineData("Cylinder: { radius: 0.3, top: 0.1, height: 0.5, arc: 180 }")]
    public void AShapesBuildWorksInListsThatItsBuilderKeeps(string shape)
    {
        var mesh = SpawnTemplate($"MeshRenderer: [{shape}]").Require<MeshRenderer>().mesh!;
        var (spent, made) = BuildAgain(mesh);
        // Beyond its triangles, a build makes only the mesh's own few objects and the shape's closures.
        Assert.InRange(spent - made, 0, 2048);
    }

    /// <summary>The bytes that building the mesh a second time allocates, and those of the triangles it makes.</summary>
    private static (long spent, long made) BuildAgain(Mesh mesh)
    {
        // Its own build, which may have started ahead on another thread, has ended and left its lists for the next.
        _ = mesh.data;
        var pieces = mesh.pieces.ToArray();
        new MeshBuilder(mesh.boneNames, []).Build(pieces);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var data = new MeshBuilder(mesh.boneNames, []).Build(pieces);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        var made =
            data.vertices.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<MeshVertex>()
            + data.indices.Length * sizeof(int);
        return (spent, made);
    }
}
