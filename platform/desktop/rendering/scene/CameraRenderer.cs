using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>
/// Takes the cameras' pictures, with smooth edges. A graphics card multisamples; a software driver, where that adds
/// half again to a frame, gets an edge filter. Textures are drawn at twice their size and scaled down.
/// </summary>
internal sealed class CameraRenderer : ITexturePainter, IDisposable
{
    private const int MostEasels = 4;

    /// <summary>Past this many parts in sight, a camera's picture is put on the screen in one call, over their box.</summary>
    private const int MostPartsPresented = 8;

    private readonly GL _gl;
    private readonly TextureCache _textures;
    private readonly RenderCounters _counters;
    private readonly ViewPainter _painter;
    private readonly ShaderProgram _presenting;
    private readonly ShaderProgram _presentingScaled;
    private readonly ShaderProgram _presentingUnder;
    private readonly ShaderProgram _opaqueAcross;
    private readonly ShaderProgram _deepUnder;
    private readonly uint _noVertices;
    private readonly GpuMesh<Vector2> _parts;
    private readonly List<Vector2> _corners = [];
    private readonly List<int> _cornerIndices = [];
    private readonly uint _textureFramebuffer;
    private readonly uint _reshaded;
    private readonly int _samples;

    // The one used last comes last.
    private readonly List<Easel> _easels = [];

    // The still solids' picture, and the whole picture painted over a copy of it, kept from frame to frame.
    private (Easel still, Easel picture)? _kept;

    // The interface's picture, and where the camera's lies on it, deep under whose opaque parts nothing is painted.
    private (GpuTexture cover, PixelRect onScreen)? _hiddenUnder;

    // Whether each pixel of the cover lies in a wholly opaque stretch of its row, which the cover's depth is read from.
    private Easel? _coverAcross;
    private byte[] _stencil = [];
    private bool[] _hiddenTiles = [];

    // What the kept picture holds, as read back once it was painted, from which what a repaint really changed is told;
    // known only from the first frame after a whole one, which reads it all.
    private uint[] _painted = [];
    private bool _isPaintedKnown;
    private uint[] _readBack = [];
    private bool[] _changedSquares = [];

    public CameraRenderer(GL gl, TextureCache textures, RenderCounters counters)
    {
        (_gl, _textures, _counters) = (gl, textures, counters);
        _painter = new ViewPainter(gl, textures, counters);
        (_noVertices, _textureFramebuffer, _reshaded) = (gl.GenVertexArray(), gl.GenFramebuffer(), gl.GenQuery());
        _parts = new GpuMesh<Vector2>(gl, new VertexField(offset: 0, count: 2));
        _samples = IsSoftware(gl.GetStringS(StringName.Renderer)) ? 1 : 4;
        // A picture put on the display lies one texel a pixel; one drawn into a texture may be scaled down.
        _presenting = new ShaderProgram(
            gl,
            "present.vert",
            "present.frag",
            _samples > 1 ? [] : ["SMOOTH_EDGES", "TEXEL_A_PIXEL"]
        );
        _presentingScaled = new ShaderProgram(gl, "present.vert", "present.frag", _samples > 1 ? [] : ["SMOOTH_EDGES"]);
        _presentingUnder = new ShaderProgram(
            gl,
            "present.vert",
            "present.frag",
            "SMOOTH_EDGES",
            "TEXEL_A_PIXEL",
            "UNDER_COVER",
            "PARTS"
        );
        _presentingUnder.Use();
        _presentingUnder.Set("cover", 1);
        _opaqueAcross = new ShaderProgram(gl, "present.vert", "present.frag", "OPAQUE_ACROSS");
        _deepUnder = new ShaderProgram(gl, "present.vert", "present.frag", "DEEP_UNDER_COVER");
        RenderTexture.painter = this;
    }

    /// <summary>Draws every live camera from the views gathered for it, and leaves the framebuffer bound.</summary>
    public void DrawAll(Viewport viewport, uint framebuffer, FrameContents frame)
    {
        var isFirst = true;
        foreach (var (camera, view) in frame.cameras)
        {
            if (camera.target != null)
                Render(camera, view, camera.target);
            else if (AreaOf(camera) is { isEmpty: false } area)
            {
                // Only what the interface leaves in sight is drawn, and as far round it as the edge filter reaches.
                var seen = InSight(area, view.inSight);
                _gl.Enable(EnableCap.ScissorTest);
                _gl.Scissor(seen.x, seen.y, (uint)seen.width, (uint)seen.height);
                var easel = Paint(camera, view, new PixelSize(area.width, area.height));
                _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
                var onScreen = area with { x = area.x + viewport.x, y = area.y + viewport.y };

                // Parts that the margin makes overlap are only drawn twice where nothing blends.
                if (!isFirst || view.partsInSight.Length is 1 or > MostPartsPresented)
                    Present(easel, onScreen, seen, blends: !isFirst);
                else
                {
                    foreach (var part in view.partsInSight)
                        Present(easel, onScreen, InSight(area, part), blends: false);
                }
                _gl.Disable(EnableCap.ScissorTest);
                isFirst = false;
            }
        }
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
    }

    /// <summary>Whether <see cref="PaintChanged"/> can keep this driver's pictures: one sample a pixel.</summary>
    public bool keepsPictures => _samples == 1;

    /// <summary>Draws the live cameras that draw into textures, in drawing order.</summary>
    public void RenderTargets(FrameContents frame)
    {
        foreach (var (camera, view) in frame.cameras)
        {
            if (camera.target != null)
                Render(camera, view, camera.target);
        }
    }

    /// <summary>
    /// Paints a camera's picture again where it changed since the one painted before, into a picture that it keeps,
    /// and answers that. The still solids come from a picture of their own, painted again only when the changes say.
    /// </summary>
    public Easel PaintChanged(Camera camera, SceneView view, SceneChanges changes)
    {
        var size = new PixelSize(changes.size.width, changes.size.height);
        if (_kept?.picture.picture.size != size)
        {
            ReleaseKept();
            _kept = (new Easel(_gl, size, samples: 1), new Easel(_gl, size, samples: 1));
        }
        var (still, picture) = _kept!.Value;
        var seen = InSight(AreaOf(camera), view.inSight);
        _gl.Disable(EnableCap.ScissorTest);
        if (changes.whole)
        {
            still.Bind();
            _gl.Enable(EnableCap.ScissorTest);
            _gl.Scissor(seen.x, seen.y, (uint)seen.width, (uint)seen.height);
            _painter.PaintStill(camera, view, size, changes.stillSolids, changes.stillHides);
            _gl.Disable(EnableCap.ScissorTest);
            // A view that moves may go on moving: the next still picture painted over the whole box takes the cover.
            if (_hiddenUnder is var (cover, onScreen) && !changes.stillHides)
                Hide(still, cover, onScreen);
        }
        else if (changes.changed.IsEmpty)
            return picture;

        // Only where the stencil is 1 is painted again: the still picture's stencil is 1 all over, and the kept one's
        // is 0 but where it was copied in, until it is painted.
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, still.framebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, picture.framebuffer);
        const ClearBufferMask All =
            ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;
        foreach (var (x, y, width, height) in changes.changed)
            _gl.BlitFramebuffer(
                x,
                y,
                x + width,
                y + height,
                x,
                y,
                x + width,
                y + height,
                All,
                BlitFramebufferFilter.Nearest
            );

        picture.Bind();
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(seen.x, seen.y, (uint)seen.width, (uint)seen.height);
        _gl.Enable(EnableCap.StencilTest);
        _gl.StencilFunc(StencilFunction.Equal, 1, byte.MaxValue);
        _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Keep);
        if (_counters.countsShading)
            _gl.BeginQuery(QueryTarget.SamplesPassed, _reshaded);
        _painter.PaintMoving(
            camera,
            view,
            size,
            changes.stillSolids,
            changes.effectIndices,
            changes.effectRuns,
            changes.solidIndices,
            changes.solidRuns
        );
        if (_counters.countsShading)
            _gl.EndQuery(QueryTarget.SamplesPassed);
        _gl.Disable(EnableCap.StencilTest);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.ClearStencil(0);
        if (changes.whole)
            _gl.Clear(ClearBufferMask.StencilBufferBit);
        else
        {
            _gl.Enable(EnableCap.ScissorTest);
            foreach (var (x, y, width, height) in changes.changed)
            {
                _gl.Scissor(x, y, (uint)width, (uint)height);
                _gl.Clear(ClearBufferMask.StencilBufferBit);
            }
            _gl.Disable(EnableCap.ScissorTest);
        }
        var reshaded = 0u;
        if (_counters.countsShading)
            _gl.GetQueryObject(_reshaded, QueryObjectParameterName.Result, out reshaded);
        _counters.CountRepaint(changes.changedPixels, reshaded);
        if (changes.whole)
            _isPaintedKnown = false;
        else
            FindRepainted(picture, changes);
        return picture;
    }

    /// <summary>
    /// Reads back the changed tiles of the kept picture, once they are painted again, and narrows the rectangles that
    /// the changes give the edge filter to what lies within its reach of the pixels that came out otherwise than they
    /// were. The first reading is where the frame waits for the repaint to be done.
    /// </summary>
    private void FindRepainted(Easel picture, SceneChanges changes)
    {
        var (width, height) = picture.picture.size;
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, picture.framebuffer);
        if (!_isPaintedKnown)
        {
            if (_painted.Length != width * height)
                (_painted, _readBack) = (new uint[width * height], new uint[width * height]);
            _gl.ReadPixels(
                0,
                0,
                (uint)width,
                (uint)height,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                _painted.AsSpan()
            );
            _isPaintedKnown = true;
            return;
        }

        const int Side = SceneView.FilterReach;
        System.Diagnostics.Debug.Assert(Vector128<uint>.Count == Side);
        var (columns, rows) = changes.squares;
        if (_changedSquares.Length != columns * rows)
            _changedSquares = new bool[columns * rows];
        Array.Clear(_changedSquares);
        foreach (var (x, y, tilesWidth, tilesHeight) in changes.changed)
        {
            var read = _readBack.AsSpan(0, tilesWidth * tilesHeight);
            _gl.ReadPixels(x, y, (uint)tilesWidth, (uint)tilesHeight, PixelFormat.Rgba, PixelType.UnsignedByte, read);
            for (var row = 0; row < tilesHeight; row++)
            {
                var now = read.Slice(row * tilesWidth, tilesWidth);
                var was = _painted.AsSpan((y + row) * width + x, tilesWidth);
                if (now.SequenceEqual(was))
                    continue;
                // A square is as many pixels as a vector of 128 bits holds; the tiles start on whole squares, and
                // only the picture's edge may cut the last one short.
                var squaresRow = (y + row) / Side * columns + x / Side;
                var nowSquares = MemoryMarshal.Cast<uint, Vector128<uint>>(now);
                var wasSquares = MemoryMarshal.Cast<uint, Vector128<uint>>(was);
                for (var square = 0; square < nowSquares.Length; square++)
                    _changedSquares[squaresRow + square] |= nowSquares[square] != wasSquares[square];
                var cut = nowSquares.Length * Side;
                if (cut < tilesWidth && !now[cut..].SequenceEqual(was[cut..]))
                    _changedSquares[squaresRow + nowSquares.Length] = true;
                now.CopyTo(was);
            }
        }
        changes.NarrowAround(_changedSquares);
    }

    /// <summary>
    /// From now on leaves unpainted what lies so deep under the cover's opaque parts that the edge filter never reads it
    /// for a pixel in sight, until <see cref="Unhide"/>: the still picture's stencil holds 0 there, which its copies
    /// into the kept picture take along. The changes must paint again what was left so, once it is in sight.
    /// </summary>
    /// <param name="cover">As large as the display, each texel over the pixel where it lies.</param>
    /// <param name="onScreen">Where the camera's picture lies on the display.</param>
    /// <returns>For each of the picture's tiles, row by row, whether it holds a pixel left unpainted so.</returns>
    public ReadOnlySpan<bool> HideUnder(GpuTexture cover, PixelRect onScreen)
    {
        _hiddenUnder = (cover, onScreen);
        if (_kept is not var (still, _))
            return [];
        Hide(still, cover, onScreen);

        var (width, height) = still.picture.size;
        const int Tile = SceneChanges.TileSize;
        var (columns, rows) = ((width + Tile - 1) / Tile, (height + Tile - 1) / Tile);
        if (_stencil.Length != width * height)
            (_stencil, _hiddenTiles) = (new byte[width * height], new bool[columns * rows]);
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        _gl.ReadPixels(
            0,
            0,
            (uint)width,
            (uint)height,
            PixelFormat.StencilIndex,
            PixelType.UnsignedByte,
            _stencil.AsSpan()
        );
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        Array.Clear(_hiddenTiles);
        for (var y = 0; y < height; y++)
        {
            var row = _stencil.AsSpan(y * width, width);
            for (var column = 0; column < columns; column++)
            {
                var start = column * Tile;
                _hiddenTiles[y / Tile * columns + column] |= row[start..Math.Min(start + Tile, width)]
                    .Contains((byte)0);
            }
        }
        return _hiddenTiles;
    }

    /// <summary>Paints again, from the next change on, what lies under the cover as well.</summary>
    public void Unhide()
    {
        _hiddenUnder = null;
        if (_kept is not var (still, _))
            return;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, still.framebuffer);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.ClearStencil(1);
        _gl.Clear(ClearBufferMask.StencilBufferBit);
        _gl.ClearStencil(0);
    }

    private void Hide(Easel still, GpuTexture cover, PixelRect onScreen)
    {
        // The test reads a square of 9 by 9 texels round each pixel, in two passes of 9: along the rows, then down.
        if (_coverAcross?.picture.size != cover.size)
        {
            _coverAcross?.Dispose();
            _coverAcross = new Easel(_gl, cover.size, samples: 1);
        }
        _coverAcross.Bind();
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.Blend);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.StencilTest);
        _gl.Viewport(0, 0, (uint)cover.size.width, (uint)cover.size.height);
        _opaqueAcross.Use();
        cover.Bind();
        _gl.BindVertexArray(_noVertices);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        _counters.CountDraw(3);

        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, still.framebuffer);
        _gl.Viewport(-onScreen.x, -onScreen.y, (uint)cover.size.width, (uint)cover.size.height);
        _gl.ColorMask(false, false, false, false);
        _gl.Enable(EnableCap.StencilTest);
        _gl.StencilFunc(StencilFunction.Always, 0, byte.MaxValue);
        _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);
        _deepUnder.Use();
        _coverAcross.picture.Bind();
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        _counters.CountDraw(3);
        _gl.Disable(EnableCap.StencilTest);
        _gl.ColorMask(true, true, true, true);
    }

    /// <summary>Makes room to present through the edge filter over as many rectangles, so that no frame at rest allocates for it.</summary>
    public void MakeRoomToPresent(int rectangles)
    {
        _corners.EnsureCapacity(4 * rectangles);
        _cornerIndices.EnsureCapacity(6 * rectangles);
    }

    /// <summary>
    /// Puts a camera's picture on the bound framebuffer through the edge filter, with a cover laid over it as the
    /// interface blends, over the rectangles of the picture given, at its place on the display, all in one call: the
    /// many small rectangles round what really changed cost no more calls than a few large ones.
    /// </summary>
    /// <param name="cover">As large as the framebuffer, each texel over the pixel where it lies.</param>
    public void Present(Easel easel, PixelRect onScreen, ReadOnlySpan<PixelRect> parts, GpuTexture cover)
    {
        if (parts.IsEmpty)
            return;
        _corners.Clear();
        _cornerIndices.Clear();
        var size = new Vector2(onScreen.width, onScreen.height);
        foreach (var (x, y, width, height) in parts)
        {
            var first = _corners.Count;
            _corners.Add(new Vector2(x, y) / size);
            _corners.Add(new Vector2(x + width, y) / size);
            _corners.Add(new Vector2(x, y + height) / size);
            _corners.Add(new Vector2(x + width, y + height) / size);
            foreach (var corner in (ReadOnlySpan<int>)[0, 1, 2, 2, 1, 3])
                _cornerIndices.Add(first + corner);
        }
        _parts.Upload(
            CollectionsMarshal.AsSpan(_corners),
            CollectionsMarshal.AsSpan(_cornerIndices),
            BufferUsageARB.StreamDraw
        );

        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.Blend);
        _gl.Viewport(onScreen.x, onScreen.y, (uint)onScreen.width, (uint)onScreen.height);
        _presentingUnder.Use();
        cover.Bind(unit: 1);
        easel.picture.Bind();
        _parts.Draw(0, _cornerIndices.Count);
        _counters.CountDraw(_cornerIndices.Count);
    }

    /// <summary>Puts a camera's picture on the bound framebuffer as <see cref="DrawAll"/> would, only over what is in sight.</summary>
    public void PresentAll(Easel easel, Camera camera, SceneView view, PixelRect onScreen)
    {
        var area = AreaOf(camera);
        var seen = InSight(area, view.inSight);
        _gl.Enable(EnableCap.ScissorTest);
        if (view.partsInSight.Length is 1 or > MostPartsPresented)
            Present(easel, onScreen, seen, blends: false);
        else
        {
            foreach (var part in view.partsInSight)
                Present(easel, onScreen, InSight(area, part), blends: false);
        }
        _gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>Lets go of the kept pictures, so that the next <see cref="PaintChanged"/> starts anew.</summary>
    public void ReleaseKept()
    {
        _kept?.still.Dispose();
        _kept?.picture.Dispose();
        (_kept, _hiddenUnder, _isPaintedKnown) = (null, null, false);
    }

    public void Render(Camera camera, RenderTexture target) => Render(camera, null, target);

    public void Copy(RenderTexture source, PixelRect area, RenderTexture destination, int x, int y)
    {
        Attach(source);
        _textures.Get(destination).Bind();
        _gl.CopyTexSubImage2D(TextureTarget.Texture2D, 0, x, y, area.x, area.y, (uint)area.width, (uint)area.height);
        destination.MarkDrawn();
    }

    public Color32[] Read(RenderTexture source, PixelRect area)
    {
        var pixels = new Color32[area.width * area.height];
        Attach(source);
        _gl.ReadPixels(
            area.x,
            area.y,
            (uint)area.width,
            (uint)area.height,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            pixels.AsSpan()
        );
        return pixels;
    }

    public void Dispose()
    {
        if (RenderTexture.painter == this)
            RenderTexture.painter = null;
        _easels.ForEach(easel => easel.Dispose());
        ReleaseKept();
        _gl.DeleteFramebuffer(_textureFramebuffer);
        _gl.DeleteVertexArray(_noVertices);
        _parts.Dispose();
        _gl.DeleteQuery(_reshaded);
        _presenting.Dispose();
        _presentingScaled.Dispose();
        _presentingUnder.Dispose();
        _opaqueAcross.Dispose();
        _deepUnder.Dispose();
        _coverAcross?.Dispose();
        _painter.Dispose();
    }

    /// <summary>True for a driver that draws on the processor.</summary>
    internal static bool IsSoftware(string driver) =>
        Array.Exists(
            ["llvmpipe", "softpipe", "software", "basic render"],
            name => driver.Contains(name, StringComparison.OrdinalIgnoreCase)
        );

    /// <summary>Of the display, in whole pixels. A camera with no target and none of these is not drawn.</summary>
    internal static PixelRect AreaOf(Camera camera) =>
        new(
            Maths.RoundToInt(camera.pixelRect.x),
            Maths.RoundToInt(camera.pixelRect.y),
            Maths.RoundToInt(camera.pixelRect.width),
            Maths.RoundToInt(camera.pixelRect.height)
        );

    /// <summary>Of the camera's picture, in whole pixels from its corner: the part in sight, and a margin round it.</summary>
    internal static PixelRect InSight(PixelRect area, Rect inSight)
    {
        const int Margin = SceneView.FilterReach;
        var (left, bottom) = (Maths.FloorToInt(inSight.x) - Margin, Maths.FloorToInt(inSight.y) - Margin);
        var (right, top) = (Maths.CeilToInt(inSight.xMax) + Margin, Maths.CeilToInt(inSight.yMax) + Margin);
        (left, bottom) = (Math.Max(left, area.x), Math.Max(bottom, area.y));
        (right, top) = (Math.Min(right, area.x + area.width), Math.Min(top, area.y + area.height));
        return new PixelRect(left - area.x, bottom - area.y, Math.Max(right - left, 0), Math.Max(top - bottom, 0));
    }

    /// <param name="view">None to fill one for the camera as it stands.</param>
    private void Render(Camera camera, SceneView? view, RenderTexture target)
    {
        var zoom = Math.Max(target.width, target.height) <= 1024 ? 2 : 1;
        var easel = Paint(camera, view, new PixelSize(target.width * zoom, target.height * zoom));
        Attach(target);
        Present(easel, new PixelRect(0, 0, target.width, target.height), blends: false, zoom > 1);
        target.MarkDrawn();
    }

    private Easel Paint(Camera camera, SceneView? view, PixelSize size)
    {
        var easel = TakeEasel(size);
        _easels.Add(easel);
        easel.Bind();
        if (view is null)
            _painter.Paint(camera, size);
        else
            _painter.Paint(camera, view, size);
        easel.Resolve();
        return easel;
    }

    private Easel TakeEasel(PixelSize size)
    {
        foreach (var easel in _easels)
        {
            if (easel.picture.size == size && _easels.Remove(easel))
                return easel;
        }

        if (_easels.Count == MostEasels)
        {
            _easels[0].Dispose();
            _easels.RemoveAt(0);
        }
        return new Easel(_gl, size, _samples);
    }

    private void Attach(RenderTexture texture)
    {
        const FramebufferTarget Target = FramebufferTarget.Framebuffer;
        var handle = _textures.Get(texture).handle;
        _gl.BindFramebuffer(Target, _textureFramebuffer);
        _gl.FramebufferTexture2D(Target, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, handle, 0);
    }

    /// <param name="part">Of the picture, from its corner: only that much of it is drawn.</param>
    internal void Present(Easel easel, PixelRect area, PixelRect part, bool blends)
    {
        _gl.Scissor(area.x + part.x, area.y + part.y, (uint)part.width, (uint)part.height);
        Present(easel, area, blends);
    }

    /// <param name="scales">Whether the picture has more texels than the area has pixels.</param>
    private void Present(Easel easel, PixelRect area, bool blends, bool scales = false)
    {
        if (!blends)
            _gl.Disable(EnableCap.Blend);
        _gl.Viewport(area.x, area.y, (uint)area.width, (uint)area.height);
        (scales ? _presentingScaled : _presenting).Use();
        easel.picture.Bind();
        _gl.BindVertexArray(_noVertices);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        _counters.CountDraw(3);
    }
}
