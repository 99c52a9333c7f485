/*
 * Exposes step completion to bindings, for a step set on the component or for one given as the
 * item, both refreshing on the controller's static event while enabled and asking the step itself
 * rather than the recorded progress.
 */
namespace Fendrel.Game.Progression;

/// <summary>Tells bindings whether a fixed step is complete.</summary>
[MainField(nameof(step))]
public sealed class LocalTutorialGUIElement : DataSource
{
    public LocalTutorialFrameBaseStepInfo? step;

    /// <summary>
    /// With no step set it reads as complete.
    /// </summary>
    public bool isTutorialComplete => step?.IsCompleted() ?? true;

    protected override void OnEnable() => LocalTutorialController.LocalFrameTutorialStepCompleted += OnDataChanged;

    protected override void OnDisable() => LocalTutorialController.LocalFrameTutorialStepCompleted -= OnDataChanged;
}

/// <summary>Offers a step for binding.</summary>
public sealed class ItemModelLocalTutorialFrameBaseStepInfo : ItemModel
{
    public LocalTutorialFrameBaseStepInfo stepInfo => GetItem<LocalTutorialFrameBaseStepInfo>();

    public bool isCompleted => stepInfo.IsCompleted();

    protected override void OnEnable() => LocalTutorialController.LocalFrameTutorialStepCompleted += OnDataChanged;

    protected override void OnDisable() => LocalTutorialController.LocalFrameTutorialStepCompleted -= OnDataChanged;
}
