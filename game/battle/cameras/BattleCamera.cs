namespace Fendrel.Game.Battle;

/// <summary>Keeps both sides in view, and leans towards the one that is left standing.</summary>
public sealed class BattleCamera : Behaviour
{
    private const string PointName = "CameraPoint";

    /// <summary>Where between the zoom limits it settles once a side has fallen.</summary>
    private const float CloseUpZoom = 0.3f;

    [Stored]
    private Vector3 _deltaPosition,
        _lookAtDeltaPosition;

    /// <summary>
    /// For a screen of the shape <see cref="_aspectRatioMultiplier"/>; a narrower one is seen from further off. A wider
    /// one is seen from no nearer, since its height shows no more of the fighters.
    /// </summary>
    [Stored]
    private float _maxDistance,
        _minDistance;

    [Stored]
    private float _aspectRatioMultiplier = 0.75f;

    [Stored]
    private float _zoomSpeed;

    /// <summary>Smaller errors of the zoom are left alone.</summary>
    [Stored]
    private float _sleepDistance = 0.1f;

    /// <summary>The margin beside each side's point, as a share of the screen's width.</summary>
    [Stored]
    private float _deltaX = 0.1f;

    /// <summary>The seconds that it takes to reach its full pace after the framing has changed.</summary>
    [Stored]
    private float _changeModeDelay = 1f;

    [Stored]
    private float _camAcceleration = 5f;

    // CameraDirectController finds these two by name.
    private Transform? _playerCameraPoint;
    private Transform? _opponentCameraPoint;

    private Camera _camera = null!;
    private Mode _mode;
    private float _zoomDistance;
    private float _slowModeStartedAt;

    private enum Mode
    {
        Default,
        LookAtPlayer,
        LookAtOpponent,
    }

    private static IReadOnlyList<BattleActor> actors => BattleActorController.instanceOrNull?.actors ?? [];

    protected override void OnEnable()
    {
        _camera = node.Require<Camera>();

        // From the nearest zoom it would dive in first, and crop the fighters as they enter.
        _zoomDistance = _deltaPosition.Z - transform.position.Z;
        BattleActorController.actorListChanged += UpdateTargets;
    }

    protected override void OnDisable() => BattleActorController.actorListChanged -= UpdateTargets;

    protected override void OnLateUpdate()
    {
        if (_playerCameraPoint == null || _opponentCameraPoint == null)
        {
            FindPoints();
            return;
        }

        UpdateMode();
        var (player, opponent) = (_playerCameraPoint.position, _opponentCameraPoint.position);
        var lean = _mode switch
        {
            Mode.LookAtPlayer => 0.25f,
            Mode.LookAtOpponent => 0.75f,
            _ => 0.5f,
        };
        Zoom(player, opponent);
        EaseTowards(Vector3.Lerp(player, opponent, lean));
    }

    private static bool IsStanding(ActorParty party)
    {
        for (var i = 0; i < actors.Count; i++)
        {
            if (actors[i].party == party && (actors[i].isAlive || !actors[i].characterController.responded))
                return true;
        }
        return false;
    }

    private static Transform? FindPoint(ActorParty party) =>
        actors
            .FirstOrDefault(actor => actor.party == party && actor.isAlive)
            ?.characterController.animatorTransform.GetChildByName(PointName);

    private void UpdateTargets()
    {
        FindPoints();
        _slowModeStartedAt = Clock.time;
    }

    private void FindPoints()
    {
        _playerCameraPoint = FindPoint(ActorParty.Allies);
        _opponentCameraPoint = FindPoint(ActorParty.Opponents);
    }

    private void UpdateMode()
    {
        var mode =
            !IsStanding(ActorParty.Opponents) ? Mode.LookAtPlayer
            : IsStanding(ActorParty.Allies) ? Mode.Default
            : Mode.LookAtOpponent;
        if (CommonUtils.Change(ref _mode, mode))
            _slowModeStartedAt = Clock.time;
    }

    private void Zoom(Vector3 player, Vector3 opponent)
    {
        var narrowness = MathF.Max(_aspectRatioMultiplier * Display.height / Display.width, 1f);
        var (nearest, furthest) = (_minDistance * narrowness, _maxDistance * narrowness);
        var error =
            _mode == Mode.Default
                ? _camera.WorldToViewport(opponent).X - _camera.WorldToViewport(player).X - (1f - 2f * _deltaX)
                : Maths.Lerp(nearest, furthest, CloseUpZoom) - _zoomDistance;
        if (MathF.Abs(error) > _sleepDistance)
        {
            var step = MathF.Sqrt(MathF.Abs(error)) * Clock.deltaTime * _zoomSpeed;

            // A close-up's error is a distance: stepping past it would make the camera shake.
            _zoomDistance += MathF.CopySign(_mode == Mode.Default ? step : MathF.Min(step, MathF.Abs(error)), error);
        }
        _zoomDistance = Maths.Clamp(_zoomDistance, nearest, furthest);
    }

    private void EaseTowards(Vector3 center)
    {
        var ramp = _changeModeDelay > 0f ? Maths.Clamp01((Clock.time - _slowModeStartedAt) / _changeModeDelay) : 1f;
        var share = Maths.Clamp01(ramp * _camAcceleration * Clock.deltaTime);
        var look = Quaternion.LookAlong(center + _lookAtDeltaPosition - transform.position, Vector3.UnitY);
        transform.rotation = Quaternion.Lerp(transform.rotation, look, share);
        transform.position = Vector3.Lerp(
            transform.position,
            center + _deltaPosition - Vector3.UnitZ * _zoomDistance,
            share
        );
    }
}
