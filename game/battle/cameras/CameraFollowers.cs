namespace Fendrel.Game.Battle;

/// <summary>Scenery that answers to how far the battle camera has moved since the start.</summary>
public abstract class BattleCameraFollower : Behaviour
{
    public bool useLocalPosition = true;

    private Transform? _target;
    private Vector3 _startTargetPosition;

    protected override void OnStart()
    {
        _target = Stage.Find<BattleCamera>()?.transform;
        if (_target != null)
            _startTargetPosition = PositionOf(_target);
    }

    protected sealed override void OnLateUpdate()
    {
        if (_target != null)
            Follow(PositionOf(_target) - _startTargetPosition);
    }

    protected abstract void Follow(Vector3 cameraOffset);

    private Vector3 PositionOf(Transform target) => useLocalPosition ? target.localPosition : target.position;
}

/// <summary>Moves its node along with the battle camera, by a factor for each axis.</summary>
[MainField(nameof(multiplier))]
public sealed class CameraOffsetFollower : BattleCameraFollower
{
    public Vector3 multiplier;

    private Vector3 _startPosition;

    protected override void OnStart()
    {
        base.OnStart();
        _startPosition = transform.localPosition;
    }

    protected override void Follow(Vector3 cameraOffset) =>
        transform.localPosition = _startPosition + cameraOffset * multiplier;
}

/// <summary>Scrolls the pictures of its node's mesh as the battle camera moves.</summary>
[MainField(nameof(multiplier))]
public sealed class CameraUVMover : BattleCameraFollower
{
    public Vector2 multiplier;

    private Material[] _materials = [];

    protected override void OnStart()
    {
        base.OnStart();
        var renderer = node.Require<MeshRenderer>();
        renderer.materials = _materials = Array.ConvertAll(renderer.materials, static shared => shared.Clone());
    }

    protected override void Follow(Vector3 cameraOffset)
    {
        foreach (var material in _materials)
            material.textureOffset = cameraOffset.XY * multiplier;
    }
}
