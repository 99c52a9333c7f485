namespace Fendrel.Framework.Gui;

/// <summary>Drives several effects together. Each applies its own curve on top of the group's.</summary>
public sealed class GUIEffectGroup : GUIEffect
{
    public GUIEffect[] effects = [];

    /// <summary>Takes every other effect on the node and its active descendants.</summary>
    public bool getFromChildren;

    protected override bool Initialize()
    {
        if (getFromChildren)
            effects = [.. node.FindAllBelow<GUIEffect>().FindAll(effect => effect != this)];
        return true;
    }

    protected override void SetProgress(float percent)
    {
        foreach (var effect in effects)
            effect.progress = percent;
    }
}

/// <summary>Drives several effects, each within its own window of the timeline.</summary>
public sealed class GUIEffectMix : GUIEffect
{
    public EffectData[] effects = [];

    protected override void SetProgress(float percent)
    {
        foreach (var entry in effects)
            entry.effect.progress = entry.curve.Evaluate(entry.GetLocalTime(percent));
    }

    /// <summary>An effect and its window. One of no length jumps at its start.</summary>
    public sealed class EffectData
    {
        public GUIEffect effect = null!;
        public Curve curve = Curve.Linear();
        public float start;
        public float end = 1f;

        internal float GetLocalTime(float percent) =>
            percent < start ? 0f
            : percent >= end ? 1f
            : (percent - start) / (end - start);
    }
}

/// <summary>Drives effects one after another, sharing the timeline out by their default times.</summary>
public sealed class GUIEffectQueue : GUIEffect
{
    public GUIEffect[] effects = [];

    // Whole milliseconds, so that the running subtraction is exact.
    private int _totalMilliseconds;

    /// <summary>Makes the queue last as long as its effects do together.</summary>
    public void ResetDefaultTime() => defaultTime = effects.Sum(GetMilliseconds) * 0.001f;

    protected override bool Initialize()
    {
        _totalMilliseconds = effects.Sum(GetMilliseconds);
        return true;
    }

    protected override void SetProgress(float percent)
    {
        var passed = Maths.FloorToInt(_totalMilliseconds * percent);
        foreach (var effect in effects)
        {
            var length = GetMilliseconds(effect);
            effect.progress = length > 0 ? (float)passed / length : 0f;
            passed -= length;
        }
    }

    private static int GetMilliseconds(GUIEffect effect) => Maths.FloorToInt(MathF.Max(0f, effect.defaultTime) * 1000f);
}
