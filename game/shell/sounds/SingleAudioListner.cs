namespace Fendrel.Game.Shell;

/// <summary>Keeps the game's one listener wherever the main camera is, from scene to scene.</summary>
public sealed class SingleAudioListner : Behaviour
{
    private Transform? _target;

    protected override void OnLateUpdate()
    {
        if (_target == null && Camera.main is { } camera)
        {
            _target = camera.transform;
            if (camera.node != node)
                camera.node.Get<SoundListener>()?.Destroy();
        }

        (transform.position, transform.rotation) =
            _target != null ? (_target.position, _target.rotation) : (Vector3.Zero, Quaternion.Identity);
    }
}
