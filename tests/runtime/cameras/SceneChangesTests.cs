namespace Fendrel.Runtime.Tests;

public class SceneChangesTests : RuntimeTest
{
    private readonly SceneView _view = new();
    private readonly SceneChanges _changes = new();
    private readonly Camera _camera;
    private readonly Transform _left;
    private readonly Transform _right;

    public SceneChangesTests()
    {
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

    private long allPixels => (long)_changes.size.width * _changes.size.height;

    [Fact]
    public void AStillSceneChangesNothingOnceItsSolidsHaveSettledIntoTheStillPicture()
    {
        Compare();
        Assert.True(_changes.whole);
        Assert.Equal(allPixels, _changes.changedPixels);

        Compare();
        Assert.False(_changes.whole);
        Assert.Equal(0, _changes.changedPixels);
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
        Assert.True(_changes.whole);
        Assert.Equal([true, false], StillByName());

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
        Assert.InRange(run.count, 3, _view.blended[0].effect.indexCount / 2);
        AssertFilteredOnceWithinReach();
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
        // A tenth of a pixel a frame, at the middle of the box's depth: its nearer corners move a little more.
        var step = Vector3.UnitX * 0.1f / PixelsAcross(_right.position);

        foreach (var _ in Enumerable.Range(0, 2))
        {
            _right.position += step;
            Compare();
            Assert.Equal(0, _changes.changedPixels);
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
        var (start, step) = (_right.position, Vector3.UnitX * 0.1f / PixelsAcross(_right.position));
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
        {
            _right.position = start + step * (1 + frame % 2);
            Compare();
        }

        Assert.Equal((false, 0L), (_changes.whole, _changes.changedPixels));
        Assert.Equal([true, false], StillByName());
    }

    [Fact]
    public void AMovedCameraPaintsWhatMovedTooLittleToSeeAtItsTruePose()
    {
        Compare();
        Compare();
        _right.position += Vector3.UnitX * 0.1f / PixelsAcross(_right.position);
        Compare();
        Assert.NotEqual(_right.localToWorld, PoseOfRight());

        _camera.transform.position += Vector3.UnitY * 0.05f;
        Compare();

        Assert.True(_changes.whole);
        Assert.Equal(_right.localToWorld, PoseOfRight());
    }

    private Matrix4x4 PoseOfRight()
    {
        foreach (ref readonly var draw in _view.solids)
        {
            if (_view.PoseOf(draw)[0].Translation.X > 0f)
                return _view.PoseOf(draw)[0];
        }
        throw new InvalidOperationException("The right box is not in the view.");
    }

    private float PixelsAcross(Vector3 point) =>
        _camera.WorldToScreen(point + Vector3.UnitX).X - _camera.WorldToScreen(point).X;

    private void Compare()
    {
        _view.Fill(_camera);
        var area = _camera.pixelRect;
        _changes.Compare(_camera, _view, ((int)area.width, (int)area.height));
    }

    /// <summary>Compares until the solids that stood still are taken into the still picture.</summary>
    private void Settle()
    {
        for (var frame = 0; frame <= SceneChanges.SettlingFrames + 1; frame++)
            Compare();
        Assert.False(_changes.whole);
    }

    /// <summary>
    /// The filter goes over each pixel that lies within its reach of a changed one exactly once, and over no other.
    /// </summary>
    private void AssertFilteredOnceWithinReach()
    {
        var (width, height) = _changes.size;
        var (near, filtered) = (new bool[width * height], new int[width * height]);
        const int Reach = SceneView.FilterReach;
        foreach (var (x, y, w, h) in _changes.changed)
            Mark(x - Reach, y - Reach, w + 2 * Reach, h + 2 * Reach, pixel => near[pixel] = true);
        foreach (var (x, y, w, h) in _changes.changedAndAround)
            Mark(x, y, w, h, pixel => filtered[pixel]++);
        var wrong = Enumerable.Range(0, width * height).Count(pixel => filtered[pixel] != (near[pixel] ? 1 : 0));
        Assert.Equal(0, wrong);

        void Mark(int left, int bottom, int w, int h, Action<int> mark)
        {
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
        var left = Array.FindIndex(solids, draw => Vector3.Transform(Vector3.Zero, _view.PoseOf(draw)[0]).X < 0f);
        return [_changes.stillSolids[left], _changes.stillSolids[1 - left]];
    }

    private bool Holds(PixelRect rect, Vector3 point)
    {
        var onScreen = _camera.WorldToScreen(point);
        return rect.x <= onScreen.X
            && onScreen.X < rect.x + rect.width
            && rect.y <= onScreen.Y
            && onScreen.Y < rect.y + rect.height;
    }
}
