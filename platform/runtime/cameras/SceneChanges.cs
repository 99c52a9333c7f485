using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>
/// Where a camera's picture differs from the one painted before it, in square tiles of pixels, so that a renderer
/// paints again only those. It also keeps the set of solids that have stood still, which a renderer can keep painted
/// in a picture of their own: the still picture, over which the rest is painted. Fill it once a frame, after the view.
/// </summary>
public sealed class SceneChanges
{
    /// <summary>The side of a tile, in pixels.</summary>
    public const int TileSize = 16;

    /// <summary>How long a solid that is not in the still picture has to stand still for the picture to take it in.</summary>
    public const int SettlingFrames = 30;

    /// <summary>
    /// How far, in pixels, a bone may move on the picture from where it was painted before it is painted again. Less
    /// than that is not drawn: the bone keeps the pose it was painted with, so slow motion, as a breath is, costs only
    /// some of its frames, and the picture is never further than this from the true one. A pixel: drawn with one sample
    /// a pixel, an edge moves by whole pixels whatever the pose, so a bone held so steps no further than its edges
    /// already do, only in other frames.
    /// </summary>
    public const float UnseenShift = 1f;

    /// <summary>
    /// How far an effect's light may drift from what was painted, in steps of a channel's 255, before it is painted
    /// again. A soft glow that swells or fades slowly keeps what was painted meanwhile, as a bone keeps its pose.
    /// </summary>
    public const int UnseenSteps = 2;

    private readonly Dictionary<DrawKey, Drawn> _drawn = [];
    private readonly Dictionary<DrawKey, int> _occurrences = [];

    // The effects' triangles in their order, and where each run of them starts, as compared now and the time before.
    private List<Triangle> _triangles = [];
    private List<Triangle> _earlierTriangles = [];
    private List<int> _runStarts = [];
    private List<int> _earlierRunStarts = [];

    // Of comparing them: the triangles that are not where they were, and those of before that none now matches there.
    private readonly List<int> _unmatched = [];
    private bool[] _earlierMatched = [];
    private readonly HashSet<Triangle> _left = [];
    private readonly HashSet<Triangle> _earlierLeft = [];
    private readonly List<Vertex> _sky = [];
    private readonly List<DrawKey> _keys = [];
    private readonly List<Drawn> _solidsDrawn = [];
    private readonly List<bool> _stillSolids = [];
    private readonly List<PixelRect> _rects = [];
    private readonly List<PixelRect> _widerRects = [];
    private readonly List<PixelRect> _narrowRects = [];
    private bool _isNarrowed;
    private bool[] _tiles = [];
    private bool[] _inSight = [];
    private bool[] _wasInSight = [];
    private bool[] _around = [];
    private int[] _endingBelow = [];
    private int[] _endingHere = [];

    // The tiles painted while the cover hid what lies under it, which are painted again once it no longer does.
    private bool[] _hidden = [];
    private bool[] _underCover = [];
    private bool _isHidden;
    private bool _isUnderCover;

    // Of each of the view's poses, whether a draw that has it was met in this frame: the first decides whether it is held.
    // And whether it was: a draw held to the pose that it was painted with still moves, and doesn't settle.
    private bool[] _posesMet = [];
    private bool[] _posesHeld = [];
    private bool _holds;
    private readonly List<(int first, int count)> _runs = [];
    private readonly List<int> _effectIndices = [];
    private readonly List<(int x0, int y0, int x1, int y1)> _triangleTiles = [];

    // Of each solid that moves, the triangles that reach a changed tile; and where its vertices lie on the picture,
    // found once each for the solid that is being filtered.
    private readonly List<int> _solidIndices = [];
    private readonly List<SolidRun> _solidRuns = [];
    private Vector2[] _vertexAt = [];
    private bool[] _vertexBehind = [];
    private int[] _vertexFound = [];
    private int _solidsFiltered;

    // Of comparing an effect with what it was painted as: where its corners were and are on the picture, and its edges.
    private readonly HashSet<long> _outline = [];

    // What the effects were painted as, renderer by renderer, and the same being gathered for the next comparison.
    private Vertex[] _paintedVertices = [];
    private Vertex[] _nextVertices = [];
    private int[] _paintedCorners = [];
    private int[] _nextCorners = [];
    private Vector2[] _wasAt = [];
    private Vector2[] _nowAt = [];
    private ViewState _view;
    private bool _hasView;
    private int _frame;

    // The box in sight when the still picture was painted last: beyond it, the picture holds nothing.
    private Rect _stillBox;

    /// <summary>Whether all of the picture is to be painted again, the still picture first.</summary>
    public bool whole { get; private set; } = true;

    /// <summary>Tiles across the picture and up it.</summary>
    public (int columns, int rows) tiles { get; private set; }

    /// <summary>The picture's size in pixels.</summary>
    public (int width, int height) size { get; private set; }

    /// <summary>
    /// Whether the still picture is painted only in the parts in sight, as it is when the view itself moved, and may go
    /// on moving, so that no frame shades what lies under the covers. Else it is painted over all of the box in sight,
    /// and a cover that later moves within that box has only what it leaves painted anew, from the still picture.
    /// </summary>
    public bool stillHides { get; private set; } = true;

    /// <summary>
    /// Tells that the renderer leaves unpainted what lies deep under the opaque parts of the interface, where no pixel in
    /// sight shows it, in the tiles given, row by row: the tiles painted meanwhile are painted again in the first
    /// comparison after it no longer does, which none tells.
    /// </summary>
    public void HideUnderCover(ReadOnlySpan<bool> tiles)
    {
        if (tiles.Length == _hidden.Length)
            tiles.CopyTo(_hidden);
        else
            Array.Fill(_hidden, true);
        _isHidden = true;
    }

    /// <summary>From the next comparison on, the renderer paints under the interface too.</summary>
    public void ShowUnderCover() => _isHidden = false;

    /// <summary>Pixels of the picture to paint again; all of them when <see cref="whole"/>.</summary>
    public long changedPixels { get; private set; }

    /// <summary>
    /// The tiles that changed, as rectangles of pixels that don't overlap, from the picture's lower left corner. The
    /// whole picture, when <see cref="whole"/>.
    /// </summary>
    public ReadOnlySpan<PixelRect> changed => CollectionsMarshal.AsSpan(_rects);

    /// <summary>
    /// The same, each as far round as the edge filter reads, where they overlap: what the filter must go over again.
    /// </summary>
    public ReadOnlySpan<PixelRect> changedAndAround => CollectionsMarshal.AsSpan(_widerRects);

    /// <summary>
    /// The squares as wide as the edge filter reaches that <see cref="NarrowAround"/> is told of, across the picture and
    /// up it.
    /// </summary>
    public (int columns, int rows) squares => (Reaches(size.width), Reaches(size.height));

    /// <summary>The most rectangles that <see cref="filteredAgain"/> can hold at this size: one a run of squares a row.</summary>
    public int mostFiltered => squares.rows * (squares.columns + 1) / 2;

    /// <summary>
    /// What the filter must go over again: <see cref="changedAndAround"/>, or once <see cref="NarrowAround"/> has been
    /// told which pixels the renderer found changed, only the squares within the filter's reach of those.
    /// </summary>
    public ReadOnlySpan<PixelRect> filteredAgain => CollectionsMarshal.AsSpan(_isNarrowed ? _narrowRects : _widerRects);

    /// <summary>
    /// Tells which squares hold a pixel that the renderer painted otherwise than it was, once it has painted this
    /// comparison's changes: a pixel painted again as it was gives the filter nothing new to read, and most of a changed
    /// tile is, where a bone or a glow moved by a fraction of a pixel. Until the next comparison.
    /// </summary>
    /// <param name="changedSquares">For each of <see cref="squares"/>, row by row, whether a pixel of it changed.</param>
    public void NarrowAround(ReadOnlySpan<bool> changedSquares)
    {
        var (columns, rows) = squares;
        Array.Clear(_around);
        for (var y = 0; y < rows; y++)
        {
            var changedRow = changedSquares.Slice(y * columns, columns);
            for (var x = 0; x < columns; x++)
            {
                var found = changedRow[x..].IndexOf(true);
                if (found < 0)
                    break;
                x += found;
                var (x0, x1) = (Math.Max(x - 1, 0), Math.Min(x + 1, columns - 1));
                for (var row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, rows - 1); row++)
                    Array.Fill(_around, true, row * columns + x0, x1 - x0 + 1);
            }
        }
        Gather(_around, (columns, rows), SceneView.FilterReach, _narrowRects);
        _isNarrowed = true;
    }

    /// <summary>
    /// Unless <see cref="whole"/>: the view's effects that touch a changed tile, as indices into its batch, run by run
    /// in the order of its see-through draws, with an empty run for each mesh among them.
    /// </summary>
    public ReadOnlySpan<int> effectIndices => CollectionsMarshal.AsSpan(_effectIndices);

    /// <inheritdoc cref="effectIndices"/>
    public ReadOnlySpan<(int first, int count)> effectRuns => CollectionsMarshal.AsSpan(_runs);

    /// <summary>For each of the view's solids, in its order, whether it is one of those in the still picture.</summary>
    public ReadOnlySpan<bool> stillSolids => CollectionsMarshal.AsSpan(_stillSolids);

    /// <summary>
    /// Empty when all is painted again or nothing is, else one for each of the view's solids, in order: for one that
    /// moves, the run of <see cref="solidIndices"/> that holds those of its triangles that reach a changed tile with
    /// their outline, in their order, its outlined ones first. The stencil would let no pixel of the others through,
    /// but a renderer would still set up and cover them.
    /// </summary>
    public ReadOnlySpan<SolidRun> solidRuns => CollectionsMarshal.AsSpan(_solidRuns);

    /// <summary>What <see cref="solidRuns"/> pick from: indices of the solids' own meshes.</summary>
    public ReadOnlySpan<int> solidIndices => CollectionsMarshal.AsSpan(_solidIndices);

    /// <summary>Of <see cref="solidIndices"/>: where a solid's run begins, its indices, and how many of them are outlined.</summary>
    public readonly record struct SolidRun(int first, int count, int outlinedCount);

    /// <summary>Makes the next comparison paint everything again, as when the picture itself was lost.</summary>
    public void Forget() => (_hasView, _isHidden) = (false, false);

    /// <summary>Compares the view, as the camera sees it into a picture of that size, with the one compared last.</summary>
    public void Compare(Camera camera, SceneView view, (int width, int height) size)
    {
        _frame++;
        var state = new ViewState(
            size,
            camera.pixelRect,
            camera.background,
            camera.outlineWidth,
            view.viewpoint,
            view.worldToClip,
            view.light,
            view.inSight,
            AirOf(Atmosphere.current)
        );
        // What the covers leave in sight can change while all else stays, as when a popup grows over the scene.
        var sameParts = SameParts(view);
        var viewMoved = !_hasView || !state.Equals(_view with { inSight = state.inSight });
        var sightChanged = viewMoved || state.inSight != _view.inSight || !sameParts;
        (_view, _hasView, this.size) = (state with { parts = _view.parts }, true, size);
        tiles = ((size.width + TileSize - 1) / TileSize, (size.height + TileSize - 1) / TileSize);
        if (_tiles.Length != tiles.columns * tiles.rows)
        {
            (_tiles, _inSight) = (new bool[tiles.columns * tiles.rows], new bool[tiles.columns * tiles.rows]);
            _wasInSight = new bool[_tiles.Length];
            (_hidden, _underCover, _isHidden, _isUnderCover) = (
                new bool[_tiles.Length],
                new bool[_tiles.Length],
                false,
                false
            );
            _rects.Capacity = Math.Max(_rects.Capacity, tiles.rows * (tiles.columns + 1) / 2);
        }
        var reaches = (Reaches(size.width), Reaches(size.height));
        if (_around.Length != reaches.Item1 * reaches.Item2)
        {
            _around = new bool[reaches.Item1 * reaches.Item2];
            _widerRects.Capacity = Math.Max(_widerRects.Capacity, reaches.Item2 * (reaches.Item1 + 1) / 2);
            _narrowRects.Capacity = _widerRects.Capacity;
        }

        // Room for the most that a frame that paints only its changes can hold, so that none of them allocates.
        var triangles = view.effects.indices.Length / 3;
        _effectIndices.EnsureCapacity(triangles * 3);
        _triangleTiles.EnsureCapacity(triangles);
        _triangles.EnsureCapacity(triangles);
        _earlierTriangles.EnsureCapacity(triangles);
        _unmatched.EnsureCapacity(triangles);
        _left.EnsureCapacity(triangles);
        _earlierLeft.EnsureCapacity(triangles);
        _runStarts.EnsureCapacity(view.blended.Length);
        _earlierRunStarts.EnsureCapacity(view.blended.Length);
        _runs.EnsureCapacity(view.blended.Length);
        var solidIndices = 0;
        foreach (ref readonly var draw in view.solids)
            solidIndices += draw.submesh.indexCount;
        _solidIndices.EnsureCapacity(solidIndices);
        _solidRuns.EnsureCapacity(view.solids.Length);
        if (sightChanged)
        {
            (_wasInSight, _inSight) = (_inSight, _wasInSight);
            FindInSight(camera.pixelRect, view.partsInSight);
        }
        Array.Clear(_tiles);

        var outlinePixels = camera.OutlinePixels(size.width, size.height);
        var stillChanged = viewMoved || sightChanged && (stillHides || !Holds(_stillBox, view.inSight));
        var settled = false;
        if (_posesMet.Length < view.poses.Count)
        {
            _posesMet = new bool[Math.Max(view.poses.Count, _posesMet.Length * 2)];
            _posesHeld = new bool[_posesMet.Length];
        }
        Array.Clear(_posesMet);
        Array.Clear(_posesHeld);
        _holds = !viewMoved;
        _occurrences.Clear();
        _keys.Clear();
        _solidsDrawn.Clear();
        foreach (ref readonly var draw in view.solids)
            _solidsDrawn.Add(Follow(draw, view, outlinePixels, ref stillChanged, ref settled));
        foreach (ref readonly var blended in view.blended)
        {
            if (blended.mesh is { } mesh)
                _ = Follow(mesh, view, outlinePixels, ref stillChanged, ref settled);
        }
        foreach (var (key, drawn) in _drawn)
        {
            if (drawn.frame == _frame)
                continue;
            stillChanged |= drawn.isStill;
            Mark(drawn, drawn.poses, view.worldToClip, outlinePixels);
            _keys.Add(key);
        }
        foreach (var key in _keys)
        {
            if (_drawn.TryGetValue(key, out var gone) && gone.frame != _frame)
                _drawn.Remove(key);
        }
        HoldEffects(view);
        stillChanged |= CompareEffects(view);

        whole = stillChanged || settled;
        if (whole)
        {
            foreach (var drawn in _drawn.Values)
                drawn.isStill = drawn.isSolid && drawn.stillFor > 0;
            Array.Fill(_tiles, true);
            (stillHides, _stillBox) = (viewMoved, view.inSight);
        }
        else if (sightChanged)
        {
            // The still picture holds what a cover left, but the kept one was not painted there while it was hidden.
            for (var tile = 0; tile < _tiles.Length; tile++)
                _tiles[tile] |= _inSight[tile] && !_wasInSight[tile];
        }
        if (_isHidden)
        {
            for (var tile = 0; tile < _tiles.Length; tile++)
                _underCover[tile] |= _tiles[tile] && _hidden[tile];
            _isUnderCover = true;
        }
        else if (_isUnderCover)
        {
            for (var tile = 0; tile < _tiles.Length; tile++)
                _tiles[tile] |= _underCover[tile] && _inSight[tile];
            _isUnderCover = false;
            Array.Clear(_underCover);
        }
        _stillSolids.Clear();
        foreach (var drawn in _solidsDrawn)
            _stillSolids.Add(drawn.isStill);
        Gather(_tiles, tiles, TileSize, _rects);
        Widen();
        _isNarrowed = false;
        FilterEffects(view);
        FilterSolids(view, outlinePixels);
        changedPixels = 0;
        foreach (var rect in _rects)
            changedPixels += (long)rect.width * rect.height;
    }

    private static (Vector4, Vector4, Sky?, Color, Color, Color, Color, Color, Color) AirOf(Atmosphere air) =>
        (
            new Vector4(air.fog ? 1f : 0f, (int)air.fogMode, (int)air.ambientMode, air.ambientIntensity),
            new Vector4(air.fogStartDistance, air.fogEndDistance, air.fogDensity, 0f),
            air.skybox,
            air.fogColor,
            air.ambientSkyColor,
            air.ambientEquatorColor,
            air.ambientGroundColor,
            air.ambientLight,
            default
        );

    private static bool Holds(Rect outer, Rect inner) =>
        inner.x >= outer.x && inner.y >= outer.y && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    private bool SameParts(SceneView view)
    {
        var parts = view.partsInSight;
        if (_view.parts is null || _view.parts.Length != parts.Length || !parts.SequenceEqual(_view.parts))
        {
            _view = _view with { parts = parts.ToArray() };
            return false;
        }
        return true;
    }

    /// <summary>Marks where the draw changed since it was drawn before, and answers what is known of it.</summary>
    private Drawn Follow(in MeshDraw draw, SceneView view, float outlinePixels, ref bool stillChanged, ref bool settled)
    {
        var first = new DrawKey(draw, 0);
        var occurrence = _occurrences.GetValueOrDefault(first);
        _occurrences[first] = occurrence + 1;
        var key = first with { occurrence = occurrence };
        var look = Look.Of(draw);
        _ = _drawn.TryGetValue(key, out var drawn);
        if (FirstWith(draw.pose, view) is { } pose && _holds && drawn?.look == look)
            _posesHeld[pose.first] = Hold(drawn, pose, view);
        var poses = view.PoseOf(draw);

        if (drawn is null)
        {
            drawn = new Drawn(draw.mesh, draw.pose.GetOffsetAndLength(view.poses.Count).Length);
            _drawn[key] = drawn;
            drawn.Set(look, poses, draw, _frame);
            drawn.stillFor = 0;
            Mark(drawn, poses, view.worldToClip, outlinePixels);
            return drawn;
        }

        var sameLook = drawn.look == look && drawn.poses.Length == poses.Length;
        var samePoses = sameLook && poses.SequenceEqual(drawn.poses);
        if (sameLook && samePoses)
        {
            drawn.frame = _frame;
            drawn.stillFor = _posesHeld[draw.pose.GetOffsetAndLength(view.poses.Count).Offset] ? 0 : drawn.stillFor + 1;
            settled |= drawn.isSolid && drawn.stillFor == SettlingFrames && !drawn.isStill;
            return drawn;
        }

        stillChanged |= drawn.isStill;
        if (sameLook)
            MarkMoved(drawn, poses, view.worldToClip, outlinePixels);
        else
        {
            Mark(drawn, drawn.poses, view.worldToClip, outlinePixels);
            Mark(drawn, poses, view.worldToClip, outlinePixels, draw);
        }
        drawn.Set(look, poses, draw, _frame);
        drawn.stillFor = 0;
        return drawn;
    }

    /// <summary>
    /// Puts back in the view the pose that each of the draw's bones was painted with, where its true one would move no
    /// corner of the bone's box on the picture by more than <see cref="UnseenShift"/>, so that the renderer draws it as
    /// its tiles hold it. Draws of one renderer share their poses: the first of them met in a frame decides for all.
    /// Answers whether it held any that moves something.
    /// </summary>
    private bool Hold(Drawn drawn, (int first, int count) pose, SceneView view)
    {
        var (first, count) = pose;
        if (drawn.poses.Length != count)
            return false;
        var poses = CollectionsMarshal.AsSpan(view.poses).Slice(first, count);
        var held = false;
        var toClip = view.worldToClip;
        var half = new Vector2(size.width, size.height) * 0.5f;
        for (var bone = 0; bone < count; bone++)
        {
            if (poses[bone] == drawn.poses[bone])
                continue;
            var bounds = count == 1 ? drawn.mesh.bounds : drawn.mesh.BoundsOf(bone);
            if (bounds is not { } box)
                poses[bone] = drawn.poses[bone];
            else if (Shift(box, drawn.poses[bone], poses[bone], toClip, half) <= UnseenShift)
                (poses[bone], held) = (drawn.poses[bone], true);
        }
        return held;
    }

    /// <summary>The draw's poses, unless a draw met before in this frame has them.</summary>
    private (int first, int count)? FirstWith(Range pose, SceneView view)
    {
        var (first, count) = pose.GetOffsetAndLength(view.poses.Count);
        if (count == 0 || _posesMet[first])
            return null;
        _posesMet[first] = true;
        return (first, count);
    }

    /// <summary>The furthest that a corner of the box moves on the picture, in pixels, from one pose to the other.</summary>
    private static float Shift(Bounds box, in Matrix4x4 from, in Matrix4x4 to, in Matrix4x4 toClip, Vector2 half)
    {
        var furthest = 0f;
        for (var i = 0; i < 8; i++)
        {
            var corner = box.min + box.size * new Vector3(i & 1, i >> 1 & 1, i >> 2);
            var (was, now) = (
                Vector4.Transform(Vector3.Transform(corner, from), toClip),
                Vector4.Transform(Vector3.Transform(corner, to), toClip)
            );
            if (was.W <= 1e-4f || now.W <= 1e-4f)
                return float.PositiveInfinity;
            var moved = (new Vector2(now.X, now.Y) / now.W - new Vector2(was.X, was.Y) / was.W) * half;
            furthest = MathF.Max(furthest, moved.Length());
        }
        return furthest;
    }

    /// <summary>Marks where the draw was and where it is, bone by bone where all of its bones moved.</summary>
    private void MarkMoved(Drawn drawn, ReadOnlySpan<Matrix4x4> poses, in Matrix4x4 toClip, float outlinePixels)
    {
        var allMoved = true;
        for (var i = 0; i < poses.Length && allMoved; i++)
            allMoved = poses[i] != drawn.poses[i];
        if (allMoved || poses.Length == 1)
        {
            Mark(drawn, drawn.poses, toClip, outlinePixels);
            Mark(drawn, poses, toClip, outlinePixels);
            return;
        }
        // Only the triangles that a moved bone bends, where they were and where they are: one bone can move parts
        // that lie far apart, as a breeze does every banner.
        var margin = Margin(drawn.outline, outlinePixels);
        var vertices = drawn.mesh.vertices;
        var indices = drawn.mesh.indices;
        var end = drawn.submesh.firstIndex + drawn.submesh.indexCount;
        for (var i = drawn.submesh.firstIndex; i + 2 < end; i += 3)
        {
            var moved = false;
            for (var corner = 0; corner < 3 && !moved; corner++)
            {
                var bones = vertices[indices[i + corner]].bones;
                moved =
                    poses[bones.first] != drawn.poses[bones.first]
                    || bones.share > 0 && poses[bones.second] != drawn.poses[bones.second];
            }
            if (!moved)
                continue;

            var box = Box.empty;
            for (var corner = 0; corner < 3; corner++)
            {
                ref readonly var vertex = ref vertices[indices[i + corner]];
                box = box.With(Skin(vertex, drawn.poses), toClip).With(Skin(vertex, poses), toClip);
            }
            Mark(box, margin);
        }
    }

    private static Vector3 Skin(in MeshVertex vertex, ReadOnlySpan<Matrix4x4> poses) =>
        Vector3.Lerp(
            Vector3.Transform(vertex.position, poses[vertex.bones.first]),
            Vector3.Transform(vertex.position, poses[vertex.bones.second]),
            vertex.bones.share / 255f
        );

    /// <summary>Marks the whole of a draw, posed so, bone by bone.</summary>
    private void Mark(
        Drawn drawn,
        ReadOnlySpan<Matrix4x4> poses,
        in Matrix4x4 toClip,
        float outlinePixels,
        MeshDraw? now = null
    )
    {
        var margin = Margin(now is { } draw ? Look.OutlineOf(draw) : drawn.outline, outlinePixels);
        if (poses.Length == 1)
        {
            Mark(Box.Of(drawn.mesh.bounds, poses[0], toClip), margin);
            return;
        }
        for (var bone = 0; bone < poses.Length; bone++)
        {
            if (drawn.mesh.BoundsOf(bone) is { } bounds)
                Mark(Box.Of(bounds, poses[bone], toClip), margin);
        }
    }

    private static float Margin(float outline, float outlinePixels) =>
        outline * outlinePixels / 0.7f + SceneView.FilterReach;

    /// <summary>
    /// Puts back in the batch the vertices that each renderer's effect was painted with, where no pixel of it would
    /// change by more than <see cref="UnseenSteps"/> nor any hard edge move by more than <see cref="UnseenShift"/>, so
    /// that the comparison finds nothing changed and the renderer draws what the tiles hold. Else the effect is taken
    /// as painted as it is now.
    /// </summary>
    private void HoldEffects(SceneView view)
    {
        var vertices = view.effects.heldVertices;
        var indices = view.effects.indices;
        // While the view moves nothing is held, nor kept to hold.
        if (!_holds)
            return;
        // Room for the largest effect that the batch can hold, so that comparing one allocates nothing.
        if (_wasAt.Length < vertices.Length)
            (_wasAt, _nowAt) = (new Vector2[vertices.Length * 2], new Vector2[vertices.Length * 2]);
        _ = _outline.EnsureCapacity(indices.Length);
        if (_nextVertices.Length < vertices.Length)
            _nextVertices = new Vertex[Math.Max(vertices.Length, _nextVertices.Length * 2)];
        if (_nextCorners.Length < indices.Length)
            _nextCorners = new int[Math.Max(indices.Length, _nextCorners.Length * 2)];
        var (vertexAt, cornerAt) = (0, 0);
        foreach (ref readonly var effect in view.ownEffects)
        {
            // A renderer keeps where what it was painted as lies; one that another picture painted starts over here.
            ref var painted = ref effect.owner.painted;
            if (painted.changes == this && painted.frame == _frame)
                continue;
            var now = vertices.Slice(effect.firstVertex, effect.vertexCount);
            var corners = indices.Slice(effect.draw.firstIndex, effect.draw.indexCount);
            var isLast = painted.changes == this && painted.frame == _frame - 1;
            var was = isLast ? _paintedVertices.AsSpan(painted.firstVertex, painted.vertexCount) : default;
            if (isLast && IsLike(painted, effect, corners) && IsUnseen(was, now, corners, effect.firstVertex, view))
                was.CopyTo(now);
            now.CopyTo(_nextVertices.AsSpan(vertexAt));
            for (var i = 0; i < corners.Length; i++)
                _nextCorners[cornerAt + i] = corners[i] - effect.firstVertex;
            painted = new PaintedEffect(
                this,
                _frame,
                vertexAt,
                now.Length,
                cornerAt,
                corners.Length,
                effect.draw.texture,
                effect.draw.texture?.version ?? 0,
                effect.draw.onTop
            );
            (vertexAt, cornerAt) = (vertexAt + now.Length, cornerAt + corners.Length);
        }
        (_paintedVertices, _nextVertices) = (_nextVertices, _paintedVertices);
        (_paintedCorners, _nextCorners) = (_nextCorners, _paintedCorners);
    }

    /// <summary>Whether the effect is built as it was painted, of the same triangles on the same picture.</summary>
    private bool IsLike(in PaintedEffect painted, in OwnEffect effect, ReadOnlySpan<int> corners)
    {
        if (
            effect.vertexCount != painted.vertexCount
            || corners.Length != painted.cornerCount
            || !ReferenceEquals(effect.draw.texture, painted.texture)
            || (effect.draw.texture?.version ?? 0) != painted.version
            || effect.draw.onTop != painted.onTop
        )
            return false;
        var then = _paintedCorners.AsSpan(painted.firstCorner, painted.cornerCount);
        for (var i = 0; i < corners.Length; i++)
        {
            if (corners[i] - effect.firstVertex != then[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the effect as it is now would look as it was painted: inside its triangles, where its light is laid
    /// evenly between their corners, the corners' own change and how far its slope moves under a pixel add up to no
    /// more than <see cref="UnseenSteps"/>; along its outline, a bright edge moves by no more than
    /// <see cref="UnseenShift"/>; and a textured triangle moves no more than that either, nor changes its picture.
    /// </summary>
    private bool IsUnseen(
        ReadOnlySpan<Vertex> was,
        ReadOnlySpan<Vertex> now,
        ReadOnlySpan<int> corners,
        int first,
        SceneView view
    )
    {
        var toClip = view.worldToClip;
        var half = new Vector2(size.width, size.height) * 0.5f;
        for (var v = 0; v < now.Length; v++)
        {
            if (was[v].uv != now[v].uv || OnPicture(was[v].position, toClip, half) is not { } from)
                return false;
            if (OnPicture(now[v].position, toClip, half) is not { } to)
                return false;
            (_wasAt[v], _nowAt[v]) = (from, to);
        }
        _outline.Clear();
        for (var i = 0; i + 2 < corners.Length; i += 3)
        {
            var (a, b, c) = (corners[i] - first, corners[i + 1] - first, corners[i + 2] - first);
            Outline(a, b);
            Outline(b, c);
            Outline(c, a);
            var moved = MathF.Max(Moved(a), MathF.Max(Moved(b), Moved(c)));
            var shaded = Math.Max(
                Steps(was[a].color, now[a].color),
                Math.Max(Steps(was[b].color, now[b].color), Steps(was[c].color, now[c].color))
            );
            if (now[a].uv != now[b].uv || now[a].uv != now[c].uv)
            {
                if (moved > UnseenShift || shaded > UnseenSteps)
                    return false;
                continue;
            }
            var slope = MathF.Max(
                Slope(_wasAt[a], _wasAt[b], _wasAt[c], was[a].color, was[b].color, was[c].color),
                Slope(_nowAt[a], _nowAt[b], _nowAt[c], now[a].color, now[b].color, now[c].color)
            );
            if (shaded + slope * moved > UnseenSteps)
                return false;
        }
        foreach (var edge in _outline)
        {
            var (a, b) = ((int)(edge >> 32), (int)edge);
            if (MathF.Max(Moved(a), Moved(b)) <= UnseenShift)
                continue;
            var bright = Math.Max(
                Math.Max(Brightness(was[a].color), Brightness(was[b].color)),
                Math.Max(Brightness(now[a].color), Brightness(now[b].color))
            );
            if (bright > UnseenSteps)
                return false;
        }
        return true;

        float Moved(int vertex) => Vector2.Distance(_wasAt[vertex], _nowAt[vertex]);
    }

    /// <summary>Counts an edge once more: those counted once in the end are on the outline, the rest are shared.</summary>
    private void Outline(int a, int b)
    {
        var edge = (long)Math.Min(a, b) << 32 | (uint)Math.Max(a, b);
        if (!_outline.Add(edge))
            _ = _outline.Remove(edge);
    }

    private static Vector2? OnPicture(Vector3 point, in Matrix4x4 toClip, Vector2 half)
    {
        var clip = Vector4.Transform(point, toClip);
        return clip.W <= 1e-4f ? null : new Vector2(clip.X, clip.Y) / clip.W * half;
    }

    /// <summary>What a change of premultiplied colour adds to a pixel at most, blended or added: its colour's and its cover's.</summary>
    private static int Steps(Color32 was, Color32 now) =>
        Math.Max(Math.Abs(was.r - now.r), Math.Max(Math.Abs(was.g - now.g), Math.Abs(was.b - now.b)))
        + Math.Abs(was.a - now.a);

    private static int Brightness(Color32 color) => Steps(default, color);

    /// <summary>How many steps the triangle's light changes over a pixel, at most; none where it covers nothing.</summary>
    private static float Slope(Vector2 p0, Vector2 p1, Vector2 p2, Color32 c0, Color32 c1, Color32 c2)
    {
        var (along, across) = (p1 - p0, p2 - p0);
        var area = along.X * across.Y - along.Y * across.X;
        if (MathF.Abs(area) < 1e-3f)
            return 0f;
        var (to1, to2) = (Channels(c1) - Channels(c0), Channels(c2) - Channels(c0));
        var x = (to1 * across.Y - to2 * along.Y) / area;
        var y = (to2 * along.X - to1 * across.X) / area;
        var slopes = Vector4.SquareRoot(x * x + y * y);
        return MathF.Max(slopes.X, MathF.Max(slopes.Y, slopes.Z)) + slopes.W;

        static Vector4 Channels(Color32 color) => new(color.r, color.g, color.b, color.a);
    }

    /// <summary>
    /// Marks every triangle of the effects that was not there before or is not there now, and answers whether the sky
    /// changed, which lies in the still picture.
    /// </summary>
    private bool CompareEffects(SceneView view)
    {
        // Most triangles are where they were in their run's order, and a triangle is compared with that one first;
        // only those that are not are looked for among the others that are not, which saves hashing the rest. None is
        // missed so; only a triangle the same as another that was matched where it lies may be marked needlessly.
        (_earlierTriangles, _triangles) = (_triangles, _earlierTriangles);
        (_earlierRunStarts, _runStarts) = (_runStarts, _earlierRunStarts);
        _triangles.Clear();
        _runStarts.Clear();
        _unmatched.Clear();
        if (_earlierMatched.Length < _earlierTriangles.Count)
            _earlierMatched = new bool[Math.Max(_earlierTriangles.Count, _earlierMatched.Length * 2)];
        Array.Clear(_earlierMatched, 0, _earlierTriangles.Count);
        var vertices = view.effects.vertices;
        var indices = view.effects.indices;
        var toClip = view.worldToClip;
        _triangleTiles.Clear();
        foreach (ref readonly var blended in view.blended)
        {
            if (blended.mesh is not null)
                continue;
            var run = blended.effect;
            var (earlierStart, earlierEnd) = EarlierRun(_runStarts.Count);
            _runStarts.Add(_triangles.Count);
            for (var i = run.firstIndex; i + 2 < run.firstIndex + run.indexCount; i += 3)
            {
                var triangle = new Triangle(
                    vertices[indices[i]],
                    vertices[indices[i + 1]],
                    vertices[indices[i + 2]],
                    run
                );
                var was = earlierStart + (i - run.firstIndex) / 3;
                if (was < earlierEnd && _earlierTriangles[was].Equals(triangle))
                    _earlierMatched[was] = true;
                else
                    _unmatched.Add(_triangles.Count);
                _triangles.Add(triangle);
                _triangleTiles.Add(Tiles(triangle.Box(toClip), 1f, marks: false));
            }
        }

        _earlierLeft.Clear();
        _left.Clear();
        for (var was = 0; was < _earlierTriangles.Count; was++)
        {
            if (!_earlierMatched[was])
                _ = _earlierLeft.Add(_earlierTriangles[was]);
        }
        foreach (var now in _unmatched)
        {
            _ = _left.Add(_triangles[now]);
            if (!_earlierLeft.Contains(_triangles[now]))
                Mark(_triangleTiles[now]);
        }
        foreach (var gone in _earlierLeft)
        {
            if (!_left.Contains(gone))
                Mark(gone.Box(toClip), 1f);
        }

        var sky = view.sky;
        var skyChanged = sky.indexCount != _sky.Count;
        for (var i = 0; i < sky.indexCount && !skyChanged; i++)
            skyChanged = vertices[indices[sky.firstIndex + i]] != _sky[i];
        _sky.Clear();
        for (var i = 0; i < sky.indexCount; i++)
            _sky.Add(vertices[indices[sky.firstIndex + i]]);
        return skyChanged;
    }

    private void Mark(Box box, float margin) => _ = Tiles(box, margin, marks: true);

    /// <summary>Marks as changed the tiles given, where they are in sight.</summary>
    private void Mark((int x0, int y0, int x1, int y1) box)
    {
        var columns = tiles.columns;
        for (var y = box.y0; y <= box.y1; y++)
        {
            for (var x = box.x0; x <= box.x1; x++)
                _tiles[y * columns + x] |= _inSight[y * columns + x];
        }
    }

    /// <summary>Where the effect run of that place among the view's runs lay among the triangles compared last.</summary>
    private (int start, int end) EarlierRun(int run) =>
        run < _earlierRunStarts.Count
            ? (
                _earlierRunStarts[run],
                run + 1 < _earlierRunStarts.Count ? _earlierRunStarts[run + 1] : _earlierTriangles.Count
            )
            : (0, 0);

    /// <summary>The tiles that the box covers, marked as changed where they are in sight if it <paramref name="marks"/>.</summary>
    private (int x0, int y0, int x1, int y1) Tiles(Box box, float margin, bool marks)
    {
        if (box.isEmpty)
            return (0, 0, -1, -1);
        var (width, height) = (size.width, size.height);
        var (left, bottom, right, top) = box.isBehind
            ? (0f, 0f, width, height)
            : (
                (box.low.X * 0.5f + 0.5f) * width - margin,
                (box.low.Y * 0.5f + 0.5f) * height - margin,
                (box.high.X * 0.5f + 0.5f) * width + margin,
                (box.high.Y * 0.5f + 0.5f) * height + margin
            );
        var (columns, rows) = tiles;
        var (x0, y0) = (
            Math.Max((int)MathF.Floor(left / TileSize), 0),
            Math.Max((int)MathF.Floor(bottom / TileSize), 0)
        );
        var (x1, y1) = (
            Math.Min((int)MathF.Floor(right / TileSize), columns - 1),
            Math.Min((int)MathF.Floor(top / TileSize), rows - 1)
        );
        for (var y = y0; marks && y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var tile = y * columns + x;
                _tiles[tile] |= _inSight[tile];
            }
        }
        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// Marks the squares as wide as the edge filter reaches that lie within that reach of a changed tile, and gathers
    /// them, so that no pixel is filtered twice where two changes lie close.
    /// </summary>
    private void Widen()
    {
        const int Reach = SceneView.FilterReach;
        var (columns, rows) = (Reaches(size.width), Reaches(size.height));
        Array.Clear(_around);
        foreach (var (x, y, width, height) in _rects)
        {
            var (x0, y0) = (Math.Max(x / Reach - 1, 0), Math.Max(y / Reach - 1, 0));
            var (x1, y1) = (
                Math.Min((x + width + Reach - 1) / Reach, columns - 1),
                Math.Min((y + height + Reach - 1) / Reach, rows - 1)
            );
            for (var row = y0; row <= y1; row++)
                Array.Fill(_around, true, row * columns + x0, x1 - x0 + 1);
        }
        Gather(_around, (columns, rows), Reach, _widerRects);
    }

    private static int Reaches(int pixels) => (pixels + SceneView.FilterReach - 1) / SceneView.FilterReach;

    /// <summary>Which tiles lie in sight, or near enough to it for the edge filter to read them.</summary>
    private void FindInSight(Rect area, ReadOnlySpan<Rect> parts)
    {
        var (columns, rows) = tiles;
        Array.Clear(_inSight);
        foreach (var part in parts)
        {
            var reach = SceneView.FilterReach + 1;
            var (x0, y0) = (
                Math.Max((int)MathF.Floor((part.x - area.x - reach) / TileSize), 0),
                Math.Max((int)MathF.Floor((part.y - area.y - reach) / TileSize), 0)
            );
            var (x1, y1) = (
                Math.Min((int)MathF.Floor((part.xMax - area.x + reach) / TileSize), columns - 1),
                Math.Min((int)MathF.Floor((part.yMax - area.y + reach) / TileSize), rows - 1)
            );
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                    _inSight[y * columns + x] = true;
            }
        }
    }

    /// <summary>Keeps of each solid that moves the triangles that reach a changed tile with their outline, in their order.</summary>
    private void FilterSolids(SceneView view, float outlinePixels)
    {
        _solidRuns.Clear();
        _solidIndices.Clear();
        if (whole || _rects.Count == 0)
            return;
        var columns = tiles.columns;
        foreach (var drawn in _solidsDrawn)
        {
            if (drawn.isStill)
            {
                _solidRuns.Add(default);
                continue;
            }
            var (mesh, submesh) = (drawn.mesh, drawn.submesh);
            if (_vertexAt.Length < mesh.vertices.Length)
            {
                var length = Math.Max(mesh.vertices.Length, _vertexAt.Length * 2);
                (_vertexAt, _vertexBehind, _vertexFound) = (new Vector2[length], new bool[length], new int[length]);
                _solidsFiltered = 0;
            }
            _solidsFiltered++;
            var margin = Margin(drawn.outline, outlinePixels);
            var (first, outlined) = (_solidIndices.Count, 0);
            var indices = mesh.indices;
            var end = submesh.firstIndex + submesh.indexCount;
            for (var i = submesh.firstIndex; i + 2 < end; i += 3)
            {
                var box = Box.empty;
                for (var corner = 0; corner < 3; corner++)
                    box = With(box, mesh, indices[i + corner], drawn.poses, view.worldToClip);
                if (!Touches(Tiles(box, margin, marks: false), columns))
                    continue;
                _solidIndices.AddRange(indices[i], indices[i + 1], indices[i + 2]);
                outlined += i < submesh.firstIndex + submesh.outlinedCount ? 3 : 0;
            }
            _solidRuns.Add(new SolidRun(first, _solidIndices.Count - first, outlined));
        }
    }

    /// <summary>The box with a vertex of the solid being filtered, posed so, on the picture, found once for the solid.</summary>
    private Box With(Box box, MeshData mesh, int vertex, ReadOnlySpan<Matrix4x4> poses, in Matrix4x4 toClip)
    {
        if (_vertexFound[vertex] != _solidsFiltered)
        {
            _vertexFound[vertex] = _solidsFiltered;
            // As the renderer places it: a draw of one pose is not skinned, whatever bones its vertices name.
            var position = mesh.vertices[vertex].position;
            var posed = poses.Length == 1 ? Vector3.Transform(position, poses[0]) : Skin(mesh.vertices[vertex], poses);
            _vertexBehind[vertex] = !Box.TryPlace(posed, toClip, out _vertexAt[vertex]);
        }
        return _vertexBehind[vertex] ? box with { isBehind = true } : box.With(_vertexAt[vertex]);
    }

    /// <summary>Keeps of each effect's run the triangles that touch a changed tile, in their order.</summary>
    private void FilterEffects(SceneView view)
    {
        _runs.Clear();
        _effectIndices.Clear();
        if (whole)
            return;
        var indices = view.effects.indices;
        var columns = tiles.columns;
        var triangle = 0;
        foreach (ref readonly var blended in view.blended)
        {
            var first = _effectIndices.Count;
            if (blended.mesh is null)
            {
                var run = blended.effect;
                for (var i = run.firstIndex; i + 2 < run.firstIndex + run.indexCount; i += 3, triangle++)
                {
                    if (Touches(_triangleTiles[triangle], columns))
                        _effectIndices.AddRange(indices[i], indices[i + 1], indices[i + 2]);
                }
            }
            _runs.Add((first, _effectIndices.Count - first));
        }
    }

    private bool Touches((int x0, int y0, int x1, int y1) box, int columns)
    {
        for (var y = box.y0; y <= box.y1; y++)
        {
            for (var x = box.x0; x <= box.x1; x++)
            {
                if (_tiles[y * columns + x])
                    return true;
            }
        }
        return false;
    }

    /// <summary>Runs of marked squares along each row, joined with the same run in the rows above it.</summary>
    private void Gather(bool[] marked, (int columns, int rows) squares, int side, List<PixelRect> rects)
    {
        rects.Clear();
        var (columns, rows) = squares;
        // Of each column, the rect whose run starts there and reaches up to the row below, by its place in the list
        // counted from 1: only such a rect can be joined with a run of this row, and none other starts there.
        if (_endingBelow.Length < columns)
            (_endingBelow, _endingHere) = (new int[columns], new int[columns]);
        Array.Clear(_endingBelow, 0, columns);
        for (var y = 0; y < rows; y++)
        {
            Array.Clear(_endingHere, 0, columns);
            var row = marked.AsSpan(y * columns, columns);
            for (var x = 0; x < columns; )
            {
                var found = row[x..].IndexOf(true);
                if (found < 0)
                    break;
                var start = x + found;
                var length = row[start..].IndexOf(false);
                x = length < 0 ? columns : start + length;
                var width = (x - start) * side;
                var below = _endingBelow[start] - 1;
                if (below >= 0 && rects[below].width == width)
                    rects[below] = rects[below] with { height = rects[below].height + side };
                else
                {
                    rects.Add(new PixelRect(start * side, y * side, width, side));
                    below = rects.Count - 1;
                }
                _endingHere[start] = below + 1;
            }
            (_endingBelow, _endingHere) = (_endingHere, _endingBelow);
        }
        for (var i = 0; i < rects.Count; i++)
        {
            var rect = rects[i];
            rects[i] = rect with
            {
                width = Math.Min(rect.x + rect.width, size.width) - rect.x,
                height = Math.Min(rect.y + rect.height, size.height) - rect.y,
            };
        }
    }

    /// <summary>A draw by what it draws; the occurrence tells apart draws of the same run in one frame.</summary>
    private readonly record struct DrawKey(MeshData mesh, int firstIndex, int indexCount, int occurrence)
    {
        public DrawKey(in MeshDraw draw, int occurrence)
            : this(draw.mesh, draw.submesh.firstIndex, draw.submesh.indexCount, occurrence) { }
    }

    /// <summary>All of a draw but its pose that shows in its pixels.</summary>
    private readonly record struct Look(
        Material material,
        Shading shading,
        Color color,
        Color flash,
        Color outlineColor,
        Vector4 settings,
        bool onTop,
        Color tint,
        Color ownFlash,
        Texture? texture,
        int version,
        Rect uv
    )
    {
        public static Look Of(in MeshDraw draw)
        {
            var material = draw.material;
            return new Look(
                material,
                material.shading,
                material.color,
                material.flash,
                material.outlineColor,
                new Vector4(material.outline, material.rim, material.fog, 0f),
                material.onTop,
                draw.tint,
                draw.flash,
                draw.picture?.texture,
                draw.picture?.texture.version ?? 0,
                draw.picture?.uv ?? default
            );
        }

        public static float OutlineOf(in MeshDraw draw) =>
            draw.material.shading == Shading.Toon ? draw.material.outline : 0f;
    }

    private sealed class Drawn(MeshData mesh, int poseCount)
    {
        public readonly MeshData mesh = mesh;
        public Matrix4x4[] poses = new Matrix4x4[poseCount];
        public Look look;
        public Submesh submesh;
        public float outline;
        public bool isSolid;
        public int frame;
        public int stillFor;

        /// <summary>Whether it is painted in the still picture.</summary>
        public bool isStill;

        public void Set(in Look look, ReadOnlySpan<Matrix4x4> poses, in MeshDraw draw, int frame)
        {
            if (this.poses.Length != poses.Length)
                this.poses = new Matrix4x4[poses.Length];
            poses.CopyTo(this.poses);
            (this.look, submesh, outline, isSolid, this.frame) = (
                look,
                draw.submesh,
                Look.OutlineOf(draw),
                draw.isSolid,
                frame
            );
        }
    }

    /// <summary>
    /// Where what a renderer's effect was painted as lies among the vertices and corners that the picture keeps, which
    /// painted it in which frame, and what it was painted on.
    /// </summary>
    internal readonly record struct PaintedEffect(
        SceneChanges? changes,
        int frame,
        int firstVertex,
        int vertexCount,
        int firstCorner,
        int cornerCount,
        Texture? texture,
        int version,
        bool onTop
    );

    /// <summary>The corners of something on the view's plane, from -1 to 1; behind when a corner lies behind the eye.</summary>
    private readonly record struct Box(Vector2 low, Vector2 high, bool isBehind)
    {
        public static readonly Box empty = new(
            new Vector2(float.PositiveInfinity),
            new Vector2(float.NegativeInfinity),
            false
        );

        public bool isEmpty => !isBehind && (low.X > high.X || low.Y > high.Y);

        public Box With(Vector3 point, in Matrix4x4 toClip) =>
            TryPlace(point, toClip, out var onPlane) ? With(onPlane) : this with { isBehind = true };

        /// <summary>With a point on the picture, from -1 to 1 across it.</summary>
        public Box With(Vector2 onPlane) =>
            this with
            {
                low = Vector2.Min(low, onPlane),
                high = Vector2.Max(high, onPlane),
            };

        /// <summary>Where a point of the world lies on the picture, unless it lies behind the eye.</summary>
        public static bool TryPlace(Vector3 point, in Matrix4x4 toClip, out Vector2 onPlane)
        {
            var clip = Vector4.Transform(point, toClip);
            onPlane = clip.W <= 1e-4f ? default : new Vector2(clip.X, clip.Y) / clip.W;
            return clip.W > 1e-4f;
        }

        public static Box Of(Bounds bounds, in Matrix4x4 pose, in Matrix4x4 toClip)
        {
            var box = empty;
            for (var i = 0; i < 8; i++)
                box = box.With(
                    Vector3.Transform(bounds.min + bounds.size * new Vector3(i & 1, i >> 1 & 1, i >> 2), pose),
                    toClip
                );
            return box;
        }
    }

    /// <summary>
    /// One triangle of the effects, with what of its run shows in its pixels, told apart by its bytes: a corner that is
    /// the same in another way, as zero and minus zero are, only counts as changed.
    /// </summary>
    private readonly struct Triangle : IEquatable<Triangle>
    {
        private readonly Vertex _a;
        private readonly Vertex _b;
        private readonly Vertex _c;
        private readonly Texture? _texture;
        private readonly int _version;
        private readonly bool _onTop;
        private readonly ulong _hash;

        public Triangle(in Vertex a, in Vertex b, in Vertex c, in EffectDraw draw)
        {
            (_a, _b, _c, _texture, _version, _onTop) = (a, b, c, draw.texture, draw.texture?.version ?? 0, draw.onTop);
            var hash = 0xCBF29CE484222325UL;
            foreach (var word in Words(a))
                hash = (hash ^ word) * 0x9E3779B97F4A7C15UL;
            foreach (var word in Words(b))
                hash = (hash ^ word) * 0x9E3779B97F4A7C15UL;
            foreach (var word in Words(c))
                hash = (hash ^ word) * 0x9E3779B97F4A7C15UL;
            _hash = hash ^ hash >> 31;
        }

        public bool Equals(Triangle other) =>
            _hash == other._hash
            && Words(_a).SequenceEqual(Words(other._a))
            && Words(_b).SequenceEqual(Words(other._b))
            && Words(_c).SequenceEqual(Words(other._c))
            && ReferenceEquals(_texture, other._texture)
            && _version == other._version
            && _onTop == other._onTop;

        public override bool Equals(object? other) => other is Triangle triangle && Equals(triangle);

        public override int GetHashCode() => (int)_hash;

        public Box Box(in Matrix4x4 toClip) =>
            SceneChanges.Box.empty.With(_a.position, toClip).With(_b.position, toClip).With(_c.position, toClip);

        private static ReadOnlySpan<ulong> Words(in Vertex vertex) =>
            MemoryMarshal.Cast<Vertex, ulong>(new ReadOnlySpan<Vertex>(in vertex));
    }

    private readonly record struct ViewState(
        (int width, int height) size,
        Rect area,
        Color background,
        float outlineWidth,
        Viewpoint viewpoint,
        Matrix4x4 worldToClip,
        Sunlight light,
        Rect inSight,
        (Vector4, Vector4, Sky?, Color, Color, Color, Color, Color, Color) air
    )
    {
        public Rect[]? parts { get; init; }

        public bool Equals(ViewState other) =>
            size == other.size
            && area == other.area
            && background == other.background
            && outlineWidth == other.outlineWidth
            && viewpoint == other.viewpoint
            && worldToClip == other.worldToClip
            && light == other.light
            && inSight == other.inSight
            && air.Equals(other.air);

        public override int GetHashCode() => HashCode.Combine(size, worldToClip);
    }
}
