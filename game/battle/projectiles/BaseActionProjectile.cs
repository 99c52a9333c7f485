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
    private Vector3 _stray;

    public BattleCharacterController owner { get; private set; } = null!;
    public BattleCharacterController target { get; private set; } = null!;
    public bool hasHit => _player is { hasHit: true };

    /// <summary>The template's, and how far this launch strays from it.</summary>
    public Vector3 positionOffset => _positionOffset + _stray;

    public Vector3 rotationOffset => _rotationOffset;

    /// <summary>Plays one of the sounds, where the camera is.</summary>
    public static void PlaySfxSafe(Sound[] clips)
    {
        var camera = Camera.main;
        if (camera == null)
            Log.Error("No main camera");
        SfxQueue.PlayClipAtPoint(clips, camera?.transform.position ?? Vector3.Zero);
    }

    /// <param name="stray">Added to <see cref="positionOffset"/> for this launch alone.</param>
    public void Setup(BattleCharacterController owner, BattleCharacterController target, Vector3 stray = default)
    {
        this.owner = owner;
        this.target = target;
        _stray = stray;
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

    /// <summary>For a launch, also of a copy that has landed before.</summary>
    public void Arm(bool callHit, Action hitCallback)
    {
        (this.callHit, this.hitCallback, hasHit) = (callHit, hitCallback, false);
    }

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
