using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>
/// What one frame's picture is drawn from: each camera's view and the interface's draw list. Once a frame has been
/// drawn, the next one that gathers the same, with every texture that it reads unchanged, would draw the very same
/// picture, and can be left undrawn.
/// </summary>
public sealed class FrameContents
{
    private readonly List<(Camera camera, SceneView view)> _cameras = [];
    private readonly List<SceneView> _views = [];
    private FrameKey _gathered = new();
    private FrameKey _drawn = new();
    private readonly List<int> _drawnVersions = [];
    private FrameKey _gatheredInterface = new();
    private FrameKey _drawnInterface = new();
    private readonly List<int> _drawnInterfaceVersions = [];
    private bool _hasDrawn;

    /// <summary>The live cameras that draw, in drawing order, each with what it sees.</summary>
    public ReadOnlySpan<(Camera camera, SceneView view)> cameras => CollectionsMarshal.AsSpan(_cameras);

    public DrawList interfaceList { get; } = new();

    /// <summary>
    /// Whether the interface's list, or a texture that it reads, differs from the one in the latest frame drawn, as
    /// gathered last. A renderer can keep the interface's picture apart while this is false.
    /// </summary>
    public bool interfaceChanged { get; private set; } = true;

    /// <summary>
    /// Fills the views and the list for a picture in that rectangle of pixels, and answers whether it would differ from
    /// the latest one drawn.
    /// </summary>
    public bool Gather(Rect viewport)
    {
        Canvases.Draw(interfaceList);
        _cameras.Clear();
        foreach (var camera in Camera.inDrawingOrder)
        {
            // As the renderer rounds it, to whole pixels.
            var area = camera.pixelRect;
            var onDisplay = camera.target == null;
            if (onDisplay && (Maths.RoundToInt(area.width) <= 0 || Maths.RoundToInt(area.height) <= 0))
                continue;

            // Under a screen that hides it, a camera's picture can change as it likes: nobody sees it.
            if (_views.Count == _cameras.Count)
                _views.Add(new SceneView());
            var view = _views[_cameras.Count];
            if (view.Fill(camera, onDisplay ? interfaceList : null))
                _cameras.Add((camera, view));
        }

        _gathered.Clear();
        _gathered.Add(viewport);
        _gathered.Add(Display.size);
        foreach (var (camera, view) in _cameras)
            Describe(camera, view, _gathered);
        Describe(interfaceList, _gathered);

        _gatheredInterface.Clear();
        _gatheredInterface.Add(Display.size);
        Describe(interfaceList, _gatheredInterface);
        interfaceChanged =
            !_hasDrawn
            || !_gatheredInterface.Matches(_drawnInterface)
            || Changed(_gatheredInterface, _drawnInterfaceVersions);
        return !_hasDrawn || !_gathered.Matches(_drawn) || Changed(_gathered, _drawnVersions);
    }

    /// <summary>Tells that the gathered frame has been drawn, after anything that the drawing itself changed.</summary>
    public void MarkDrawn()
    {
        (_drawn, _gathered) = (_gathered, _drawn);
        (_drawnInterface, _gatheredInterface) = (_gatheredInterface, _drawnInterface);
        KeepVersions(_drawn, _drawnVersions);
        KeepVersions(_drawnInterface, _drawnInterfaceVersions);
        _hasDrawn = true;
    }

    /// <summary>Makes the next frame count as changed, as when the window system has lost the picture.</summary>
    public void Forget() => _hasDrawn = false;

    private static void KeepVersions(FrameKey drawn, List<int> versions)
    {
        versions.Clear();
        foreach (var texture in drawn.textures)
            versions.Add(texture.version);
    }

    /// <summary>Whether a texture of a key that matches the drawn one has changed since, by the drawn versions.</summary>
    private static bool Changed(FrameKey gathered, List<int> drawnVersions)
    {
        var textures = gathered.textures;
        for (var i = 0; i < textures.Length; i++)
        {
            if (textures[i].version != drawnVersions[i])
                return true;
        }
        return false;
    }

    private static void Describe(DrawList list, FrameKey key)
    {
        key.Add(list.vertices);
        key.Add(list.indices);
        foreach (ref readonly var batch in list.batches)
        {
            key.Add(batch.texture);
            key.Add((batch.firstIndex, batch.indexCount, (int)batch.stencil, batch.stencilDepth));
        }
    }

    private static void Describe(Camera camera, SceneView view, FrameKey key)
    {
        key.Add(camera);
        key.Add(camera.target);
        key.Add((camera.pixelRect, camera.background, camera.outlineWidth));
        key.Add(view.inSight);
        key.Add(view.partsInSight);
        key.Add(view.viewpoint);
        key.Add(view.worldToClip);
        key.Add(view.light);
        Describe(view.sky, key);
        key.Add(view.effects.vertices);
        key.Add(view.effects.indices);
        key.Add(CollectionsMarshal.AsSpan(view.poses));
        foreach (ref readonly var draw in view.solids)
            Describe(draw, key);
        foreach (ref readonly var draw in view.blended)
        {
            if (draw.mesh is { } mesh)
                Describe(mesh, key);
            else
                Describe(draw.effect, key);
        }
        Describe(Atmosphere.current, key);
    }

    private static void Describe(in MeshDraw draw, FrameKey key)
    {
        // A mesh's data never changes; its material can, in place.
        key.Add(draw.mesh);
        key.Add((draw.submesh, draw.tint, draw.flash, draw.pose.Start.Value, draw.pose.End.Value));
        key.Add(draw.picture?.texture);
        key.Add(draw.picture?.uv ?? default);
        var material = draw.material;
        key.Add(material);
        key.Add(((int)material.shading, material.color, material.flash, material.outlineColor));
        key.Add((material.outline, material.rim, material.fog, material.onTop ? 1 : 0));
    }

    private static void Describe(in EffectDraw draw, FrameKey key)
    {
        key.Add(draw.texture);
        key.Add((draw.firstIndex, draw.indexCount, draw.onTop ? 1 : 0));
    }

    private static void Describe(Atmosphere air, FrameKey key)
    {
        key.Add((air.fog ? 1 : 0, (int)air.fogMode, (int)air.ambientMode));
        key.Add((air.fogStartDistance, air.fogEndDistance, air.fogDensity, air.ambientIntensity));
        key.Add((air.fogColor, air.ambientSkyColor, air.ambientEquatorColor, air.ambientGroundColor, air.ambientLight));
    }
}
