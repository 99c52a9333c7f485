/*
 * Checks the meshes that shape providers and GUIMeshBase produce, mainly by their area. Show
 * spawns a sharp-edged graphic of 100 by 100 and steps once so that its mesh is built; a test then
 * reads the mesh, or changes the graphic and reads it again. Coverage adds up triangle areas
 * without cancelling, so a gap lowers the result and an overlap raises it.
 */
namespace Fendrel.Framework.Tests;

public sealed class MeshGraphicTests : RuntimeTest
{
    private const string Circle = "GUICircleMesh2DProvider: { vertexCount: 8 }";

    /// <summary>
    /// A vertexCount of 7 gives the same octagon as 8: 8 × ½ × 50² × sin 45° = 7071, with the
    /// centre as ninth vertex. A fill of 0.3 spans 108°: two sectors of 884 and an 18° one of 386
    /// make 2154. The rounded corners match three 30° slices, 3 × ½ × 10² × sin 30° = 75 of 100, so
    /// four corners lose 100 in all.
    /// </summary>
    [Theory]
    [InlineData("GUICircleMesh2DProvider: { vertexCount: 7 }", 9, 7071f)]
    [InlineData("GUICircleMesh2DProvider: { vertexCount: 8, radialFill: true }", 10, 7071f)]
    [InlineData("GUICircleMesh2DProvider: { vertexCount: 8, radialFill: true, radialFillProgess: 0.3 }", 10, 2154f)]
    [InlineData("GUISquareMesh2DProvider: {}", 4, 10000f)]
    [InlineData("GUISquareMesh2DProvider: { roundRadius: 10, roundVerticles: 2 }", 21, 9900f)]
    [InlineData("GUICenterSquareMesh2DProvider: { roundRadius: 10, roundVerticles: 2 }", 21, 9900f)]
    [InlineData("GUIStarCalculatedMeshProvider: { pikesCount: 5 }", 11, 6613f)]
    [InlineData("GUICustomMesh2DProvider: [-50 50, 0 0, 50 50, 50 -50, -50 -50]", 5, 7500f)]
    [InlineData("GUICustomMesh2DProvider: [0 0, 50 50]", 0, 0f)]
    [InlineData("GUIInfoMeshProvider: {}", 0, 0f)]
    public void Shapes_cover_their_area_exactly_once(string provider, int vertices, float area)
    {
        var mesh = Show(provider).mesh;

        Assert.Equal(vertices, mesh.vertices.Length);
        Assert.Equal(area, Coverage(mesh), 1f);
    }

    /// <summary>
    /// The hole is a percentage of the shape's size, so 50 removes a quarter of the area. Out of
    /// range values are held: 150 acts as 99, and -3 cuts nothing.
    /// </summary>
    [Theory]
    [InlineData(Circle, 50, 7071f * 0.75f)]
    [InlineData(Circle, 150, 7071f * (1f - 0.99f * 0.99f))]
    [InlineData(Circle, -3, 7071f)]
    [InlineData("GUISquareMesh2DProvider: { roundRadius: 10, roundVerticles: 2 }", 50, 9900f * 0.75f)]
    [InlineData("GUIStarCalculatedMeshProvider: { pikesCount: 5 }", 50, 6613f * 0.75f)]
    public void Cutting_the_centre_leaves_a_closed_ring(string provider, int hole, float area) =>
        Assert.Equal(area, Coverage(Show(provider, $"innerEdgeWidth: {hole}").mesh), 1f);

    [Fact]
    public void A_cut_polygon_reads_only_its_own_part_of_the_sprites_texture()
    {
        var renderer = Show("GUICustomMesh2DProvider: {}", "innerEdgeWidth: 50");
        renderer.sprite = Sprite.FromTexture(new Texture(4, 4), new Rect(2f, 2f, 2f, 2f));
        Step();
        Assert.Equal(new Vector2(0.5f, 1f), renderer.mesh.vertices[2].uv);
        Assert.Equal(new Vector2(1f, 0.5f), renderer.mesh.vertices[5].uv);

        (renderer.useCustomUV, renderer.customUV) = (true, new Rect(0.5f, 0f, 0.5f, 1f));
        // The custom rectangle applies within the sprite's part of the texture, which runs from
        // 0.5 to 1: its left edge becomes 0.5 + 0.5 × 0.5 = 0.75 and its lower edge 0.5.
        renderer.RefreshRenderer();
        Assert.Equal(new Vector2(0.75f, 0.5f), renderer.mesh.vertices[7].uv);
    }

    [Theory]
    [InlineData(300f, 150f, 20f)]
    [InlineData(30f, 15f, 15f)]
    public void Slicing_keeps_the_borders_whatever_the_pivot(float width, float center, float cornerCenter)
    {
        var renderer = Show("GUISquareMesh2DProvider: { roundRadius: 20 }", "sliced: true");
        renderer.rectTransform.pivot = Vector2.Zero;
        renderer.rectTransform.size = new Vector2(width, 100f);
        Step();

        // With a zero pivot the rectangle starts at the origin. Two borders of 20 do not fit a
        // width of 30, so the horizontal one shrinks to 15 while the vertical one stays 20, which
        // keeps y at 80.
        Assert.Equal(new Vector3(center, 50f, 0f), renderer.mesh.vertices[0].position);
        Assert.Equal(new Vector3(cornerCenter, 80f, 0f), renderer.mesh.vertices[1].position);
        Assert.Equal(width - cornerCenter, renderer.mesh.vertices[2].position.X);
    }

    [Theory]
    [InlineData("GUICircleMesh2DProvider: { radialFill: true }", 0)]
    [InlineData("GUISquareMesh2DProvider: { roundRadius: 50 }", 0)]
    [InlineData(Circle, 50)]
    public void Smoothing_fades_the_outline_alone_and_keeps_the_shapes_weight(string provider, int hole)
    {
        var renderer = Show(provider, $"innerEdgeWidth: {hole}");
        var (area, sharpCount) = (Coverage(renderer.mesh), renderer.mesh.vertices.Length);

        renderer.smoothEdges = true;
        Step();

        Assert.Equal(area, Coverage(renderer.mesh), 3f);
        // Relies on smoothing to append its vertices behind the sharp ones. One within 20 of the
        // centre would mean that the hub was faded too; the rim of the hole lies at about 25.
        var fringe = renderer.mesh.vertices[sharpCount..].ToArray();
        Assert.NotEmpty(fringe);
        Assert.All(fringe, vertex => Assert.True(vertex.color.a == 0 && vertex.position.Length() > 20f));
    }

    [Fact]
    public void A_new_stored_shape_shows_at_once_without_its_stray_triangles()
    {
        var renderer = Show("GUIInfoMeshProvider: {}");
        var provider = renderer.node.Require<GUIInfoMeshProvider>();
        var shape = new GUICustomMeshInfo
        {
            verticles = [new(0f, 0f), new(50f, 0f), new(0f, 50f)],
            triangles = [new(0, 1, 2), new(0, 1, 7)],
        };
        var rebuilds = Canvases.meshRebuilds;

        provider.meshInfo = shape;
        provider.meshInfo = shape;
        // Read before any step, so the mesh must already be current. The triangle naming vertex 7
        // of three is dropped, and the repeated assignment must not cost a second rebuild.
        Assert.Equal(1, renderer.mesh.faces.Length);

        Step(10);
        Assert.Equal(rebuilds + 1, Canvases.meshRebuilds);
    }

    [Fact]
    public void A_polygon_is_edited_in_the_rectangles_space()
    {
        var renderer = Show("GUICustomMesh2DProvider: {}");
        (renderer.rectTransform.pivot, renderer.rectTransform.size) = (Vector2.Zero, new Vector2(200f));
        var polygon = renderer.node.Require<GUICustomMesh2DProvider>();

        polygon.EditPolygons();
        renderer.node.Require<EditableOutline>().path = [new(60f, 80f), new(120f, 80f), new(120f, 120f)];
        // The second call ends the editing that the first began and takes over the path, so the
        // path has to be set between them.
        polygon.EditPolygons();
        polygon.Stretch();

        Assert.False(polygon.startEditing);
        // Measured from the centre (100, 100) and scaled to a 100 unit square, (60, 80) is (-20,
        // -10). Stretching moves coordinates outward by the 30 that the farthest lacks to 50: -20
        // becomes -50, -10 becomes -40 and 10 becomes 40.
        Assert.Equal([new(-50f, -40f, 0f), new(40f, -40f, 0f), new(40f, 40f, 0f)], polygon.verticles);
    }

    [Fact]
    public void A_model_is_flattened_at_the_size_of_the_rectangle()
    {
        AddContent("Model.yaml", "class: Mesh");
        var renderer = Show("GUIMesh3DProvider: Model");
        Vector3[] corners = [Vector3.Zero, new(0.5f, 0f, 1f), new(0f, 0.5f, 0f)];
        var vertices = Array.ConvertAll(corners, corner => new MeshVertex(corner, Vector3.UnitZ, Color.white));
        AssetStore.Load<Mesh>("Model")!.data = new MeshData(vertices, [0, 1, 2]);

        renderer.RefreshRenderer();

        Assert.Equal(1250f, Coverage(renderer.mesh));
    }

    /// <summary>
    /// Unsliced, x scales by three, so -31 becomes -93. Sliced, it keeps its 19 units from the edge
    /// and becomes -131. Borders of 20 need 40 units, so at a width of 30 the strip spills over to
    /// ±20.
    /// </summary>
    [Theory]
    [InlineData(300, "sliced: false", "-150, -93, 93, 150")]
    [InlineData(300, "sliced: true, leftSlicedBound: 20, rightSlicedBound: 20", "-150, -131, 131, 150")]
    [InlineData(30, "sliced: true, leftSlicedBound: 20, rightSlicedBound: 20", "-20, -1, 1, 20")]
    public void A_graphic_with_its_own_outline_keeps_its_borders_when_sliced(
        int width,
        string settings,
        string expected
    )
    {
        var square = SpawnTemplate("{ size: 300 100, GUIMeshBase: { smoothEdges: false } }").Require<GUIMeshBase>();
        Step();
        Assert.Equal(30000f, Coverage(square.mesh), 1f);

        var strip = SpawnTemplate(
                $"{{ size: {width} 100, GUIMeshBase: {{ smoothEdges: false, verticles: [-50 0, -31 0, 31 0, 50 0], {settings} }} }}"
            )
            .Require<GUIMeshBase>();
        Step();
        var xs = new List<float>();
        foreach (var vertex in strip.mesh.vertices)
            xs.Add(vertex.position.X);
        Assert.Equal(expected, string.Join(", ", xs));
    }

    /// <summary>The area of the triangles, each weighed by its opacity.</summary>
    private static float Coverage(VertexBuffer mesh)
    {
        var total = 0f;
        foreach (var face in mesh.faces)
        {
            var (a, b, c) = (mesh.vertices[face.a], mesh.vertices[face.b], mesh.vertices[face.c]);
            var area = MathF.Abs(Vector2.Cross((b.position - a.position).XY, (c.position - a.position).XY)) / 2f;
            total += area * (a.color.a + b.color.a + c.color.a) / (3f * 255f);
        }
        return total;
    }

    private GUIMeshRendererSprite Show(string provider, string settings = "")
    {
        var shape = SpawnTemplate(
            $"size: 100\n{provider}\nGUIMeshRendererSprite: {{ smoothEdges: false, {settings} }}"
        );
        Step();
        return shape.Require<GUIMeshRendererSprite>();
    }
}
