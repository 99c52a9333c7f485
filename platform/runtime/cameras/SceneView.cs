using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>One submesh to draw. <paramref name="pose"/> picks its matrices, one for each bone, from the view's.</summary>
public readonly record struct MeshDraw(
    MeshData mesh,
    Submesh submesh,
    Material material,
    Color tint,
    Color flash,
    Range pose
)
{
    public Color color => material.color * tint;

    public TextureRegion? picture { get; } = material.FindPicture();

    public bool isSolid => material is { shading: Shading.Toon or Shading.Unlit, onTop: false } && color.a >= 1f;
}

/// <summary>Something see-through: a mesh, or else a run of the effect batch.</summary>
public readonly record struct BlendedDraw(MeshDraw? mesh, EffectDraw effect);

/// <summary>What one renderer added to the effect batch in a frame: its vertices and its indices, which point at them.</summary>
internal readonly record struct OwnEffect(DynamicRenderer owner, int firstVertex, int vertexCount, EffectDraw draw);

/// <summary>The light of one picture. <paramref name="direction"/> points towards it.</summary>
public readonly record struct Sunlight(Vector3 direction, Color color, Color rim);

/// <summary>What one camera sees, as plain lists for a renderer. Filling it again allocates nothing.</summary>
public sealed class SceneView
{
    // Outlines reach a little beyond the bounds.
    private const float SideMargin = 1.05f;

    /// <summary>How far round a part in sight, in pixels, the renderer's edge filter reads the picture.</summary>
    public const int FilterReach = 4;

    private readonly List<(int order, float nearness, int index)> _sorted = [];
    private readonly List<MeshDraw> _solids = [];
    private readonly List<BlendedDraw> _blended = [];
    private readonly List<Rect> _parts = [];
    private readonly List<OwnEffect> _ownEffects = [];
    private Rect _area;
    private float _outlinePixels;

    public Viewpoint viewpoint { get; private set; }

    public Matrix4x4 worldToClip { get; private set; }

    public Sunlight light { get; private set; }

    /// <summary>A run of the effect batch, in clip space. Empty when there is no sky.</summary>
    public EffectDraw sky { get; private set; }

    /// <summary>From near to far, which spares the shading of what is hidden.</summary>
    public ReadOnlySpan<MeshDraw> solids => CollectionsMarshal.AsSpan(_solids);

    /// <summary>From far to near.</summary>
    public ReadOnlySpan<BlendedDraw> blended => CollectionsMarshal.AsSpan(_blended);

    public EffectBatch effects { get; } = new();

    /// <summary>
    /// Of the display, in pixels: the box round the part of the camera's picture that the interface leaves in sight,
    /// outside which nothing needs drawing. All of it, unless the frame found the interface covering some.
    /// </summary>
    public Rect inSight { get; private set; }

    /// <summary>
    /// The parts of <see cref="inSight"/> that are in sight, which don't overlap: the box alone unless covers lie
    /// inside it, as a popup's window does with the edges round it in sight. Only these, and as far round them as the
    /// edge filter reads, need drawing; a solid that lies outside all of them is left out.
    /// </summary>
    public ReadOnlySpan<Rect> partsInSight => CollectionsMarshal.AsSpan(_parts);

    internal List<Matrix4x4> poses { get; } = [];

    /// <summary>The effect batch renderer by renderer, in the order that they built it.</summary>
    internal ReadOnlySpan<OwnEffect> ownEffects => CollectionsMarshal.AsSpan(_ownEffects);

    public ReadOnlySpan<Matrix4x4> PoseOf(in MeshDraw draw) => CollectionsMarshal.AsSpan(poses)[draw.pose];

    public void Fill(Camera camera) => Fill(camera, null);

    /// <summary>
    /// Fills the view with what can be seen of the camera's picture under the list, if anything: false, with nothing
    /// filled, when the list hides it all.
    /// </summary>
    internal bool Fill(Camera camera, DrawList? over)
    {
        _area = camera.pixelRect;
        _parts.Clear();
        inSight = over?.Showing(_area, _parts) ?? _area;
        if (over is null)
            _parts.Add(_area);
        if (inSight.isEmpty)
            return false;

        _solids.Clear();
        _blended.Clear();
        poses.Clear();
        effects.Clear();
        _ownEffects.Clear();
        (viewpoint, worldToClip) = (camera.viewpoint, camera.worldToClip);
        _outlinePixels = camera.OutlinePixels(_area.width, _area.height);
        light = FindLight(camera);
        sky = BuildSky(camera);

        Sort(camera.layers);
        foreach (var entry in _sorted)
            Renderer.live[entry.index].Submit(this);
        _solids.Reverse();
        Atlas.Flush();
        return true;
    }

    /// <summary>
    /// False when the box is wholly beyond one side of the view, or is not a number, or when all of it lies outside
    /// every part in sight, together with its outline.
    /// </summary>
    /// <param name="outline">The widest outline of what is in the box, in the camera's outline widths.</param>
    internal bool Sees(Bounds box, float outline = 0f)
    {
        var (sidesMissed, isInFront) = (~0, true);
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var i = 0; i < 8; i++)
        {
            var corner = box.min + box.size * new Vector3(i & 1, i >> 1 & 1, i >> 2);
            var clip = Vector4.Transform(corner, worldToClip);
            sidesMissed &=
                Beyond(clip.X, clip.W * SideMargin)
                | Beyond(clip.Y, clip.W * SideMargin) << 2
                | Beyond(clip.Z, clip.W) << 4;
            isInFront &= clip.W > 0f;
            var onScreen = new Vector2(clip.X, clip.Y) / clip.W;
            (low, high) = (Vector2.Min(low, onScreen), Vector2.Max(high, onScreen));
        }
        if (sidesMissed != 0 || box.size == Vector3.Zero)
            return false;
        if (!isInFront || _parts is [var whole] && whole == _area)
            return true;

        // From the view's corners at -1 and 1 to display pixels, and as far round as the outline and the filter reach.
        // At a hard edge an outline stands off up to 1 / 0.7 times its width.
        var reach = new Vector2(FilterReach + 1f + outline * _outlinePixels / 0.7f);
        var (half, middle) = (_area.size / 2f, _area.center);
        var drawn = Rect.Between(middle + low * half - reach, middle + high * half + reach);
        foreach (var part in _parts)
        {
            if (!part.Intersect(drawn).isEmpty)
                return true;
        }
        return false;

        static int Beyond(float value, float limit) => (value <= limit ? 0 : 1) | (value >= -limit ? 0 : 2);
    }

    internal void Add(in MeshDraw draw)
    {
        if (draw.submesh.indexCount == 0 || draw.color.a <= 0f)
            return;

        if (draw.isSolid)
            _solids.Add(draw);
        else
            _blended.Add(new BlendedDraw(draw, default));
    }

    internal void AddEffect(EffectDraw draw, DynamicRenderer owner, int firstVertex)
    {
        _ownEffects.Add(new OwnEffect(owner, firstVertex, effects.vertices.Length - firstVertex, draw));
        if (draw.indexCount == 0)
            return;

        if (_blended is [.., { mesh: null, effect: var last }] && CanShareCall(last, draw))
        {
            var both = last with
            {
                texture = last.texture ?? draw.texture,
                indexCount = last.indexCount + draw.indexCount,
            };
            _blended[^1] = new BlendedDraw(null, both);
        }
        else
            _blended.Add(new BlendedDraw(null, draw));
    }

    // Plain colour points at a white spot that every page of the atlas has.
    private static bool CanShareCall(EffectDraw a, EffectDraw b) =>
        a.onTop == b.onTop
        && (ReferenceEquals(a.texture, b.texture) || (a.texture, b.texture) is (null, AtlasPage) or (AtlasPage, null));

    private Sunlight FindLight(Camera camera)
    {
        if (Light.For(camera) is { } found)
            return new Sunlight(-found.transform.forward, found.color * found.intensity, found.rimColor);

        var overShoulder = viewpoint.up * 0.62f + viewpoint.right * 0.55f - viewpoint.forward * 0.56f;
        return new Sunlight(overShoulder.Normalized(), Light.usualColor, Light.usualRim);
    }

    private EffectDraw BuildSky(Camera camera)
    {
        effects.Begin(Material.standard, Color.white);
        if (camera.backdrop == Backdrop.Sky && camera.target == null)
            Atmosphere.current.skybox?.Build(effects, camera.aspect);
        return effects.End();
    }

    private void Sort(Layers layers)
    {
        _sorted.Clear();
        for (var i = 0; i < Renderer.live.Count; i++)
        {
            var renderer = Renderer.live[i];
            if (layers.Contains(renderer.node.layer))
                _sorted.Add((renderer.order, -Vector3.Dot(renderer.bounds.center, viewpoint.forward), i));
        }
        _sorted.Sort();
    }
}
