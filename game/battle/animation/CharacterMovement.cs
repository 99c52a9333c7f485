/*
 * Steers a figure by a small state machine: callers set the direction, and each update turns it
 * into a velocity through Steer and then applies that to the position. Stepping back is the
 * exception, as it places the figure directly. The two distances form a band around the target in
 * which the figure counts as having arrived. Without a target, each update stops it.
 */
namespace Fendrel.Game.Battle;

/// <summary>Moves a figure freely towards a target, and knocks it back, without root motion.</summary>
public sealed class CharacterMovement : Behaviour
{
    private const float KnockBackSpeed = 5f;

    public bool approached;
    public Transform? target;

    [Stored]
    private MoveDirection _direction;

    [Stored]
    private float _minDistance = 1.2f;

    [Stored]
    private float _maxDistance = 1.4f;

    [Stored]
    private RaycastDetector _rightDetector = null!,
        _leftDetector = null!,
        _backDetector = null!;

    [Stored]
    private float _moveSpeed;

    [Stored]
    private float _dyingTime = 1f;

    private float _diedTime;
    private Vector3? _prevTargetPosition;
    private Vector3 _starPosition;
    private float _startTime;
    private Vector3 _velocity;

    /// <summary>What the figure is doing.</summary>
    public enum MoveDirection
    {
        None = 0,
        Forward = 1,
        Backward = 2,
        Damaged = 3,
        Evade = 4,
        Died = 5,
    }

    public bool canMoveLeft => _leftDetector.CanMove();
    public bool canMoveRight => _rightDetector.CanMove();
    public bool canMoveBack => _backDetector.CanMove();

    /// <summary>
    /// Being hit, evading and dying take precedence: the call is ignored until something else, such
    /// as Stop, has changed the direction.
    /// </summary>
    public void MoveForward()
    {
        if (_direction is not (MoveDirection.Damaged or MoveDirection.Evade or MoveDirection.Died))
            (approached, _direction) = (false, MoveDirection.Forward);
    }

    public void Damaged() => (approached, _direction) = (false, MoveDirection.Damaged);

    public void Died() => (_diedTime, _direction) = (Clock.time, MoveDirection.Died);

    public void Evade() => _direction = MoveDirection.Evade;

    public void Stop() => (_direction, _velocity) = (MoveDirection.None, Vector3.Zero);

    /// <summary>Where a level walk to that place, begun when it was first named, has got by the end of this frame.</summary>
    public Vector3 GetTargetPoint(Vector3 targetPosition)
    {
        // A new target position restarts the walk from where the figure stands now, so a target
        // that keeps moving restarts it again and again.
        if (targetPosition != _prevTargetPosition)
            (_prevTargetPosition, _starPosition, _startTime) = (targetPosition, transform.position, Clock.time);

        var goal = targetPosition with { Y = transform.position.Y };
        // This frame's time is added so that the first call already advances: at speed 2 and a
        // frame of 0.02 s it gives 0.04.
        var walked = (Clock.time - _startTime + Clock.deltaTime) * _moveSpeed;
        var share = Maths.InverseLerp(0f, Vector3.Distance(_starPosition, goal), walked);
        return Vector3.Lerp(_starPosition, goal, share) with { Y = goal.Y };
    }

    protected override void OnUpdate()
    {
        // This also ends a knock-back or a death slide, so both need a target to be seen.
        if (target == null)
            Stop();
        else
            Steer(target.position);
        transform.position += _velocity * Clock.deltaTime;
    }

    private void Steer(Vector3 goal)
    {
        var distance = Vector3.Distance(transform.position, goal);
        // With the default band of 1.2 to 1.4, a figure at 1.1 that walks forward is marked as
        // arrived below, but loses the mark here in the next update.
        if (distance < _minDistance || distance > _maxDistance)
            approached = false;

        switch (_direction)
        {
            case MoveDirection.None:
                Stop();
                break;
            case MoveDirection.Forward when distance > _maxDistance:
                transform.LookAt(goal);
                _velocity = transform.forward * _moveSpeed;
                break;
            case MoveDirection.Backward when distance < _minDistance:
                // The walk towards the target, mirrored about where it began.
                var point = GetTargetPoint(goal);
                // Begun at 0 with the point at 0.1 towards the target, the figure is put at -0.1.
                transform.position = (2f * _starPosition - point) with { Y = point.Y };
                break;
            case MoveDirection.Forward or MoveDirection.Backward:
                Stop();
                approached = true;
                break;
            case MoveDirection.Damaged:
                // Drawn anew in each update, between 5 and 10, and it goes on until the direction
                // changes.
                _velocity = -transform.forward * Dice.Range(KnockBackSpeed, 2f * KnockBackSpeed);
                break;
            case MoveDirection.Died:
                // Runs from 1 down to 0 over the dying time: 0.25 s into 1 s it is 0.75, a speed
                // of 3.75.
                var left = Maths.InverseLerp(_dyingTime, 0f, Clock.time - _diedTime);
                _velocity = -transform.forward * (KnockBackSpeed * left);
                break;
        }
    }
}
