namespace Fendrel.Framework.Gui;

/// <summary>The layer of the full screens.</summary>
public sealed class GUIFrames : GUIStackLayer
{
    /// <summary>The one that woke last.</summary>
    public static GUIFrames instance { get; private set; } = null!;

    /// <summary>
    /// Answers a routine that ends when the frame is ready, or closed or covered before that. A frame that is open
    /// already is only updated, and the answer is null.
    /// </summary>
    public Routine? Show(IGUIFormInfo formInfo, ShowOptions options = ShowOptions.None, object?[]? args = null) =>
        OpenForm(formInfo, (GUIFormShowOptions)options, args)
            ? this.WaitWhile(frames => frames.IsShowing(formInfo))
            : null;

    public void Hide(IGUIFormInfo formInfo) => CloseForm(formInfo);

    public IGUIFormInfo? GetCurrentFrameInfo() => GetActiveForms().FirstOrDefault();

    public GUIForm? GetCurrentFrame() => GetCurrentFrameInfo() is { } current ? GetFormInstance(current) : null;

    public bool ContainsInStack(IGUIFormInfo frameInfo) => stackElements.Any(element => element.item == frameInfo);

    public void ClearStack() => Clear();

    /// <summary>Frames take requests at any time, also in the middle of a transition.</summary>
    public bool InProcess() => false;

    protected override void OnWake() => instance = this;
}
