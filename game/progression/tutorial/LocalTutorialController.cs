namespace Fendrel.Game.Progression;

/// <summary>Keeps the progress through the screens' explanations, on this device only.</summary>
public sealed class LocalTutorialController : Singleton<LocalTutorialController>
{
    public const string SAVE_TAG = "tutorial";

    private const string FramesKey = "steps";

    public string saveTagModificator = "";

    private Hash _tutorialJson = [];
    private List<LocalFrameTutorial> _localFrameTutorials = [];

    /// <summary>A step was completed or reset, or the player's fighter changed.</summary>
    public static event Action? LocalFrameTutorialStepCompleted;

    public string fullSaveTag => $"{SAVE_TAG}.{saveTagModificator}";

    public bool tutorialWasFinished => true;

    public IReadOnlyList<LocalFrameTutorial> localFrameTutorials => _localFrameTutorials;

    /// <summary>The frame that the last successful check found.</summary>
    public LocalTutorialFrameInfo? tutorialInfo { get; private set; }

    public GUIFormInfo? GetGUIFormByStep(LocalTutorialFrameBaseStepInfo? step) =>
        DB.GetItems<LocalTutorialFrameInfo>().FirstOrDefault(frame => frame.frameSteps.Contains(step))?.formForCheck;

    public LocalFrameTutorial? CheckFrameTutorial(LocalTutorialFrameBaseStepInfo step) =>
        CheckFrameTutorial(GetGUIFormByStep(step));

    public LocalFrameTutorial? CheckFrameTutorial(IGUIFormInfo? form) =>
        CheckFrameTutorialAndCompelted(form, checkCompleted: true);

    /// <summary>The progress of a form's frame, if it has one.</summary>
    /// <param name="checkCompleted">Gives none for a frame that is complete.</param>
    public LocalFrameTutorial? CheckFrameTutorialAndCompelted(IGUIFormInfo? form, bool checkCompleted)
    {
        if (form is null || FindOrAddProgress(form) is not { } progress || (checkCompleted && progress.isCompleted))
            return null;

        tutorialInfo = progress.info;
        return progress;
    }

    /// <summary>Records no flag, since the step counts as complete already.</summary>
    public void CompleteStep(LocalTutorialFrameBaseStepInfo step)
    {
        if (CheckFrameTutorial(step) is not null)
            SaveAndAnnounce();
    }

    public void ResetStep(LocalTutorialFrameBaseStepInfo step)
    {
        if (GetProgress(step) is not { } progress)
            return;

        progress.ResetStep(step);
        SaveAndAnnounce();
    }

    /// <summary>Whether it is recorded as complete. A step outside every frame is.</summary>
    public bool IsStepCompleted(LocalTutorialFrameBaseStepInfo step) =>
        GetProgress(step)?.IsStepCompleted(step) ?? true;

    public void Save()
    {
        _tutorialJson.SetCodings(FramesKey, _localFrameTutorials);
        ProfileLocalData.instance.Set(fullSaveTag, _tutorialJson);
    }

    protected override void OnWake()
    {
        base.OnWake();
        _tutorialJson = ProfileLocalData.instance.GetJson(fullSaveTag) ?? [];

        // A frame may have been removed from the game since the progress was stored.
        _localFrameTutorials =
        [
            .. _tutorialJson.GetDecodings<LocalFrameTutorial>(FramesKey).Where(static stored => stored.info != null),
        ];
    }

    protected override void OnEnable() => Profile.OnProfileCharacterChanged += Announce;

    protected override void OnDisable() => Profile.OnProfileCharacterChanged -= Announce;

    private static void Announce() => LocalFrameTutorialStepCompleted?.Invoke();

    private void SaveAndAnnounce()
    {
        Save();
        Announce();
    }

    private LocalFrameTutorial? GetProgress(LocalTutorialFrameBaseStepInfo step) =>
        CheckFrameTutorialAndCompelted(GetGUIFormByStep(step), checkCompleted: false);

    private LocalFrameTutorial? FindOrAddProgress(IGUIFormInfo form)
    {
        var progress = _localFrameTutorials.Find(known => ReferenceEquals(known.info?.formForCheck, form));
        if (progress is null && LocalTutorialFrameInfo.Find(form) is { } frame)
            _localFrameTutorials.Add(progress = new LocalFrameTutorial { info = frame });
        return progress;
    }
}
