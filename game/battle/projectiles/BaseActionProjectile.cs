namespace Fendrel.Game.Battle;

/// <summary>Something that an action sends at a fighter, and that lands once.</summary>
public abstract class BaseActionProjectile : Behaviour
{
    [Stored]
    private Vector3 _positionOffset;

    [Stored]
    private Vector3 _rotationOffset;

    [Stored]
    private Sound[] _startClips = [];

    [Stored]
    private Sound[] _hitClips = [];

    private ProjectilePlayer? _player;

    public BattleCharacterController owner { get; private set; } = null!;
    public BattleCharacterController target { get; private set; } = null!;
    public bool hasHit => _player is { hasHit: true };

    public Vector3 positionOffset
    {
        get => _positionOffset;
        set => _positionOffset = value;
    }

    public Vector3 rotationOffset
    {
        get => _rotationOffset;
        set => _rotationOffset = value;
    }

    /// <summary>Plays one of the sounds, where the camera is.</summary>
    public static void PlaySfxSafe(Sound[] clips)
    {
        var camera = Camera.main;
        if (camera == null)
            Log.Error("No main camera");
        SfxQueue.PlayClipAtPoint(clips, camera?.transform.position ?? Vector3.Zero);
    }

    public void Setup(BattleCharacterController owner, BattleCharacterController target)
    {
        this.owner = owner;
        this.target = target;
        PlaySfxSafe(_startClips);
        _player = node.Get<ProjectilePlayer>();
        Setup();
    }

    public void OnHit()
    {
        if (_player == null)
            Log.Error("No projectile player", this);
        else if (_player.OnHit())
            PlaySfxSafe(_hitClips);
    }

    protected abstract void Setup();
}

/// <summary>Lets a projectile's hit through once.</summary>
public sealed class ProjectilePlayer : Component
{
    public bool callHit;

    public Action? hitCallback { get; set; }
    public bool hasHit { get; private set; }

    public bool OnHit()
    {
        if (hasHit)
        {
            Log.Warning("Already has hit", this);
            return false;
        }

        hasHit = true;
        if (callHit)
            hitCallback?.Invoke();
        return true;
    }
}
