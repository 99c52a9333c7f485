/*
 * Draws submeshes in two passes, surface and outline, with a shader program chosen by what each
 * draw needs. Begin sets the view that later draws read, then DrawSurface and DrawOutline go
 * through Use, which picks the program and sets its pose, fog and winding, and end in Draw, which
 * picks the culled side and the index source. Programs are made on first use and kept until
 * Dispose. Draws given a run need UploadParts to have been called with the indices it points into.
 */
using Silk.NET.OpenGL;
using FogMode = Fendrel.Runtime.FogMode;

namespace Fendrel.Desktop;

/// <summary>Draws the meshes of a view, each with the leanest variant of the model shader that will do.</summary>
internal sealed class ModelPainter(GL gl, TextureCache textures, RenderCounters counters) : IDisposable
{
    /// <summary>
    /// Turns a natural exponent into one of base two: e^-x equals 2^(-1.4427x).
    /// </summary>
    private const float Log2OfE = 1.442695f;

    private readonly MeshCache _meshes = new(gl);
    private readonly GpuIndices _parts = new(gl);
    private readonly Dictionary<Variant, ShaderProgram> _programs = [];
    /// <summary>
    /// Variants whose program already has this view's values. A program keeps its uniforms between
    /// draws, so Describe runs once for each variant after Begin, not for each draw.
    /// </summary>
    private readonly HashSet<Variant> _knowingView = [];
    private SceneView _view = null!;
    private Vector2 _pictureSize;
    private float _outlinePixels;

    /// <summary>
    /// The names matter: Use prints the flags and splits them into words for the shader program, so
    /// Skinned | Lit gives SKINNED and LIT. Renaming a member changes those words.
    /// </summary>
    [Flags]
    private enum Variant
    {
        Plain = 0,
        Skinned = 1,
        Outline = 2,
        Lit = 4,
        Textured = 8,
        Blended = 16,
    }

    /// <summary>
    /// Must come before the view's first draw, since the view is null until then. Forgetting which
    /// programs know the view makes each be described afresh.
    /// </summary>
    public void Begin(SceneView view, PixelSize size, float outlinePixels)
    {
        (_view, _pictureSize) = (view, new Vector2(size.width, size.height));
        _outlinePixels = outlinePixels;
        _knowingView.Clear();
        _meshes.ReleaseGone();
    }

    /// <summary>Sets the indices that draws of a part of a mesh pick from, until it is set again.</summary>
    public void UploadParts(ReadOnlySpan<int> indices) => _parts.Upload(indices);

    /// <param name="only">Of the indices uploaded, those to draw in place of the submesh's own.</param>
    public void DrawSurface(in MeshDraw draw, SceneChanges.SolidRun? only = null)
    {
        // An empty run draws nothing, while a null one draws the whole submesh.
        if (only is { count: 0 })
            return;
        var isLit = draw.material.shading == Shading.Toon;
        var program = Use(
            draw,
            (isLit ? Variant.Lit : 0)
                | (draw.picture is null ? 0 : Variant.Textured)
                | (draw.isSolid ? 0 : Variant.Blended)
        );
        program.Set("tint", draw.color.ToVector());
        // The flash with the higher alpha wins outright, with no mixing; on a tie the material's
        // is used.
        program.Set("flash", (draw.flash.a > draw.material.flash.a ? draw.flash : draw.material.flash).ToVector());
        program.Set("rimColor", (_view.light.rim with { a = _view.light.rim.a * draw.material.rim }).ToVector());
        if (draw.picture is var (texture, part))
        {
            textures.Get(texture).Bind();
            program.Set("picturePart", new Vector4(part.x, part.y, part.width, part.height));
        }
        // A run's start counts within the uploaded indices, a submesh's within the mesh's own, so
        // fromParts must agree with the choice made here.
        var (first, count) = only is var (start, length, _)
            ? (start, length)
            : (draw.submesh.firstIndex, draw.submesh.indexCount);
        Draw(draw, first, count, fromParts: only is not null, hidden: TriangleFace.Back);
    }

    /// <param name="only">Of the indices uploaded, those to draw in place of the submesh's own: its outlined ones.</param>
    public void DrawOutline(in MeshDraw draw, SceneChanges.SolidRun? only = null)
    {
        var pixels = _outlinePixels * draw.material.outline;
        // A run's own outlined count decides, even where the whole submesh has outlined indices.
        if (
            draw.material.shading != Shading.Toon
            || pixels <= 0f
            || (only?.outlinedCount ?? draw.submesh.outlinedCount) == 0
        )
            return;

        var program = Use(draw, Variant.Outline);
        program.Set("tint", draw.material.outlineColor.ToVector());
        program.Set("outlinePixels", pixels);

        // Its steepest faces are set back, or they would break in specks through what the shape lies on.
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(pixels, 4f);
        // Outlined indices come first in both a run and a submesh, so the start is the surface's
        // and only the count differs.
        var (first, count) = only is var (start, _, outlined)
            ? (start, outlined)
            : (draw.submesh.firstIndex, draw.submesh.outlinedCount);
        Draw(draw, first, count, fromParts: only is not null, hidden: TriangleFace.Front);
        gl.Disable(EnableCap.PolygonOffsetFill);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _parts.Dispose();
        foreach (var program in _programs.Values)
            program.Dispose();
    }

    private static Vector3 Rgb(Color color) => color.ToVector().AsVector3();

    /// <summary>
    /// Each mode fills its own slots and leaves the rest zero. Linear fog from 10 to 60 gives (10,
    /// 0.02, 0, 0); the floor of 0.001 avoids dividing by zero when start and end meet.
    /// </summary>
    private static Vector4 FogCurve(Atmosphere air) =>
        air.fogMode switch
        {
            FogMode.Linear => new(
                air.fogStartDistance,
                1f / MathF.Max(air.fogEndDistance - air.fogStartDistance, 1e-3f),
                0f,
                0f
            ),
            FogMode.Exponential => new(0f, 0f, air.fogDensity * Log2OfE, 0f),
            _ => new(0f, 0f, 0f, air.fogDensity * air.fogDensity * Log2OfE),
        };

    private ShaderProgram Use(in MeshDraw draw, Variant variant)
    {
        var pose = _view.PoseOf(draw);
        // A pose of one matrix needs no skinning. It must hold at least one, as its first is read
        // below.
        variant |= pose.Length > 1 ? Variant.Skinned : 0;
        if (!_programs.TryGetValue(variant, out var program))
            _programs[variant] = program = new(
                gl,
                "model.vert",
                "model.frag",
                $"{variant}".ToUpperInvariant().Split(", ")
            );

        program.Use();
        var air = Atmosphere.current;
        if (_knowingView.Add(variant))
            Describe(program, air);

        program.Set("pose", pose[..Math.Min(pose.Length, Mesh.MaxBones)]);
        // ViewPainter blends with One and OneMinusSrcAlpha, under which an alpha of 0 adds to the
        // picture and 1 replaces it.
        program.Set("cover", draw.material.shading == Shading.Additive ? 0f : 1f);
        program.Set("fogColor", new Vector4(Rgb(air.fogColor), air.fog ? draw.material.fog : 0f));
        // A mirrored pose, such as a scale of (-1, 1, 1) with determinant -1, reverses the winding
        // of its triangles. Without the switch, culling would hide the wrong side.
        gl.FrontFace(pose[0].GetDeterminant() < 0f ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        return program;
    }

    private void Describe(ShaderProgram program, Atmosphere air)
    {
        var (eye, light) = (_view.viewpoint, _view.light);
        program.Set("worldToClip", [_view.worldToClip]);
        program.Set("eye", eye.position);
        program.Set("forward", eye.forward);
        program.Set("pictureSize", _pictureSize);
        program.Set("fogCurve", FogCurve(air));
        program.Set("toLight", light.direction);
        program.Set("lightColor", Rgb(light.color));

        // Mostly sideways, so that a floor seen at a low angle gets none.
        var shadedSide = Vector3.Dot(light.direction, eye.right) > 0f ? -eye.right : eye.right;
        // With the light to the right, the sum is one part left and 0.35 up, or about (-0.94,
        // 0.33) once normalised.
        program.Set("toRim", Vector3.Normalize(shadedSide + eye.up * 0.35f));

        // Flat ambient light gives all three directions the same colour; other modes use sky,
        // equator and ground.
        var isFlat = air.ambientMode == AmbientMode.Flat;
        program.Set("ambientAbove", Rgb(isFlat ? air.ambientLight : air.ambientSkyColor) * air.ambientIntensity);
        program.Set("ambientAround", Rgb(isFlat ? air.ambientLight : air.ambientEquatorColor) * air.ambientIntensity);
        program.Set("ambientBelow", Rgb(isFlat ? air.ambientLight : air.ambientGroundColor) * air.ambientIntensity);
    }

    /// <param name="fromParts">Whether the indices are of those uploaded, rather than the mesh's own.</param>
    private void Draw(in MeshDraw draw, int firstIndex, int indexCount, bool fromParts, TriangleFace hidden)
    {
        gl.CullFace(hidden);
        var mesh = _meshes.Get(draw.mesh);
        if (fromParts)
            mesh.Draw(_parts, firstIndex, indexCount);
        else
            mesh.Draw(firstIndex, indexCount);
        counters.CountDraw(indexCount);
    }
}
