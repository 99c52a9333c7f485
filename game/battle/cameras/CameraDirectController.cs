/*
 * A routine looks once a frame for a component of the stored type and puts two points of this
 * controller's own into its player and opponent fields. From then on the arrow keys shift those
 * points along X in each late update, within limits taken at that moment. Until the takeover both
 * points are null and the keys do nothing.
 */
namespace Fendrel.Game.Battle;

/// <summary>Lets the arrow keys frame a battle, by giving its camera two points of their own to follow.</summary>
public sealed class CameraDirectController : Behaviour
{
    private const string PlayerField = "_playerCameraPoint";
    private const string OpponentField = "_opponentCameraPoint";

    /// <summary>Units a frame.</summary>
    [Stored]
    private float _speed = 0.1f;

    [Stored]
    private string _cameraTypeName = nameof(BattleCamera);

    private Transform? _leftPoint;
    private Transform? _rightPoint;
    private Vector3 _minPosition;
    private Vector3 _maxPosition;

    protected override void OnStart() => StartRoutine(C_TakeOver());

    protected override void OnLateUpdate()
    {
        // Left and Right shift both points the same way; Up brings them together and Down spreads
        // them.
        Steer(Key.Left, -_speed, -_speed);
        Steer(Key.Right, _speed, _speed);
        Steer(Key.Up, _speed, -_speed);
        Steer(Key.Down, -_speed, _speed);
    }

    private static void Move(Transform point, float step, float min, float max)
    {
        var moved = point.position + Vector3.UnitX * step;
        // A step that would reach a limit is dropped whole, not shortened. From points at their
        // limits -3 and 3, Down moves neither, and Up gives -2.9 and 2.9.
        if (moved.X > min && moved.X < max)
            point.position = moved;
    }

    private void Steer(Key key, float leftStep, float rightStep)
    {
        if (_leftPoint == null || _rightPoint == null || !Input.IsHeld(key))
            return;

        Move(_leftPoint, leftStep, _minPosition.X, _rightPoint.position.X);
        // Reads the left point after its own move, so the two can't cross.
        Move(_rightPoint, rightStep, _leftPoint.position.X, _maxPosition.X);
    }

    private IEnumerator C_TakeOver()
    {
        // A name that gives no type ends the routine at once, without a search.
        var type = ReflectionUtils.DeserializeType(_cameraTypeName);
        while (type is not null && !TryTakeOver(Stage.FindAll<Component>().Find(type.IsInstanceOfType)))
            yield return null;
    }

    private bool TryTakeOver(Component? camera)
    {
        // Both fields must already hold a transform before anything is created or replaced, so a
        // failed try leaves nothing behind and can be repeated.
        if (
            camera == null
            || ReflectionUtils.GetFieldValue(camera, PlayerField) is not Transform player
            || ReflectionUtils.GetFieldValue(camera, OpponentField) is not Transform opponent
        )
            return false;

        _leftPoint = node.CreateChild("LeftPoint").transform;
        _rightPoint = node.CreateChild("RightPoint").transform;
        _leftPoint.position = _minPosition = player.position + Vector3.UnitX;
        _rightPoint.position = _maxPosition = opponent.position - Vector3.UnitX;
        ReflectionUtils.SetFieldValue(camera, PlayerField, _leftPoint);
        ReflectionUtils.SetFieldValue(camera, OpponentField, _rightPoint);
        return true;
    }
}
