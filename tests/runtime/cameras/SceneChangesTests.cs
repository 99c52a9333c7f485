/*
 * Checks how a picture is updated from one frame to the next by painting only what changed. Each
 * comparison fills the view from the camera and hands it to the change finder, which says whether
 * the whole picture must be painted, which rectangles changed, and which solids rest in a kept
 * still picture. Its answers depend on the comparisons before, so the number and order of calls in
 * a test matter: the first paints everything, the second gives a baseline, and settling takes the
 * solids into the still picture. A second theme is motion too small to see, for which the last
 * painted pose or vertices are held.
 */
namespace Fendrel.Runtime.Tests;

public class SceneChangesTests : RuntimeTest
{
    private readonly SceneView _view = new();
    /// <summary>
    /// Remembers what was painted last, so it must be the same object throughout a test, while the
    /// view is filled afresh each time.
    /// </summary>
    private readonly SceneChanges _changes = new();
    private readonly Camera _camera;
    private readonly Transform _left;
    private readonly Transform _right;

    public SceneChangesTests()
    {
        // The two boxes lie on either side of X = 0, and the helpers tell them apart by that sign.
        var scene = SpawnTemplate(
            """
            children:
              - { position: 0 0 -9, Camera: {} }
              - { name: Left, position: -1.5 0 0, MeshRenderer: [Box: {}] }
              - { name: Right, position: 1.5 0 0, MeshRenderer: [Box: {}] }
            """
        );
        _camera = scene.FindBelow<Camera>()!;
        (_left, _right) = (scene.transform.Find("Left")!, scene.transform.Find("Right")!);
    }

    /// <summary>
    /// Widened before multiplying, so that the product is a long like the count it is compared
    /// with.
    /// </summary>
    private long allPixels => (long)_changes.size.width * _changes.size.height;

    [Fact]
    public void AStillSceneChangesNothingOnceItsSolidsHaveSettledIntoTheStillPicture()
    {
        // With nothing painted before, the first comparison has to ask for everything.
        Compare();
        Assert.True(_changes.whole);
        Assert.Equal(allPixels, _changes.changedPixels);

        Compare();
        Assert.False(_changes.whole);
        Assert.Equal(0, _changes.changedPixels);
        // Nothing moved, but the boxes have not yet stood still for long enough to be taken into
        // the still picture.
        Assert.Equal([false, false], _changes.stillSolids.ToArray());

        Settle();
        Assert.Equal([true, true], _changes.stillSolids.ToArray());
        Compare();
        Assert.Equal((false, 0L), (_changes.whole, _changes.changedPixels));
    }

    [Fact]
    public void AMovedSolidLeavesTheStillPictureOnceAndThenOnlyTheTilesRoundItArePaintedAgain()
    {
        Settle();

        _right.position += new Vector3(0f, 0.1f, 0f);
        Compare();
        // The moved box was part of the still picture, which must be painted again without it.
        // That costs a whole picture once.
        Assert.True(_changes.whole);
        Assert.Equal([true, false], StillByName());

        // The box is drawn on its own now, so the same move touches only the tiles round it.
        _right.position += new Vector3(0f, 0.1f, 0f);
        Compare();
        Assert.False(_changes.whole);
        Assert.InRange(_changes.changedPixels, 1, allPixels / 4);
        var changed = _changes.changed.ToArray();
        Assert.Contains(changed, rect => Holds(rect, _right.position));
        Assert.DoesNotContain(changed, rect => Holds(rect, _left.position));
        AssertFilteredOnceWithinReach();
    }

    [Fact]
    public void ASolidOutOfTheStillPictureIsDrawnOnlyInTheTrianglesThatReachAChangedTile()
    {
        Compare();
        Assert.True(_changes.whole);
        // When all is painted, the solids are drawn in full and no runs of triangles are listed.
        Assert.True(_changes.solidRuns.IsEmpty);

        _right.position += new Vector3(0f, 0.1f, 0f);
        Compare();
        Assert.False(_changes.whole);
        // Only two comparisons were made, so neither box has settled and both are candidates for
        // being drawn again.
        Assert.Equal([false, false], StillByName());
        var solids = _view.solids.ToArray();
        var left = Array.FindIndex(solids, draw => Vector3.Transform(Vector3.Zero, _view.PoseOf(draw)[0]).X < 0f);
        var (standing, moved) = (_changes.solidRuns[left], _changes.solidRuns[1 - left]);
        // No changed tile reaches the left box, so none of its triangles are drawn.
        Assert.Equal(0, standing.count);
        var submesh = solids[1 - left].submesh;
        // The moved box changed as a whole, so its run must hold all its triangles, in the order
        // of the mesh.
        Assert.Equal((submesh.indexCount, submesh.outlinedCount), (moved.count, moved.outlinedCount));
        var indices = solids[1 - left].mesh.indices.Slice(submesh.firstIndex, submesh.indexCount);
        Assert.Equal(indices.ToArray(), _changes.solidIndices.Slice(moved.first, moved.count).ToArray());
    }

    [Fact]
    public void OfASolidOutOfTheStillPictureOnlyTheTrianglesNearAChangeAreDrawn()
    {
        SpawnTemplate("{ name: Ball, position: 0 2.5 0, scale: 2 2 2, MeshRenderer: [Sphere: {}] }");
        var glow = SpawnTemplate("{ position: 1 2.5 0, Halo: { radius: 0.2 } }").transform;
        Compare();
        // Two comparisons give a baseline but are too few to settle, so the ball stays out of the
        // still picture, as the test needs.
        Compare();

        glow.position += new Vector3(0f, 0.1f, 0f);
        Compare();
        Assert.False(_changes.whole);
        var solids = _view.solids.ToArray();
        // The boxes are at height 0 and the ball is at 2.5.
        var ball = Array.FindIndex(solids, draw => _view.PoseOf(draw)[0].Translation.Y > 2f);
        Assert.False(_changes.stillSolids[ball]);
        var (run, submesh) = (_changes.solidRuns[ball], solids[ball].submesh);
        // The small glow lies to one side of the ball, so at least one triangle is drawn but no
        // more than half of them. The count stays a multiple of 3, since triangles are kept or
        // left out whole.
        Assert.InRange(run.count, 3, submesh.indexCount / 2);
        Assert.InRange(run.outlinedCount, 3, run.count);
        Assert.Equal(0, run.count % 3);
    }

    [Fact]
    public void AnEffectIsDrawnAgainOnlyWhereItChanged()
    {
        var glow = SpawnTemplate("{ position: 1.5 2 0, Halo: { radius: 0.5 } }").transform;
        SpawnTemplate("{ position: -1.5 2 0, Halo: { radius: 0.5 } }");
        Settle();

        glow.position += new Vector3(0f, 0.1f, 0f);
        Compare();
        Assert.False(_changes.whole);
        Assert.Contains(_changes.changed.ToArray(), rect => Holds(rect, glow.position));
        Assert.DoesNotContain(_changes.changed.ToArray(), rect => Holds(rect, new Vector3(-1.5f, 2f, 0f)));
        var run = Assert.Single(_changes.effectRuns.ToArray());
        // Both glows share one batch. A run of at most half its indices shows that the glow that
        // stood still is left out.
        Assert.InRange(run.count, 3, _view.blended[0].effect.indexCount / 2);
        AssertFilteredOnceWithinReach();
    }

    [Fact]
    public void AnEffectIsPaintedAgainWhereItWasAndWhereItIsWhenItMovesFarOrGoes()
    {
        var glow = SpawnTemplate("{ position: 1.5 2 0, Halo: { radius: 0.5 } }").transform;
        var other = SpawnTemplate("{ position: -1.5 2 0, Halo: { radius: 0.5 } }");
        // The old place is noted before the move, as it has to be painted again to wipe the glow
        // away.
        var (from, to, otherAt) = (glow.position, new Vector3(1.5f, -2f, 0f), other.transform.position);
        Settle();

        glow.position = to;
        Compare();
        var changed = _changes.changed.ToArray();
        Assert.Contains(changed, rect => Holds(rect, from));
        Assert.Contains(changed, rect => Holds(rect, to));
        Assert.DoesNotContain(changed, rect => Holds(rect, otherAt));

        // Takes in the move first, so that the next changes come from the removal alone.
        Compare();
        other.Destroy();
        // The step lets the destruction take effect before the view is filled.
        Step();
        Compare();
        changed = _changes.changed.ToArray();
        Assert.Contains(changed, rect => Holds(rect, otherAt));
        Assert.DoesNotContain(changed, rect => Holds(rect, to));
    }

    [Fact]
    public void ATurnedCameraPaintsAllAgain()
    {
        Settle();

        _camera.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.05f, 0f, 0f);
        Compare();

        Assert.True(_changes.whole);
        Assert.Equal(allPixels, _changes.changedPixels);
    }

    [Fact]
    public void MotionTooSmallToSeeKeepsThePaintedPoseUntilItAddsUpPastTheShownShift()
    {
        Compare();
        Compare();
        var painted = PoseOfRight();
        // Two fifths of the shift held a frame, at the middle of the box's depth: its nearer corners move a little more.
        var step = Vector3.UnitX * SceneChanges.UnseenShift * 0.4f / PixelsAcross(_right.position);

        // The shift is measured from the painted pose and not from the last frame. Steps of 0.4
        // add up to 0.4 and 0.8 of the limit, which are held, and the third reaches 1.2 and is
        // painted.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            _right.position += step;
            Compare();
            Assert.Equal(0, _changes.changedPixels);
            // The comparison puts the painted pose back into the view, so what is drawn agrees
            // with the pixels that were kept.
            Assert.Equal(painted, PoseOfRight());
        }

        _right.position += step;
        Compare();
        Assert.False(_changes.whole);
        Assert.Equal(_right.localToWorld, PoseOfRight());
        Assert.Contains(_changes.changed.ToArray(), rect => Holds(rect, _right.position));
        Assert.DoesNotContain(_changes.changed.ToArray(), rect => Holds(rect, _left.position));
    }

    [Fact]
    public void ASolidThatKeepsMovingTooLittleToSeeStaysOutOfTheStillPicture()
    {
        Compare();
        // A tenth of a pixel, turned into world units at the box's depth.
        var (start, step) = (_right.position, Vector3.UnitX * 0.1f / PixelsAcross(_right.position));
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
        {
            // The box swings between 0.1 and 0.2 pixels from its start. It differs in each frame,
            // but never adds up to a shift that can be seen.
            _right.position = start + step * (1 + frame % 2);
            Compare();
        }

        Assert.Equal((false, 0L), (_changes.whole, _changes.changedPixels));
        // The left box had the same number of frames and settled, so it is the motion that keeps
        // the right one out.
        Assert.Equal([true, false], StillByName());
    }

    [Fact]
    public void AMovedCameraPaintsWhatMovedTooLittleToSeeAtItsTruePose()
    {
        Compare();
        Compare();
        _right.position += Vector3.UnitX * 0.1f / PixelsAcross(_right.position);
        Compare();
        // Shows that the small move was held back, which is what the moved camera must undo.
        Assert.NotEqual(_right.localToWorld, PoseOfRight());

        _camera.transform.position += Vector3.UnitY * 0.05f;
        Compare();

        Assert.True(_changes.whole);
        Assert.Equal(_right.localToWorld, PoseOfRight());
    }

    /// <summary>
    /// How an effect changes after it was painted, and whether the change is too small to see, so that the effect keeps
    /// what was painted: a soft glow may swell a little and a plain square brighten a little, but the square's hard edge
    /// moves no more than a bone may, and a moved camera paints everything as it is.
    /// </summary>
    private static readonly Dictionary<string, (Action<SceneChangesTests> change, bool held)> _effectChanges = new()
    {
        ["a glow swells by a ten-thousandth"] = (test => test._glow.radius *= 1.0001f, true),
        ["a glow swells by a tenth"] = (test => test._glow.radius *= 1.1f, false),
        ["a square moves by half of what is unseen"] = (test => test.MoveSquare(SceneChanges.UnseenShift / 2f), true),
        ["a square moves by twice what is unseen"] = (test => test.MoveSquare(SceneChanges.UnseenShift * 2f), false),
        ["a square brightens by what is unseen"] = (test => test.Brighten(SceneChanges.UnseenSteps), true),
        ["a square brightens by a step more"] = (test => test.Brighten(SceneChanges.UnseenSteps + 1), false),
        ["the camera moves as a glow swells by a ten-thousandth"] = (
            test =>
            {
                test._glow.radius *= 1.0001f;
                test._camera.transform.position += Vector3.UnitY * 0.05f;
            },
            false
        ),
    };

    /// <summary>
    /// Only the names are passed to the theory, and the test looks up the change and its expected
    /// outcome by them.
    /// </summary>
    public static TheoryData<string> effectChanges => [.. _effectChanges.Keys];

    [Theory]
    [MemberData(nameof(effectChanges))]
    public void AnEffectKeepsWhatWasPaintedWhileItsChangeIsTooSmallToSee(string change)
    {
        AddEffects();
        Compare();
        Compare();
        var painted = _view.effects.vertices.ToArray();

        var (apply, held) = _effectChanges[change];
        apply(this);
        // Filling without comparing gives the vertices as they truly are after the change, before
        // anything held is put back.
        _view.Fill(_camera);
        var now = _view.effects.vertices.ToArray();
        // A change that left the vertices alone would make the held cases pass for nothing.
        Assert.NotEqual(painted, now);
        Compare();

        if (held)
        {
            Assert.Equal(0, _changes.changedPixels);
            Assert.Equal(painted, _view.effects.vertices.ToArray());
        }
        else
        {
            Assert.NotEqual(0, _changes.changedPixels);
            Assert.Equal(now, _view.effects.vertices.ToArray());
        }
    }

    [Fact]
    public void AGlowThatSwellsSlowlyIsPaintedAsItIsOnceItsChangeAddsUpAndHeldFromThere()
    {
        AddEffects();
        Compare();
        Compare();
        var shown = _view.effects.vertices.ToArray();
        var held = new List<bool>();
        // Runs until the glow has been painted anew twice. The limit of 200 frames ends the loop
        // if that never happens.
        while (held.Count < 200 && held.Count(frame => !frame) < 2)
        {
            _glow.radius *= 1.002f;
            _view.Fill(_camera);
            var now = _view.effects.vertices.ToArray();
            Compare();
            var painted = _view.effects.vertices.ToArray();
            // If the view no longer holds the true vertices after the comparison, the older ones
            // were put back.
            held.Add(!painted.SequenceEqual(now));
            Assert.Equal(held[^1] ? shown : now, painted);
            Assert.Equal(held[^1], _changes.changedPixels == 0);
            // What is on show now is what the next frame must keep if it is held.
            shown = painted;
        }

        Assert.Equal(2, held.Count(frame => !frame));
        Assert.True(held[0]);
        // The frame after the first new painting is held again, so growth is measured from there
        // and not from the start. A second unheld frame was just asserted, so this place in the
        // list exists.
        Assert.True(held[held.IndexOf(false) + 1]);
    }

    /// <summary>
    /// Null until AddEffects has run, so a test must call that before it changes either effect.
    /// </summary>
    private Halo _glow = null!;
    private Patch _square = null!;

    /// <summary>A soft glow above the boxes, and a plain square below them.</summary>
    private void AddEffects()
    {
        _glow = Spawn<Halo>();
        (_glow.transform.position, _glow.color) = (new Vector3(0f, 2f, 0f), new Color(1f, 0.75f, 0.4f));
        _square = Spawn<Patch>();
        _square.transform.position = new Vector3(0f, -2f, 0f);
    }

    private void MoveSquare(float pixels) =>
        _square.transform.position += Vector3.UnitX * pixels / PixelsAcross(_square.transform.position);

    /// <summary>
    /// A step is one of the 255 levels of a colour channel, and only red is raised. It starts at
    /// 0.4, or level 102, so there is room above it.
    /// </summary>
    private void Brighten(int steps) => _square.color = _square.color with { r = _square.color.r + steps / 255f };

    /// <summary>A square of plain colour that faces the camera.</summary>
    private sealed class Patch : DynamicRenderer
    {
        public Color color = new(0.4f, 0.4f, 0.4f);

        protected override void Build(EffectBatch batch, in Viewpoint viewpoint) =>
            batch.AddQuad(transform.position, viewpoint.right * 0.5f, viewpoint.up * 0.5f, color);
    }

    /// <summary>
    /// Reads the pose from the view and not from the transform, as the two differ while a small
    /// motion is held.
    /// </summary>
    private Matrix4x4 PoseOfRight()
    {
        foreach (ref readonly var draw in _view.solids)
        {
            if (_view.PoseOf(draw)[0].Translation.X > 0f)
                return _view.PoseOf(draw)[0];
        }
        throw new InvalidOperationException("The right box is not in the view.");
    }

    /// <summary>
    /// Gives how many pixels one world unit along X covers at the depth of the point. If it gives
    /// 50, a shift of 2 pixels is 0.04 units.
    /// </summary>
    private float PixelsAcross(Vector3 point) =>
        _camera.WorldToScreen(point + Vector3.UnitX).X - _camera.WorldToScreen(point).X;

    private void Compare()
    {
        // Each fill brings back the true poses and vertices, so that the comparison judges the
        // scene as it is and not what it held before.
        _view.Fill(_camera);
        var area = _camera.pixelRect;
        _changes.Compare(_camera, _view, ((int)area.width, (int)area.height));
    }

    /// <summary>Compares until the solids that stood still are taken into the still picture.</summary>
    private void Settle()
    {
        // Makes two comparisons more than the settling count. The check that follows ensures that
        // the last one was not a whole picture, so that a whole one seen later comes from the
        // test's own change.
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
            Compare();
        Assert.False(_changes.whole);
    }

    [Fact]
    public void TheFilterGoesOnlyRoundTheSquaresThatTheRendererFoundChangedUntilTheNextComparison()
    {
        Settle();
        // The first move takes the box out of the still picture and paints everything. The second
        // leaves just a few changed rectangles to narrow.
        _right.position += new Vector3(0f, 0.1f, 0f);
        Compare();
        _right.position += new Vector3(0f, 0.1f, 0f);
        Compare();
        var (columns, rows) = _changes.squares;
        var found = new bool[columns * rows];
        // One square in the changes, one at the picture's corner and one at its top edge, where the reach is cut short;
        // and a stack whose rows start where the row below does but run on further, or start elsewhere, which the
        // rectangles must join only where both ends agree.
        const int Side = SceneView.FilterReach;
        // Dividing a pixel position by the side gives the square it lies in.
        var inChanges = _changes.changed[0];
        // The reach is one square each way, so stack rows 3 apart have reaches that touch without
        // overlapping. With the left column as 0, the reaches span columns -1 to 1, then 0 to 2,
        // then -1 to 1, and last -1 to 3, where two squares in one row share column 1.
        var (left, bottom) = (columns / 3, rows / 3);
        foreach (
            var (x, y) in (ReadOnlySpan<(int, int)>)
                [
                    (inChanges.x / Side + 1, inChanges.y / Side),
                    (0, 0),
                    (columns / 2, rows - 1),
                    (left, bottom),
                    (left + 1, bottom + 3),
                    (left, bottom + 6),
                    (left, bottom + 9),
                    (left + 2, bottom + 9),
                ]
        )
            found[y * columns + x] = true;

        _changes.NarrowAround(found);
        var squares = Enumerable.Range(0, found.Length).Where(square => found[square]);
        // The expected area is built from the marked squares alone, each turned back from its
        // index into a rectangle of pixels.
        AssertFilteredOnceWithinReach(
            [.. squares.Select(square => new PixelRect(square % columns * Side, square / columns * Side, Side, Side))],
            _changes.filteredAgain
        );

        _right.position += new Vector3(0f, 0.1f, 0f);
        Compare();
        // A new comparison discards the narrowing, and the filter again covers all that surrounds
        // the changes.
        Assert.Equal(_changes.changedAndAround.ToArray(), _changes.filteredAgain.ToArray());
    }

    /// <summary>
    /// The filter goes over each pixel that lies within its reach of a changed one exactly once, and over no other.
    /// </summary>
    private void AssertFilteredOnceWithinReach() =>
        AssertFilteredOnceWithinReach(_changes.changed.ToArray(), _changes.changedAndAround);

    /// <summary>
    /// Works it out pixel by pixel, with no regard to how the rectangles were joined. One map marks
    /// what lies near a change and the other counts how often the filter passes.
    /// </summary>
    private void AssertFilteredOnceWithinReach(PixelRect[] changed, ReadOnlySpan<PixelRect> filteredRects)
    {
        var (width, height) = _changes.size;
        var (near, filtered) = (new bool[width * height], new int[width * height]);
        const int Reach = SceneView.FilterReach;
        foreach (var (x, y, w, h) in changed)
            Mark(x - Reach, y - Reach, w + 2 * Reach, h + 2 * Reach, pixel => near[pixel] = true);
        foreach (var (x, y, w, h) in filteredRects)
            Mark(x, y, w, h, pixel => filtered[pixel]++);
        // A gap gives 0 where 1 is due, an overlap gives 2, and a rectangle that is too large
        // gives 1 where 0 is due, so each kind of mistake is counted.
        var wrong = Enumerable.Range(0, width * height).Count(pixel => filtered[pixel] != (near[pixel] ? 1 : 0));
        Assert.Equal(0, wrong);

        void Mark(int left, int bottom, int w, int h, Action<int> mark)
        {
            // Cut to the picture, since a change at its edge reaches beyond it: one at X = 0 would
            // start at minus the reach.
            for (var y = Math.Max(bottom, 0); y < Math.Min(bottom + h, height); y++)
            {
                for (var x = Math.Max(left, 0); x < Math.Min(left + w, width); x++)
                    mark(y * width + x);
            }
        }
    }

    private bool[] StillByName()
    {
        var solids = _view.solids.ToArray();
        // The order of solids in the view is not relied on. Taking 1 - left for the other box
        // holds only while the view has exactly two solids.
        var left = Array.FindIndex(solids, draw => Vector3.Transform(Vector3.Zero, _view.PoseOf(draw)[0]).X < 0f);
        return [_changes.stillSolids[left], _changes.stillSolids[1 - left]];
    }

    private bool Holds(PixelRect rect, Vector3 point)
    {
        var onScreen = _camera.WorldToScreen(point);
        // The far edges are left out, so a point on the border of two rectangles belongs to just
        // one of them.
        return rect.x <= onScreen.X
            && onScreen.X < rect.x + rect.width
            && rect.y <= onScreen.Y
            && onScreen.Y < rect.y + rect.height;
    }
}
