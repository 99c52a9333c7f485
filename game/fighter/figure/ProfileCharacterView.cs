namespace Fendrel.Game.Fighter;

/// <summary>The fighter who stands in the menu scene: the player's own, unless a screen asks for another.</summary>
public sealed class ProfileCharacterView : Singleton<ProfileCharacterView>
{
    private const float SettlingSeconds = 0.2f;

    [Stored]
    private Transform _characterRoot = null!;

    private CharacterView? _characterView;

    /// <summary>False from the start of <see cref="CreateCharacterView"/> until the figure has settled.</summary>
    public bool characterViewCreated { get; set; }

    public Character? character => _characterView?.character as Character;

    private static Character? profileCharacter => App.currentProfile?.character;

    /// <summary>Shows the player's fighter again.</summary>
    public void Reset()
    {
        if (profileCharacter is { } own)
            UpdateCharacterView(own);
    }

    /// <summary>Also undoes the turn that dragging has given the figure.</summary>
    public void UpdateCharacterView(Character character)
    {
        transform.localRotation = Quaternion.Identity;
        if (_characterView == null)
            _characterView = ObjectUtils.CloneTo(
                GameDefaults.instance.defaultCharacterInfo.LoadMenuView()!,
                _characterRoot
            );
        if (_characterView.character == character)
            return;

        _characterView.character = character;
        GameLayers.SetLayer(_characterView.node, GameLayers.SceneCharacter);
    }

    public IEnumerator CreateCharacterView(Character character)
    {
        characterViewCreated = false;
        var isNew = this.character != character;
        UpdateCharacterView(character);
        if (isNew)
            yield return Wait.Seconds(SettlingSeconds);
        characterViewCreated = true;
    }

    public Routine Restore() => StartRoutine(C_Restore());

    protected override void OnStart() => Restore();

    protected override void OnEnable() => Profile.OnProfileCharacterChanged += Reset;

    protected override void OnDisable() => Profile.OnProfileCharacterChanged -= Reset;

    private IEnumerator C_Restore()
    {
        characterViewCreated = false;
        while (profileCharacter is null)
            yield return Wait.EndOfFrame;
        yield return CreateCharacterView(profileCharacter);
    }
}
