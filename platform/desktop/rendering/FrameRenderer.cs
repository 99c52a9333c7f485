using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>Draws everything that is in sight, pass by pass.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GL _gl;
    private readonly TextureCache _textures;
    private readonly CameraRenderer _cameras;
    private readonly DrawListRenderer _flat;
    private readonly FrameContents _frame = new();
    private readonly ShaderProgram _copying;
    private readonly ShaderProgram _opaque;
    private readonly uint _noVertices;

    // The interface's picture alone, over transparency, while it stays as it was drawn last.
    private (GpuTexture picture, GpuFramebuffer framebuffer)? _kept;
    private bool _isKept;

    // The whole frame as drawn last, scene and interface, while its camera's picture is kept.
    private (GpuTexture picture, GpuFramebuffer framebuffer)? _composite;
    private bool _isComposed;

    // Whether the whole frame's stencil is 1 just where the kept interface hides the scene, so that the edge filter
    // leaves those pixels as they are: in the picture of the whole frame, and in the target.
    private bool _isCoverMarked;
    private bool _isTargetCoverMarked;

    // Whether the target holds the whole frame as drawn last, so that the next is filtered round its changes straight
    // on it, rather than on the picture of the whole frame and then copied over: the copy wakes a software driver's
    // threads once more a frame. The picture of the whole frame is then left behind, for a frame drawn whole.
    private bool _isOnTarget;

    // Whether the kept scene leaves unpainted what lies deep under the kept interface's opaque parts.
    private bool _isSceneHidden;
    private readonly SceneChanges _changes = new();
    private readonly List<PixelRect> _joinedShown = new(64);
    private readonly List<PixelRect> _shown = new(MostShown);
    private readonly List<long> _joinsAdded = new(64);

    // The framebuffer and the part of it that the latest frame was drawn on, if it was drawn by the scene and the
    // interface together: only there does a frame drawn in parts find the rest as it was.
    private (uint framebuffer, Viewport viewport)? _drawnOn;

    // Of the rectangles of a frame drawn in parts that are copied on to the window, each in a call of its own, as a
    // copy costs more a call and less a pixel than the filter.
    private const int MostShown = 8;

    /// <param name="countsShading">Whether <see cref="counters"/> counts the samples shaded again.</param>
    public FrameRenderer(GL gl, bool countsShading)
    {
        _gl = gl;
        counters = new RenderCounters(countsShading);
        _textures = new TextureCache(gl, counters);
        _cameras = new CameraRenderer(gl, _textures, counters);
        _flat = new DrawListRenderer(gl, _textures, counters);
        _copying = new ShaderProgram(gl, "present.vert", "present.frag");
        _opaque = new ShaderProgram(gl, "present.vert", "present.frag", "OPAQUE_ONLY");
        _noVertices = gl.GenVertexArray();
    }

    public RenderCounters counters { get; }

    /// <summary>
    /// The <see cref="System.Diagnostics.Stopwatch"/> timestamp at which the latest frame had been gathered, before any
    /// of it went to the driver.
    /// </summary>
    public long gatheredAt { get; private set; }

    /// <summary>
    /// Whether the latest frame that drew changed the target all over; if not, it changed only
    /// <see cref="shownParts"/>, and the rest of the target is as the frame before left it.
    /// </summary>
    public bool drewWhole { get; private set; } = true;

    /// <summary>What the latest frame drawn in parts changed of the target, in its pixels from the bottom left.</summary>
    public ReadOnlySpan<PixelRect> shownParts => CollectionsMarshal.AsSpan(_shown);

    /// <summary>The textures that the graphics card holds copies of.</summary>
    public List<Runtime.Texture> HeldTextures() => _textures.Originals();

    /// <summary>
    /// Draws the frame unless it would repeat the picture that was drawn last, and answers whether it drew. Only the
    /// target's pixels are left as they were: the game's part of the frame is done either way.
    /// </summary>
    /// <param name="target">None for the window.</param>
    /// <param name="always">Draws even a repeat, as for a target that may have lost the picture.</param>
    /// <param name="inParts">
    /// Whether what the target shows is the frame that this drew last, as it left it, so that only what changed of it
    /// need be copied there again. The window's back buffer may not hold it, but it is read only where
    /// <see cref="shownParts"/> says, and the window shows the rest still.
    /// </param>
    /// <param name="targetKeeps">
    /// Whether the target, with its stencil, keeps what a frame drawn in parts leaves on it until the next frame: the
    /// window's back buffer does where only a swap, after a frame drawn whole, loses it.
    /// </param>
    public bool Draw(
        Viewport viewport,
        GpuFramebuffer? target,
        bool always = true,
        bool inParts = false,
        bool targetKeeps = false
    )
    {
        counters.BeginDrawing();
        (drewWhole, inParts) = (true, inParts && _drawnOn == (target?.handle ?? 0, viewport));
        _shown.Clear();
        _textures.ReleaseGone();
        var changed = _frame.Gather(new Rect(viewport.x, viewport.y, viewport.width, viewport.height));
        gatheredAt = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!changed && !always)
            return false;
        _drawnOn = (target?.handle ?? 0, viewport);

        // An interface that stays as it was over a scene that moves is drawn once, into a picture of its own that
        // each frame lays over the scene: blending it whole gives what blending its parts one by one did.
        var keeps = !_frame.interfaceChanged && !_frame.cameras.IsEmpty && !_frame.interfaceList.batches.IsEmpty;
        var keepsAnew = keeps && !_isKept;
        if (keepsAnew)
            Keep(viewport);
        _isKept = keeps;

        if (KeptCamera() is var (camera, view))
            DrawKept(viewport, target, camera, view, keeps, keepsAnew, inParts, targetKeeps);
        else
        {
            ForgetComposite();
            Begin(target);
            _cameras.DrawAll(viewport, target?.handle ?? 0, _frame);
            _gl.Viewport(viewport.x, viewport.y, (uint)viewport.width, (uint)viewport.height);
            if (keeps)
                LayKept();
            else
                _flat.Draw(_frame.interfaceList, Display.size);
        }
        _frame.MarkDrawn();
        return true;
    }

    /// <summary>Lets go of the pictures kept from the frames before, so that the next frame is drawn anew.</summary>
    public void Forget()
    {
        _drawnOn = null;
        ForgetComposite();
        ReleaseKept();
        _frame.Forget();
    }

    /// <summary>Draws only the list, over a cleared target, as the interface would be drawn.</summary>
    public void Draw(DrawList list, Viewport viewport, GpuFramebuffer? target)
    {
        counters.BeginLoneDrawing();
        _drawnOn = null;
        _textures.ReleaseGone();
        Begin(target);
        _gl.Viewport(viewport.x, viewport.y, (uint)viewport.width, (uint)viewport.height);
        _flat.Draw(list, Display.size);
    }

    public void Dispose()
    {
        ForgetComposite();
        ReleaseKept();
        _gl.DeleteVertexArray(_noVertices);
        _copying.Dispose();
        _opaque.Dispose();
        _flat.Dispose();
        _cameras.Dispose();
        _textures.Dispose();
    }

    /// <summary>
    /// The one camera on the display, when its picture can be kept from frame to frame and painted again only where
    /// it changed: on a driver with one sample a pixel, and with no other camera on the display to blend with.
    /// </summary>
    private (Camera camera, SceneView view)? KeptCamera()
    {
        if (!_cameras.keepsPictures)
            return null;
        (Camera camera, SceneView view)? found = null;
        foreach (var (camera, view) in _frame.cameras)
        {
            if (camera.target != null)
                continue;
            if (found is not null || CameraRenderer.AreaOf(camera).isEmpty)
                return null;
            found = (camera, view);
        }
        return found;
    }

    /// <summary>
    /// Draws the frame from pictures kept from the frame before: the scene's, painted again where it changed, and the
    /// whole frame's, in which only what lies round those changes is filtered and covered with the interface again.
    /// </summary>
    /// <param name="keepsAnew">Whether the interface's picture was drawn again in this frame.</param>
    /// <param name="inParts">Whether only what changed of the whole frame need be copied to the target.</param>
    /// <param name="targetKeeps">Whether the target keeps what a frame drawn in parts leaves on it.</param>
    private void DrawKept(
        Viewport viewport,
        GpuFramebuffer? target,
        Camera camera,
        SceneView view,
        bool keeps,
        bool keepsAnew,
        bool inParts,
        bool targetKeeps
    )
    {
        _cameras.RenderTargets(_frame);
        var area = CameraRenderer.AreaOf(camera);
        // What the interface hid is painted again, where it is in sight, before anything else covers the scene.
        if (_isSceneHidden && (!keeps || keepsAnew))
        {
            _cameras.Unhide();
            _changes.ShowUnderCover();
            _isSceneHidden = false;
        }
        _changes.Compare(camera, view, (area.width, area.height));
        // Room for as many rectangles as the filter can go round, so that a frame at rest never allocates for them.
        _joinedShown.EnsureCapacity(_changes.mostFiltered);
        _joinsAdded.EnsureCapacity(_changes.mostFiltered);
        _cameras.MakeRoomToPresent(_changes.mostFiltered);
        var scene = _cameras.PaintChanged(camera, view, _changes);

        var size = new PixelSize(viewport.width, viewport.height);
        if (_composite?.picture.size != size)
        {
            ReleaseComposite();
            var picture = new GpuTexture(_gl, size);
            _composite = (picture, new GpuFramebuffer(_gl, picture));
        }
        var onScreen = area;
        inParts &= keeps && (_isComposed || _isOnTarget);
        if (inParts && _isOnTarget)
        {
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target?.handle ?? 0);
            if (!_changes.changed.IsEmpty)
                _isTargetCoverMarked = FilterAgain(scene, onScreen, viewport, keepsAnew, _isTargetCoverMarked);
            _isComposed = false;
            drewWhole = false;
            HideUnderCover(keeps, onScreen);
            return;
        }

        _composite!.Value.framebuffer.Bind();
        if (!keeps || !_isComposed)
        {
            _gl.ClearColor(0f, 0f, 0f, 1f);
            _gl.Clear(ClearBufferMask.ColorBufferBit);
            _cameras.PresentAll(scene, camera, view, onScreen);
            _gl.Viewport(0, 0, (uint)size.width, (uint)size.height);
            if (keeps)
                LayKept();
            else
                _flat.Draw(_frame.interfaceList, Display.size);
        }
        else if (!_changes.changed.IsEmpty)
            _isCoverMarked = FilterAgain(scene, onScreen, viewport, keepsAnew, _isCoverMarked, inParts);
        _isComposed = true;
        HideUnderCover(keeps, onScreen);

        // Clearing ignores the viewport, which is what paints the bars; without bars the copy covers all. A frame
        // drawn in parts leaves the bars as the last whole one painted them.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target?.handle ?? 0);
        drewWhole = !inParts;
        if (drewWhole && (viewport.width, viewport.height) != (viewport.surface.width, viewport.surface.height))
            Begin(target);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _composite.Value.framebuffer.handle);
        // A target that keeps what is left on it gets the whole frame once, after which it is filtered on itself.
        var movesOnTarget = inParts && targetKeeps && viewport == Viewport.Fit(viewport.surface);
        if (drewWhole || movesOnTarget)
            CopyComposite(new PixelRect(viewport.x, viewport.y, size.width, size.height), viewport);
        else if (!shownParts.IsEmpty)
        {
            // In one copy of the box round them, which holds only the frame's own pixels between them: a software
            // driver wakes its threads for each copy into the window's buffer.
            var (left, bottom, right, top) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
            foreach (var (x, y, width, height) in shownParts)
                (left, bottom, right, top) = (
                    Math.Min(left, x),
                    Math.Min(bottom, y),
                    Math.Max(right, x + width),
                    Math.Max(top, y + height)
                );
            CopyComposite(new PixelRect(left, bottom, right - left, top - bottom), viewport);
        }
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target?.handle ?? 0);
        (_isOnTarget, _isTargetCoverMarked) = (movesOnTarget, false);
    }

    /// <summary>
    /// Filters the scene again round what changed, on the bound framebuffer, and lays the kept interface over it there,
    /// and answers whether that framebuffer's stencil now marks where the interface hides the scene.
    /// </summary>
    /// <param name="isMarked">Whether the bound framebuffer's stencil marks that already.</param>
    /// <param name="shows">Whether what was filtered is noted as this frame's <see cref="shownParts"/>.</param>
    private bool FilterAgain(
        Easel scene,
        PixelRect onScreen,
        Viewport viewport,
        bool keepsAnew,
        bool isMarked,
        bool shows = true
    )
    {
        // What lies under an opaque part of the interface is never seen: the filter goes only round the rest. The
        // frame that drew the interface's picture has calls enough, so the next one marks where that lies.
        if (!isMarked && !keepsAnew)
        {
            MarkCover(new PixelSize(viewport.width, viewport.height));
            isMarked = true;
        }
        if (isMarked)
        {
            _gl.Enable(EnableCap.StencilTest);
            _gl.StencilFunc(StencilFunction.Equal, 0, byte.MaxValue);
            _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Keep);
        }
        _cameras.Present(scene, onScreen, _changes.filteredAgain, _kept!.Value.picture);
        _gl.Disable(EnableCap.StencilTest);
        if (shows)
            Show(_changes.filteredAgain, onScreen, viewport);
        return isMarked;
    }

    /// <summary>Once the interface's picture stands and its opaque parts are known, the scene under them needs no painting.</summary>
    private void HideUnderCover(bool keeps, PixelRect onScreen)
    {
        if (keeps && (_isCoverMarked || _isTargetCoverMarked) && !_isSceneHidden)
        {
            _changes.HideUnderCover(_cameras.HideUnder(_kept!.Value.picture, onScreen));
            _isSceneHidden = true;
        }
    }

    /// <summary>Of the bound read framebuffer's whole frame, to the same rectangle of the target, in its pixels.</summary>
    private void CopyComposite(PixelRect onTarget, Viewport viewport)
    {
        var (x, y) = (onTarget.x - viewport.x, onTarget.y - viewport.y);
        _gl.BlitFramebuffer(
            x,
            y,
            x + onTarget.width,
            y + onTarget.height,
            onTarget.x,
            onTarget.y,
            onTarget.x + onTarget.width,
            onTarget.y + onTarget.height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
    }

    /// <summary>
    /// Notes as this frame's <see cref="shownParts"/> the rectangles of the camera's picture that were filtered again,
    /// joined into as few as <see cref="MostShown"/>, on the target and within the viewport.
    /// </summary>
    private void Show(ReadOnlySpan<PixelRect> filtered, PixelRect onScreen, Viewport viewport)
    {
        foreach (var part in Joined(filtered, MostShown, _joinedShown, _joinsAdded))
        {
            var (left, bottom) = (Math.Max(onScreen.x + part.x, 0), Math.Max(onScreen.y + part.y, 0));
            var right = Math.Min(onScreen.x + part.x + part.width, viewport.width);
            var top = Math.Min(onScreen.y + part.y + part.height, viewport.height);
            if (right > left && top > bottom)
                _shown.Add(new PixelRect(viewport.x + left, viewport.y + bottom, right - left, top - bottom));
        }
    }

    /// <summary>
    /// The rectangles given, in at most so many: past that, the two next to each other in the list whose box adds the
    /// fewest pixels are put together, again and again. A pixel that two boxes cover is copied twice, the same both
    /// times.
    /// </summary>
    /// <param name="joined">Where they are joined, when there are too many; the span answered may lie in it.</param>
    private static ReadOnlySpan<PixelRect> Joined(
        ReadOnlySpan<PixelRect> rects,
        int most,
        List<PixelRect> joined,
        List<long> added
    )
    {
        if (rects.Length <= most)
            return rects;
        joined.Clear();
        added.Clear();
        foreach (var rect in rects)
            joined.Add(rect);
        // What each pair next to each other would add, kept from one join to the next: a join changes only the two
        // pairs that the new box is in.
        for (var i = 0; i + 1 < joined.Count; i++)
            added.Add(Added(joined[i], joined[i + 1]));
        while (joined.Count > most)
        {
            var (best, least) = (0, long.MaxValue);
            for (var i = 0; i < added.Count; i++)
            {
                if (added[i] < least)
                    (best, least) = (i, added[i]);
            }
            joined[best] = Box(joined[best], joined[best + 1]);
            joined.RemoveAt(best + 1);
            added.RemoveAt(best);
            if (best > 0)
                added[best - 1] = Added(joined[best - 1], joined[best]);
            if (best < added.Count)
                added[best] = Added(joined[best], joined[best + 1]);
        }
        return CollectionsMarshal.AsSpan(joined);

        static long Added(PixelRect one, PixelRect other) => Area(Box(one, other)) - Area(one) - Area(other);

        static long Area(PixelRect rect) => (long)rect.width * rect.height;

        static PixelRect Box(PixelRect one, PixelRect other)
        {
            var (left, bottom) = (Math.Min(one.x, other.x), Math.Min(one.y, other.y));
            var right = Math.Max(one.x + one.width, other.x + other.width);
            var top = Math.Max(one.y + one.height, other.y + other.height);
            return new PixelRect(left, bottom, right - left, top - bottom);
        }
    }

    /// <summary>Lets go of every picture kept for <see cref="DrawKept"/>, so that it starts anew.</summary>
    private void ForgetComposite()
    {
        ReleaseComposite();
        _changes.Forget();
        _cameras.ReleaseKept();
        _isSceneHidden = false;
    }

    private void ReleaseComposite()
    {
        _composite?.framebuffer.Dispose();
        _composite?.picture.Dispose();
        (_composite, _isComposed, _isCoverMarked) = (null, false, false);
        (_isOnTarget, _isTargetCoverMarked) = (false, false);
    }

    private void Keep(Viewport viewport)
    {
        var size = new PixelSize(viewport.width, viewport.height);
        if (_kept?.picture.size != size)
        {
            ReleaseKept();
            var picture = new GpuTexture(_gl, size);
            _kept = (picture, new GpuFramebuffer(_gl, picture));
        }
        _kept!.Value.framebuffer.Bind();
        (_isCoverMarked, _isTargetCoverMarked) = (false, false);
        _gl.ClearColor(0f, 0f, 0f, 0f);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
        _gl.Viewport(0, 0, (uint)size.width, (uint)size.height);
        _flat.Draw(_frame.interfaceList, Display.size);
    }

    /// <summary>
    /// Sets the bound framebuffer's stencil to 1 where the kept interface is wholly opaque, and to 0 elsewhere, drawing
    /// no colour, over a framebuffer of that size.
    /// </summary>
    private void MarkCover(PixelSize size)
    {
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.Blend);
        _gl.ClearStencil(0);
        _gl.Clear(ClearBufferMask.StencilBufferBit);
        _gl.Viewport(0, 0, (uint)size.width, (uint)size.height);
        _gl.ColorMask(false, false, false, false);
        _gl.Enable(EnableCap.StencilTest);
        _gl.StencilFunc(StencilFunction.Always, 1, byte.MaxValue);
        _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);
        _opaque.Use();
        _kept!.Value.picture.Bind();
        _gl.BindVertexArray(_noVertices);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        counters.CountDraw(3);
        _gl.Disable(EnableCap.StencilTest);
        _gl.ColorMask(true, true, true, true);
    }

    /// <summary>Over the bound framebuffer's viewport, as the interface's own draws blend.</summary>
    private void LayKept()
    {
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _copying.Use();
        _kept!.Value.picture.Bind();
        _gl.BindVertexArray(_noVertices);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        counters.CountDraw(3);
    }

    private void ReleaseKept()
    {
        _kept?.framebuffer.Dispose();
        _kept?.picture.Dispose();
        (_kept, _isKept) = (null, false);
    }

    private void Begin(GpuFramebuffer? target)
    {
        // Clearing ignores the viewport, which is what paints the bars.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target?.handle ?? 0);
        _gl.ClearColor(0f, 0f, 0f, 1f);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
    }
}
