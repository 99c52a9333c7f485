namespace Fendrel.Game.Progression;

/// <summary>The explanations that belong to one form, in order.</summary>
public class LocalTutorialFrameInfo : DBItem
{
    public GUIFormInfo formForCheck = null!;
    public LocalTutorialFrameBaseStepInfo[] frameSteps = [];

    public static LocalTutorialFrameInfo? Find(IGUIFormInfo? form) =>
        DB.GetItems<LocalTutorialFrameInfo>().FirstOrDefault(frame => ReferenceEquals(frame.formForCheck, form));
}

/// <summary>One explanation, known by its name. The tutorial is never forced, so every step counts as complete.</summary>
public class LocalTutorialFrameBaseStepInfo : Asset
{
    public LocalTutorialFrameBaseStepInfo? prevStep;
    public bool isLastStep;

    public bool IsCompleted() => true;

    public bool IsReadyToCheck() => true;
}

/// <summary>An explanation in words.</summary>
public class LocalTutorialFrameTextStepInfo : LocalTutorialFrameBaseStepInfo
{
    public string line => $"{name}@Line".Localize();
}
