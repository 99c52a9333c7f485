/*
 * Shows frameInfo on start unless the frame stack already holds it. With checking set, each ready
 * scene also looks up a GUIStartFrame on the stage and, if its frame is neither shown nor stacked,
 * clears the stack and forces that frame in at once.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Shows a scene's first frame.</summary>
[MainField(nameof(frameInfo))]
public sealed class GUIStartFrame : Behaviour
{
    public GUIFrameInfo? frameInfo;
    public bool immediate = true;

    /// <summary>Brings the start frame back when a scene becomes ready without it.</summary>
    public bool checking;

    protected override void OnEnable() => Scenes.SceneReady += OnSceneReady;

    protected override void OnDisable() => Scenes.SceneReady -= OnSceneReady;

    protected override void OnStart()
    {
        if (frameInfo is not null && !GUIFrames.instance.ContainsInStack(frameInfo))
            GUIFrames.instance.Show(frameInfo, immediate ? ShowOptions.Immediate : ShowOptions.None);
    }

    private void OnSceneReady()
    {
        // The frame comes from the component found on the stage, which need not be this one.
        if (!checking || Stage.Find<GUIStartFrame>()?.frameInfo is not { } startFrame)
            return;

        var frames = GUIFrames.instance;
        if (frames.IsShowed(startFrame) || frames.ContainsInStack(startFrame))
            return;

        Log.Error("Restrore start frame", this);
        frames.ClearStack();
        frames.Show(startFrame, ShowOptions.ForceImmediate);
    }
}
