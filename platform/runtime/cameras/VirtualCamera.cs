using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>A place to look from. The live one of the highest priority leads; of equals, the one enabled last.</summary>
[MainField(nameof(priority))]
public sealed class VirtualCamera : Behaviour
{
    private static readonly List<VirtualCamera> _live = [];

    public int priority;

    /// <summary>Unless set, the camera's own.</summary>
    public float? fieldOfView;

    /// <summary>What it keeps turned to. To follow something, put it under that node.</summary>
    public Transform? lookAt;

    /// <summary>Seconds that the camera takes to come here.</summary>
    public float blendTime = 0.6f;
    public Ease ease = Ease.EaseInOut;

    public static VirtualCamera? leading
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var camera in _live)
            {
                if (best is null || camera.priority >= best.priority)
                    best = camera;
            }
            return best;
        }
    }

    internal Quaternion rotation =>
        lookAt == null ? transform.rotation : Quaternion.LookAlong(lookAt.position - transform.position, Vector3.UnitY);

    protected override void OnEnable() => _live.Add(this);

    protected override void OnDisable() => _live.Remove(this);
}

/// <summary>Takes its node's camera to the leading virtual camera: at once to the first, gliding to every later one.</summary>
public sealed class CameraDirector : Behaviour
{
    private Camera _camera = null!;
    private VirtualCamera? _followed;
    private (Vector3 position, Quaternion rotation, float fieldOfView) _from;
    private float _ownFieldOfView;
    private float _elapsed;

    protected override void OnWake()
    {
        _camera = node.Require<Camera>();
        _ownFieldOfView = _camera.fieldOfView;
    }

    protected override void OnDisable() => _followed = null;

    private protected override void OnFollow()
    {
        if (VirtualCamera.leading is not { } leader)
            return;

        if (!ReferenceEquals(leader, _followed))
        {
            _from = (transform.position, transform.rotation, _camera.fieldOfView);
            _elapsed = _followed is null ? leader.blendTime : 0f;
            _followed = leader;
        }

        _elapsed += Clock.deltaTime;
        var share = _elapsed < leader.blendTime ? leader.ease.Apply(_elapsed / leader.blendTime) : 1f;
        transform.position = Vector3.Lerp(_from.position, leader.transform.position, share);
        transform.rotation = Quaternion.Slerp(_from.rotation, leader.rotation, share);
        _camera.fieldOfView = float.Lerp(_from.fieldOfView, leader.fieldOfView ?? _ownFieldOfView, share);
    }
}
