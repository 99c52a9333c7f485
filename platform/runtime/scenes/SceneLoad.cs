namespace Fendrel.Runtime;

/// <summary>A change of scene under way: one frame reads the scene, and a later one puts it in play.</summary>
public sealed class SceneLoad : Wait
{
    /// <summary>The progress of a scene that has been read and only waits to be put in play.</summary>
    public const float ReadyProgress = 0.9f;

    private readonly string _name;

    internal SceneLoad(string name) => _name = name;

    /// <summary>While set, the load stops at <see cref="ReadyProgress"/> and the old scene stays.</summary>
    public bool isHeld { get; set; }

    public float progress { get; private set; }

    public bool isDone => progress >= 1f;

    public override bool keepWaiting => !isDone;

    internal bool Advance()
    {
        if (progress < ReadyProgress)
        {
            AssetStore.Load<Node>(Stage.SceneFolder + _name);
            progress = ReadyProgress;
        }
        else if (!isHeld)
        {
            Stage.Load(_name);
            progress = 1f;
        }
        return isDone;
    }
}
