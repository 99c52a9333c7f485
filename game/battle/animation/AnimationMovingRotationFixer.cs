namespace Fendrel.Game.Battle;

/// <summary>Eases a node of a fallen fighter back to its origin and upright.</summary>
public sealed class AnimationMovingRotationFixer : Behaviour
{
    [Stored]
    private bool _fixPosition,
        _fixYPosition,
        _fixRotation;

    [Stored]
    private float _fixStepSeconds;

    /// <summary>The share of the way that it goes in each frame.</summary>
    [Stored]
    private float _speed;

    private float _startTime;
    private BattleCharacterController? _characterController;

    protected override void OnStart() => _characterController = node.FindAbove<BattleCharacterController>();

    protected override void OnUpdate()
    {
        if (_characterController == null || _characterController.isAlive)
            return;

        var share = Maths.Clamp01(_speed);
        if (_fixPosition)
            transform.localPosition *= new Vector3(1f - share, 1f, 1f - share);
        if (_fixRotation)
            transform.localRotation = Quaternion.Lerp(transform.localRotation, Quaternion.Identity, share);
        if (_fixYPosition && Clock.time - _startTime > _fixStepSeconds)
        {
            transform.localPosition = transform.localPosition with { Y = 0f };
            _startTime = Clock.time;
        }
    }
}
