/*
 * Checks meshes from their written shapes to finished triangles: closed surfaces, colours,
 * sharing, building ahead on other threads, and skins that follow bones. Many tests spawn a
 * template and read the mesh's data, which builds it on demand, while those about building ahead
 * wait on its flags instead. The allocation tests do the work once before they measure it, so that
 * only the repeated cost counts. Small shapes at the end of the class step into a build to hold
 * it, count it or nest another in it.
 */
namespace Fendrel.Runtime.Tests;

public class MeshTests : RuntimeTest
{
    /// <summary>
    /// Hands are placed relative to the hips, so at rest HandR is at 1 1 0 and HandL at -1 1 0 from
    /// the skeleton's root.
    /// </summary>
    private const string Skeleton = """
        children:
          - name: Hips
            position: 0 1 0
            children: [{ name: HandR, position: 1 0 0 }, { name: HandL, position: -1 0 0 }]
        """;

    // A hole, a face that is inside out or a misplaced corner all change the signed volume.
    [Theory]
    [InlineData("Box: { size: 1 2 3, at: 5 5 5 }", 6f)]
    [InlineData("Box: { size: 2, round: 1 }", 4.19f)]
    [InlineData("Box: { at: 3 0 0, mirror: true, row: [2, 0 2 0], ring: 3 4 }", 12f)]
    [InlineData("Box: { size: 1 1 0.1, bend: 1 0, color: [red, green, blue] }", 0.1f)]
    [InlineData("Sphere: { radius: 1, scale: -1 2 1, arc: 180, at: 1 1 1 }", 4.19f)]
    [InlineData("Cylinder: { radius: 1, top: 0, height: 3 }", 3.14f)]
    [InlineData("Torus: { radius: 2, thickness: 1 }", 9.6f)]
    [InlineData("Lathe: { profile: [1 1, 1 0], wall: 0.5 }", 2.36f)]
    [InlineData("Plate: { path: M 0 0 V 2 H 1 V 1 H 2 V 0 Z, depth: 1, at: 0 0 4 }", 3f)]
    [InlineData(
        "Plate: { path: [0 -1, 1 0, 0 1], symmetric: true, depth: 3, bevel: 0.7071, edge: 0, sharp: true }",
        2f
    )]
    [InlineData("Tube: { points: [0 0 0, 50 0 0], radius: 1 }", 158f)]
    public void ShapesAreClosedAndFaceOutwards(string shape, float volume)
    {
        AddContent("palette.yaml", "{ red: FF0000, green: 00FF00, blue: 0000FF }");
        var data = SpawnTemplate($"MeshRenderer: [{{ {shape} }}]").Require<MeshRenderer>().mesh!.data;

        // Three indices in a row make one triangle, so each chunk holds its corners in winding
        // order.
        var corners = data.indices.ToArray().Select(index => data.vertices[index].position).Chunk(3);
        // Each triangle spans a tetrahedron with the origin, whose signed volume is a · (b × c) /
        // 6. On a closed surface the parts outside the shape cancel, wherever it stands: the 1 × 2
        // × 3 box at 5 5 5 still gives 6. Faces turned inwards would make the sum negative. The 4%
        // leaves room for flat facets, which cut a little off round shapes.
        Assert.Equal(volume, corners.Sum(c => Vector3.Dot(c[0], Vector3.Cross(c[1], c[2]))) / 6f, volume * 0.04f);
    }

    [Fact]
    public void ScatteredCopiesStayInTheirBoxAndLookTheSameEveryTime()
    {
        const string Pebbles =
            "MeshRenderer: [Box: { size: 0.01, at: 10 0 0, scatter: [20, 4 0 2, 0.5, 180], vary: 50% }]";
        static MeshVertex[] VerticesOf(Node node) => node.Require<MeshRenderer>().mesh!.data.vertices.ToArray();

        var vertices = VerticesOf(SpawnTemplate(Pebbles));

        Assert.Equal(vertices, VerticesOf(SpawnTemplate(Pebbles)));
        // A spread of 4 about x = 10 runs from 8 to 12, and the extra 0.01 is for the size of the
        // boxes themselves. The inner limits, 9 and 11, fail if the copies bunch up in the middle.
        Assert.InRange(vertices.Min(vertex => vertex.position.X), 7.99f, 9f);
        Assert.InRange(vertices.Max(vertex => vertex.position.X), 11f, 12.01f);
        // Twenty copies may have at most twenty colours, so the colour varies from copy to copy
        // and not from corner to corner.
        Assert.InRange(vertices.DistinctBy(vertex => vertex.color).Count(), 5, 20);
    }

    [Fact]
    public void CopiesOfAModelShareItsMeshAndSoItsTriangles()
    {
        var model = SpawnTemplate("MeshRenderer: [Box: { size: 1 }]");
        Node[] copies = [model, model.Clone(), model.Clone()];
        var mesh = model.Require<MeshRenderer>().mesh!;

        var bounds = Array.ConvertAll(copies, copy => copy.Require<MeshRenderer>().bounds);

        // Same, not merely equal: a clone that copied the mesh would have its triangles built and
        // kept once more.
        Assert.All(copies, copy => Assert.Same(mesh, copy.Require<MeshRenderer>().mesh));
        Assert.All(bounds, box => Assert.Equal(Vector3.One, box.size));
    }

    // What was made for a mesh is taken by any other written alike, and by nothing that differs in what it makes.
    [Theory]
    [InlineData("[Box: { size: 1, color: 646464 }]", "[Box: { size: 1, color: 646464 }]", true)]
    [InlineData("[Box: { size: 1, color: 646464 }]", "[Box: { size: 1, color: 656464 }]", false)]
    [InlineData("[Box: { size: 1 }]", "[Box: { size: 1, rough: 0.1 }]", false)]
    [InlineData("[Lathe: { profile: [1 1, 1 0] }]", "[Lathe: { profile: [1 1, 2 0] }]", false)]
    [InlineData(
        "{ lamps: [[0 0 0, 4, 0.5, FF0000]], shapes: [Box: { size: 1, color: 646464 }] }",
        "{ lamps: [[0 0 0, 4, 1, FF0000]], shapes: [Box: { size: 1, color: 646464 }] }",
        false
    )]
    public void AMeshWrittenLikeAnotherTakesItsTrianglesAndOneThatDiffersMakesItsOwn(
        string first,
        string second,
        bool alike
    )
    {
        MeshData DataOf(string mesh) =>
            SpawnTemplate($"MeshRenderer: {{ mesh: {mesh} }}").Require<MeshRenderer>().mesh!.data;

        var (one, other) = (DataOf(first), DataOf(second));

        Assert.Equal(alike, ReferenceEquals(one, other));
        // Comparing the contents as well proves that the rows marked false differ in what is made,
        // and that keeping them apart is therefore needed.
        Assert.Equal(alike, one.vertices.SequenceEqual(other.vertices));
    }

    /// <summary>
    /// The colour 646464 is 100 in each channel. The numbers fit a gain that falls off evenly: at
    /// distance 2 of a reach of 4, strength 2 gives 2 × (1 - 2/4) = 1, which doubles red to 200. At
    /// 0 the gain is 2, and 300 is capped at 255. At 9 the lamp adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 255)]
    [InlineData(2, 200)]
    [InlineData(9, 100)]
    public void ALampBrightensWhatIsWithinItsReach(int distance, int red)
    {
        // The box is so small that its corners are all practically at the row's distance, which
        // lets the first vertex speak for the rest.
        var mesh =
            $"{{ lamps: [[0 0 0, 4, 2, FF0000]], shapes: [Box: {{ size: 0.001, at: {distance} 0 0, color: 646464 }}] }}";

        var data = SpawnTemplate($"MeshRenderer: {{ mesh: {mesh} }}").Require<MeshRenderer>().mesh!.data;

        Assert.Equal(new Color32((byte)red, 100, 100), data.vertices[0].color);
    }

    [Fact]
    public void AShownMeshIsBuiltBeforeAnythingAsksAndHasAllThatItsFileWritesAfterIt()
    {
        AddContent(
            "Parts.yaml",
            "class: Mesh\nassets:\n  Whole: { shapes: [Group: { mesh: Half }, Box: {}] }\n  Half: { shapes: [Box: { at: 3 0 0 }] }"
        );
        var mesh = SpawnTemplate("MeshRenderer: Parts#Whole").Require<MeshRenderer>().mesh!;

        // Only the flag is polled, because reading the data or the bounds could itself bring about
        // the build that should have happened unasked.
        Assert.True(SpinWait.SpinUntil(() => mesh.isBuilt, TimeSpan.FromSeconds(30)));
        // The box at the origin starts at -0.5 and the one from Half ends at 3 + 0.5, so x reaches
        // 3.5 only if Half was found although the file writes it after Whole.
        Assert.Equal(Bounds.Between(new(-0.5f), new(3.5f, 0.5f, 0.5f)), mesh.bounds);
    }

    [Fact]
    public void AMeshBuildingAheadSaysSoUntilItsTrianglesAreMade()
    {
        using var release = new ManualResetEventSlim();
        // The shape is told the test's thread so that a build there runs through: it would
        // otherwise wait for a release that only this same thread can give.
        var mesh = new Mesh { shapes = [new HeldBox(release, Environment.CurrentManagedThreadId)] };
        Assert.False(mesh.isBuilding);

        mesh.BuildAhead();
        // These checks can't race with the build, which is stuck in the held box until the release
        // is set.
        Assert.True(mesh.isBuilding);
        Assert.False(mesh.isBuilt);
        Assert.True(MainThread.mailbox.isExpecting);

        release.Set();
        Assert.True(SpinWait.SpinUntil(() => !mesh.isBuilding, TimeSpan.FromSeconds(30)));
        // Waited for separately, so that the test relies on no order between the mesh's flag and
        // the mailbox's.
        Assert.True(SpinWait.SpinUntil(() => !MainThread.mailbox.isExpecting, TimeSpan.FromSeconds(30)));
        Assert.True(mesh.isBuilt);
        Assert.Equal(Bounds.Between(new(-0.5f), new(0.5f)), mesh.bounds);
    }

    // Placing makes every piece anew: a mesh built ahead, as a part's is for its icon, names its bones from the same
    // placement that its build goes on with.
    [Fact]
    public void AMeshBuiltAheadPlacesItsShapesOnce()
    {
        var box = new CountedBox();
        var mesh = new Mesh { shapes = [box] };

        mesh.BuildAhead();
        Assert.True(SpinWait.SpinUntil(() => !mesh.isBuilding, TimeSpan.FromSeconds(30)));

        // The bounds are read before the count, so a second placing that this read set off would
        // be counted too.
        Assert.Equal(Bounds.Between(new(-0.5f), new(0.5f)), mesh.bounds);
        Assert.Equal(1, box.placings);
    }

    [Fact]
    public void BothSidesOfAHardEdgePushTheirOutlineTheSameWay()
    {
        var data = SpawnTemplate("MeshRenderer: [Box: {}]").Require<MeshRenderer>().mesh!.data;

        // At a hard edge each face has its own vertex in the same place. Grouping by position
        // brings them together, leaving the box's 8 corners.
        var corners = data.vertices.ToArray().GroupBy(vertex => vertex.position).ToList();
        Assert.Equal(8, corners.Count);
        // Were the directions to differ within a corner, the pushed-out faces would come apart
        // along the edge.
        Assert.All(corners, corner => Assert.Single(corner.DistinctBy(vertex => vertex.outline)));
    }

    [Fact]
    public void ASkinFollowsBonesByNameAndFallsBackOnAnAncestor()
    {
        var (hips, skin) = SpawnSkinOfTwoBoxes();
        // HandR is left out on purpose: the box on it has to follow its nearest given ancestor,
        // the hips.
        skin.bones = [hips.Find("HandL")!, hips];

        hips.localPosition += new Vector3(10f, 0f, 0f);
        hips.Find("HandL")!.localPosition += new Vector3(0f, 5f, 0f);
        hips.Find("HandR")!.localPosition += new Vector3(0f, -5f, 0f);

        // The hips' box moves to 10 1 0. The mirrored copy follows HandL to 9 6 0, which sets the
        // lowest x, 8.5, and the highest y, 6.5. The box of the missing HandR goes with the hips
        // to 11 1 0 and sets the highest x, 11.5; had it followed HandR down by 5, the lowest y
        // would be -4.5 and not 0.5.
        Assert.Equal(Bounds.Between(new(8.5f, 0.5f, -0.5f), new(11.5f, 6.5f, 0.5f)), skin.bounds);
    }

    // A box on the hips and a mirrored one on the right hand, on a skeleton of the content's.
    private (Transform hips, SkinnedRenderer skin) SpawnSkinOfTwoBoxes()
    {
        // The same text serves as the mesh's skeleton and as the spawned bones, so names and rest
        // poses agree.
        AddContent("Skeleton.yaml", Skeleton);
        // The template's root is the unnamed node around the skeleton, and its first child is
        // Hips.
        var hips = SpawnTemplate(Skeleton).transform.GetChild(0);
        var skin = SpawnTemplate(
                "SkinnedRenderer: { mesh: { skeleton: Skeleton, shapes: [Group: [Box: { bone: Hips, at: 0 1 0 }, "
                    + "Box: { bone: HandR, at: 1 1 0, mirror: true }]] } }"
            )
            .Require<SkinnedRenderer>();
        return (hips, skin);
    }

    // Every part that a bag's icons show is a skin hung on the icon's figure, which binds it bone by bone.
    [Fact]
    public void ASkinBindsItsBonesMakingOnlyItsJoints()
    {
        var (hips, skin) = SpawnSkinOfTwoBoxes();
        Transform[] bones = [hips.Find("HandL")!, hips.Find("HandR")!, hips];
        // A first binding outside the measurement pays for whatever is made only once.
        skin.bones = bones;

        // An array of a bone and a matrix for each of the mesh's bones, and nothing else.
        var joints = 32 + skin.mesh!.boneNames.Count * (IntPtr.Size + 64);
        // A joint is a reference and a matrix of 16 floats, 64 bytes; with 8-byte references,
        // three bones come to 32 + 3 × 72 = 248. The lower limit of 1 shows that setting the same
        // bones again does bind anew, so the measurement isn't of a skipped step.
        Assert.InRange(AllocatedBy(() => skin.bones = bones), 1, joints);
    }

    // A fighter's parts are given its bones as it is built, and hung on them: its first frame in sight reads the boxes.
    [Fact]
    public void ASkinGivenBonesIsBoundBeforeItsBoxIsFirstRead()
    {
        AddContent("Skeleton.yaml", Skeleton);
        var hips = SpawnTemplate(Skeleton).transform.GetChild(0);
        var skin = SpawnTemplate(
                "SkinnedRenderer: { mesh: { skeleton: Skeleton, shapes: [Box: { bone: Hips, at: 0 1 0 }] } }"
            )
            .Require<SkinnedRenderer>();
        // Built now, so that the reading of the box measured below doesn't include the triangles.
        _ = skin.mesh!.data;
        skin.bones = [hips];
        skin.transform.SetParent(hips, keepWorldPose: false);
        hips.localPosition += new Vector3(10f, 0f, 0f);

        // Zero bytes means that the joints were already made when the bones were set; binding on
        // first read would allocate them here.
        Assert.Equal(0, AllocatedBy(() => _ = skin.bounds));
        // The skin hangs on the very bone that moves it, and yet the shift of 10 must count once:
        // x runs from 9.5 to 10.5, not around 20.
        Assert.Equal(Bounds.Between(new(9.5f, 0.5f, -0.5f), new(10.5f, 1.5f, 0.5f)), skin.bounds);
    }

    // The bag's parts look their triangles up one after another, and a look-up once boxed every number that it read.
    [Fact]
    public void AMeshWrittenLikeOneMadeBeforeFindsItWithoutAllocating()
    {
        var mesh = SpawnTemplate(
                "MeshRenderer: [Sphere: { radius: 1, color: [FF0000, 0000FF], gloss: 0.5, sides: 12 }, "
                    + "Plate: { path: M 0 0 H 1 V 1, depth: 0.2, edge: 0.5, at: 3 0 0 }, "
                    + "Tube: { points: [0 0 0, 5 0 0, 5 5 0], radius: [0.5, 0.2], mirror: true }]"
            )
            .Require<MeshRenderer>()
            .mesh!;
        // Names, pieces and the delegate are fetched beforehand, since making any of them inside
        // the measured call would count against the look-up.
        var (bones, pieces) = (mesh.boneNames, mesh.pieces);
        Func<MeshData> make = () => new MeshBuilder(bones, []).Build(pieces);
        var made = BuiltMeshes.Find(bones, [], pieces, make);

        // Getting the same object back shows that the look-up found the first result and did not
        // call make again.
        Assert.Equal(0, AllocatedBy(() => Assert.Same(made, BuiltMeshes.Find(bones, [], pieces, make))));
    }

    [Fact]
    public void AShapeThatBuildsAnotherMeshOnTheWayLeavesTheFirstWhole()
    {
        var box = new Mesh { shapes = [new BoxShape { size = new(2f) }] };
        // Built here, on the test's thread, so that what it leaves for the next build is there to be shared.
        var alone = new MeshBuilder([], []).Build(new Mesh { shapes = [new BoxShape()] }.pieces).vertices.ToArray();

        // The plain box comes first, so its triangles are already under way when the second shape
        // sets off the build of the other mesh. If both builds worked in the same lists, the inner
        // one would overwrite them.
        var data = new Mesh { shapes = [new BoxShape(), new Reading(box)] }.data;

        Assert.True(box.isBuilt);
        // The 3 are the corners of the one triangle that Reading adds.
        Assert.Equal(alone.Length + 3, data.vertices.Length);
        Assert.Equal(alone, data.vertices[..alone.Length].ToArray());
        // As many distinct indices as vertices: none is left unused, as would happen if the
        // indices of the first box were lost or replaced.
        Assert.Equal(data.vertices.Length, data.indices.ToArray().Distinct().Count());
    }

    /// <summary>One triangle, made after reading another mesh's, which builds that mesh then and there.</summary>
    private sealed class Reading(Mesh other) : Solid
    {
        private protected override void AddTo(Surface surface, float zoom)
        {
            _ = other.data;
            surface.Add(
                new(new(0f, 0f, 5f), Vector3.UnitZ),
                new(new(1f, 0f, 5f), Vector3.UnitZ),
                new(new(0f, 1f, 5f), Vector3.UnitZ)
            );
        }
    }

    /// <summary>A box that counts how often it is placed.</summary>
    private sealed class CountedBox : Shape
    {
        private readonly BoxShape _box = new();
        private int _placings;

        /// <summary>
        /// Read and raised with thread-safe operations, because the build that places the shape may
        /// run on another thread than the test's.
        /// </summary>
        public int placings => Volatile.Read(ref _placings);

        private protected override void Fill(Piece place, List<Piece> into)
        {
            Interlocked.Increment(ref _placings);
            _box.Place(place, into);
        }
    }

    /// <summary>A box whose triangles wait for the test on any thread but the test's own.</summary>
    private sealed class HeldBox(ManualResetEventSlim release, int testThread) : Solid
    {
        private readonly BoxShape _box = new();

        private protected override void AddTo(Surface surface, float zoom)
        {
            // A build on another thread stops here until the test sets the event, which keeps the
            // mesh in its building state for as long as the test needs.
            if (Environment.CurrentManagedThreadId != testThread)
                release.Wait();
            _box.Build(zoom, surface);
        }
    }
}
