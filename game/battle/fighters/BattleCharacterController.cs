/*
 * Ties together the components of one fighter and keeps its health. OnWake collects the
 * components, Init then fills in the character, its health and its sounds, and from there callers
 * push in health changes, statuses, effects and the closing poses. Health changes pass through
 * SetCurrentHealth, which raises OnChanged, while Defeat writes the health itself and raises
 * OnDefeated instead. A listener that must see every change after Init therefore needs both
 * events.
 */
namespace Fendrel.Game.Battle;

/// <summary>A fighter on the battle scene. It shows what the log tells it to, and decides nothing.</summary>
public sealed partial class BattleCharacterController : Behaviour
{
    /// <summary>
    /// May be null for a fighter without this scaler; ScaleHeld then skips it.
    /// </summary>
    [Stored]
    private TransformScaler? _weaponScaler;

    [Stored]
    private TransformScaler? _offhandScaler;

    [Stored]
    private Transform _animatorTransform = null!;

    /// <summary>Flipped for the right-hand side, so that both fighters show the camera the same flank.</summary>
    [Stored]
    private Transform? _body;

    /// <summary>
    /// This and the component fields below are empty until OnWake has run, so Init, target and the
    /// display methods must not be called before it.
    /// </summary>
    private CharacterView _view = null!;
    private BattleAnimator _characterAnimator = null!;
    private BattleAnimationMover _characterAnimationMover = null!;
    private BattleCharacterParticles _particles = null!;
    private BattleCharacterDigits _characterDigits = null!;
    private AudioController _audioController = null!;

    /// <summary>
    /// Raised by Defeat once health is 0 and isDefeated is true, but before the defeat animation is
    /// asked for, so listeners already read the final state.
    /// </summary>
    public event Action? OnDefeated;

    /// <summary>After every change of health but a defeat.</summary>
    public event Action? OnChanged;

    public BattleActor actor { get; set; } = null!;
    public IVisualCharacter? character => _view.character;
    public bool isMirrored { get; private set; }
    /// <summary>
    /// Set by Init alone. It is the ceiling for healing in ChangeHealthValue and the maximum that
    /// the GUI view divides by.
    /// </summary>
    public int initialHealt { get; private set; }
    public int health { get; private set; }
    /// <summary>
    /// Can be false while isDefeated is false too: a blow that takes the last health leaves the
    /// fighter in that state until Defeat is called.
    /// </summary>
    public bool isAlive => health > 0;

    /// <summary>Only the log defeats a fighter; running out of health does not.</summary>
    public bool isDefeated { get; private set; }

    /// <summary>The figure, which walks away from this node. This node stays where the fighter spawned.</summary>
    public Transform animatorTransform => _animatorTransform;

    public Quaternion lookRotation
    {
        get => _animatorTransform.rotation;
        set => _animatorTransform.rotation = value;
    }

    /// <summary>
    /// Setting it also hands the other fighter's mover to this one's, and null clears that as well.
    /// The link goes one way, so each fighter of a pair needs its own target set, after both have
    /// woken.
    /// </summary>
    public BattleCharacterController? target
    {
        get;
        set
        {
            field = value;
            _characterAnimationMover.opponent = value?._characterAnimationMover;
        }
    }

    /// <summary>
    /// Needs OnWake first, since it writes to the view and the audio controller. A character
    /// without health starts at 0 and so counts as not alive. The flip multiplies the scale already
    /// there, so a second mirrored call on the same body would turn it back.
    /// </summary>
    public void Init(Character character, bool isMirrored)
    {
        _view.character = character;
        this.isMirrored = isMirrored;
        initialHealt = health = character.health?.value ?? 0;
        if (isMirrored && _body != null)
            _body.localScale *= new Vector3(-1f, 1f, 1f);

        // Emptied first, so that sounds of a character set earlier don't mix with the new one's.
        _audioController.Clear();
        foreach (var source in SoundSources(character))
            LoadSounds(source);
    }

    /// <summary>Where a fighter of this character finds its sounds: its own and its parts', in that order.</summary>
    public static IEnumerable<IDBItem?> SoundSources(Character character)
    {
        // For a character with two parts this gives five entries: its own info, then preset and
        // info of each part. Entries may be null, so whoever walks them must accept that.
        yield return character.info;
        foreach (var part in character.parts)
        {
            yield return part.info?.GetPreset();
            yield return part.info;
        }
    }

    /// <summary>The sounds of one source, read from their files the first time.</summary>
    public static AudioSet? LoadSoundSet(IDBItem? item) => item.Load<AudioSet>("Sounds");

    public void LoadSounds(IDBItem? item) => _audioController.Add(LoadSoundSet(item)?.clips);

    public void PlayAudio(string eventName, float volume) => _audioController.Play(eventName, volume);

    /// <summary>
    /// Takes the value as it is, without limiting it to 0 or initialHealt, and raises OnChanged
    /// even if nothing differs.
    /// </summary>
    public void SetCurrentHealth(int health)
    {
        this.health = health;
        OnChanged.SafeInvoke();
    }

    /// <summary>
    /// The sign of the value is ignored; isOffensive alone decides the direction. With 100 at most
    /// and 30 left, an offensive 50 gives 0, and a healing 90 gives 100 rather than 120.
    /// </summary>
    public void ChangeHealthValue(HealthChangeValue healthDiff)
    {
        // Widened to long before Math.Abs, which throws on the lowest int, and so that health +
        // amount can't wrap around. The limits bring the result back into the range of int.
        var amount = Math.Abs((long)healthDiff.value);
        ShowHit(healthDiff);
        SetCurrentHealth(
            (int)(healthDiff.isOffensive ? Math.Max(0, health - amount) : Math.Min(initialHealt, health + amount))
        );
    }

    public void ShowHit(HealthChangeValue healthDiff) => _characterDigits.Show(healthDiff);

    public void ShowHitParticles(BattleActionInfo actionInfo) => _particles.SpawnHitParticles(actionInfo);

    /// <summary>A status that this client doesn't know shows no effect.</summary>
    public void SetStatuses(IEnumerable<BattleActorStatus> statuses) =>
        _particles.SetStatuses([.. statuses.SelectNotNull(static status => status.info)]);

    /// <summary>
    /// Sets the health directly rather than through SetCurrentHealth, so OnChanged stays silent and
    /// only OnDefeated tells of it.
    /// </summary>
    public void Defeat(bool disappear)
    {
        (health, isDefeated) = (0, true);
        OnDefeated.SafeInvoke();
        _particles.StopActionParticles();
        // Hiding waits for the animator's callback; done right here, it would take the figure away
        // before the defeat could be seen.
        _characterAnimator.PlayDefeat(() =>
        {
            responded = true;
            if (disappear)
                Disappear();
        });
    }

    public void Victory()
    {
        _particles.StopActionParticles();
        _characterAnimator.PlayVictory();
    }

    /// <summary>
    /// Switches off the figure's node only, so this node and the components on it are left as they
    /// are.
    /// </summary>
    public void Disappear() => _animatorTransform.node.ChangeActive(false);

    public void HideWeapon(BattleAnimationInfo animation) => ScaleHeld(animation, static scaler => scaler.Shrink());

    public void ShowWeapon(BattleAnimationInfo animation) => ScaleHeld(animation, static scaler => scaler.Grow());

    protected override void OnWake()
    {
        // Every figure starts out looking along the X axis, until someone sets lookRotation.
        lookRotation = Quaternion.LookAlong(Vector3.UnitX, Vector3.UnitY);
        _view = node.Require<CharacterView>();
        _characterAnimator = node.Require<BattleAnimator>();
        _characterDigits = node.Require<BattleCharacterDigits>();
        _audioController = node.Add<AudioController>();
        _particles = node.Require<BattleCharacterParticles>();
        // The mover sits on the figure's node, unlike the others, because it is the figure that
        // walks.
        _characterAnimationMover = _animatorTransform.node.Require<BattleAnimationMover>();
    }

    protected override void OnEnable()
    {
        _characterAnimator.OnAnimationStarted += OnAnimationStarted;
        _characterAnimator.OnAnimationEnds += OnAnimationEnds;
    }

    protected override void OnDisable()
    {
        _characterAnimator.OnAnimationStarted -= OnAnimationStarted;
        _characterAnimator.OnAnimationEnds -= OnAnimationEnds;
    }

    /// <summary>
    /// Each hand is tested against its own flag, so one animation can affect both, one or neither.
    /// ShowWeapon must get the same animation as HideWeapon, or a hand may stay shrunk.
    /// </summary>
    private void ScaleHeld(BattleAnimationInfo animation, Action<TransformScaler> scale)
    {
        if (_weaponScaler != null && animation.weaponHideFlags.HasFlag(BattleAnimationInfo.WeaponHide.Weapon))
            scale(_weaponScaler);
        if (_offhandScaler != null && animation.weaponHideFlags.HasFlag(BattleAnimationInfo.WeaponHide.Offhand))
            scale(_offhandScaler);
    }
}
