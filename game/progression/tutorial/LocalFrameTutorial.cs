/*
 * Stores a frame's finished steps as flags keyed by step name, so renaming a step loses its
 * progress, and carries them through Decode and Encode along with what the base class stores.
 */
namespace Fendrel.Game.Progression;

/// <summary>Which steps of one frame are recorded as complete.</summary>
public sealed class LocalFrameTutorial : JsonInfoContainer<LocalTutorialFrameInfo>
{
    private const string StepsKey = "steps";

    /// <summary>From a step's name to true.</summary>
    public Hash steps { get; private set; } = [];

    /// <summary>
    /// True as well when there is no info or the frame has no steps.
    /// </summary>
    public bool isCompleted => info?.frameSteps.All(IsStepCompleted) ?? true;

    public bool IsStepCompleted(LocalTutorialFrameBaseStepInfo step) => steps.GetBool(step.name);

    public void CompleteStep(LocalTutorialFrameBaseStepInfo step) => steps[step.name] = true;

    public void ResetStep(LocalTutorialFrameBaseStepInfo step) => steps.Remove(step.name);

    public override void Decode(Hash data)
    {
        base.Decode(data);
        steps = data.GetChild(StepsKey) ?? [];
    }

    public override void Encode(Hash data)
    {
        base.Encode(data);
        data[StepsKey] = steps;
    }
}
