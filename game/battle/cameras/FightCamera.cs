namespace Fendrel.Game.Battle;

/// <summary>Starts its node at the scene's <see cref="InitCameraPivot"/>.</summary>
public class FightCamera : Behaviour
{
    protected override void OnStart()
    {
        if (Stage.Find<InitCameraPivot>() is { } pivot)
            transform.AssignPRFrom(pivot.transform);
    }
}

/// <summary>Marks where the fight camera goes. Cameras below it only preview that view, and are removed.</summary>
public sealed class InitCameraPivot : Behaviour
{
    protected override void OnStart() => node.FindAllBelow<Camera>().ForEach(static preview => preview.node.Destroy());
}

/// <summary>Follows a target along one axis: the first of x, y and z that is switched on.</summary>
public sealed class FightCameraPoint : Behaviour
{
    [Stored]
    private bool _followX,
        _followY,
        _followZ;

    [Stored]
    private Vector3 _additionalOffset;

    [Stored]
    private Transform? _target;

    /// <summary>Is put on the target, to read that in its parent's space.</summary>
    [Stored]
    private Transform _helpPoint = null!;

    private Vector3 _originOffset;

    protected override void OnStart()
    {
        if (_target != null)
            _originOffset = _target.position - transform.position;
    }

    protected override void OnUpdate()
    {
        if (_target == null)
            return;

        _helpPoint.position = _target.position;
        var wanted = _helpPoint.localPosition - _originOffset + _additionalOffset;
        var own = transform.localPosition;
        transform.localPosition =
            _followX ? own with { X = wanted.X }
            : _followY ? own with { Y = wanted.Y }
            : _followZ ? own with { Z = wanted.Z }
            : own;
    }
}
