/*
 * Blends clips through a list of layers, oldest first, each with its own playhead and fade age.
 * Start adds one on top, Advance moves them all, and Pose lays them bottom to top.
 */
namespace Fendrel.Runtime;

/// <summary>The clip that plays, over those that it has not quite replaced yet. They play on while they fade.</summary>
internal sealed class CrossFade
{
    private readonly List<Layer> _layers = [new()];
    private readonly Stack<Layer> _spare = [];

    public Playhead playhead => _layers[^1].playhead;

    public void Start(Clip? clip, double progress, float speed, float fadeSeconds)
    {
        var layer = _spare.TryPop(out var used) ? used : new Layer();
        layer.playhead.Seek(clip, progress);
        (layer.speed, layer.fadeSeconds, layer.age) = (speed, fadeSeconds, 0f);
        _layers.Add(layer);
        DropCovered();
    }

    public void Advance(float seconds)
    {
        foreach (var layer in _layers)
        {
            layer.playhead.Advance(seconds * layer.speed);
            // The absolute value lets a fade finish even when time runs backwards.
            layer.age += MathF.Abs(seconds);
        }
        DropCovered();
    }

    public void Pose(Rig rig, Transform root)
    {
        foreach (var layer in _layers)
            rig.Lay(root, layer.playhead, layer.weight);
        rig.Apply();
    }

    private void DropCovered()
    {
        // The bottom layer has weight 1 from the start and ages only upwards, so this finds at
        // least index 0; -1 would make RemoveRange throw.
        var covered = _layers.FindLastIndex(static layer => layer.weight >= 1f);
        for (var i = 0; i < covered; i++)
            _spare.Push(_layers[i]);
        _layers.RemoveRange(0, covered);
    }

    private sealed class Layer
    {
        public readonly Playhead playhead = new();
        public float speed;
        public float fadeSeconds;
        public float age;

        /// <summary>
        /// With a fade of 0 this is 1 at age 0, without dividing by zero.
        /// </summary>
        public float weight => age >= fadeSeconds ? 1f : Ease.EaseInOut.Apply(age / fadeSeconds);
    }
}
