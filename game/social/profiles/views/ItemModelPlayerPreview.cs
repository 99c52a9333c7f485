namespace Fendrel.Game.Social;

/// <summary>
/// Shows another player's profile, by their id, and their hub in the menu scene behind it. It is loading until the
/// profile comes, and failed if it can't. The scene turns to their hub only once a load brings it, and back to the
/// player's own when the popup goes: a failed or outdated load leaves whatever the scene shows.
/// </summary>
public class ItemModelPlayerPreview : ItemModel
{
    private HubSlotsData? _hubSlotsData;
    private Player? _player;
    private bool _hasError;
    private CharacterAffix[] _hubAffixes = [];

    public string playerId => GetItem<string>() ?? "";

    public bool hasPlayer => _player is not null;

    public Player? player => _player;

    public IPlayer? shownPlayer => _player;

    public HubSlotsData? hubSlotsData => _hubSlotsData;

    public bool hasError => _hasError;

    public bool isLoading => !hasPlayer && !hasError;

    public bool hasClan => _player?.clan is not null;

    public string clanName => _player?.clan?.name ?? "";

    /// <summary>The player as a member of one's own clan, read anew each time since one may join or leave.</summary>
    public ClanMember? clanMember =>
        AppComponentRegistry.Get<PlayerClanModule>()?.clan?.members.FirstOrDefault(member => member.id == playerId);

    public bool hasClanMember => clanMember is not null;

    /// <summary>What the placed items of their hub add up to, copied.</summary>
    public List<CharacterAffix> hubAffixes =>
        [.. _hubAffixes.Select(affix => new CharacterAffix(affix.info, affix.value))];

    public bool isLocalPlayer => PlayerUtils.IsLocalPlayer(playerId);

    public void ReloadPlayer()
    {
        _hasError = false;
        ProfilePreviewModule.instance.LoadPlayer(playerId);
        OnDataChanged();
    }

    protected override void OnUpdateItem()
    {
        _player = null;
        _wasHidden = false;
        ReloadPlayer();
    }

    protected override void OnClear() => (_player, _hasError) = (null, false);

    // A popup shown again for the same player keeps its item, which so brings no new load by itself.
    private bool _wasHidden;

    protected override void OnEnable()
    {
        ProfilePreviewModule.playerLoaded += OnPlayerLoaded;
        ProfilePreviewModule.playerLoadError += OnPlayerLoadError;
        ProfilePreviewModule.clearPlayer += OnClearPlayer;
        if (_wasHidden && item is not null)
        {
            (_player, _hubSlotsData, _wasHidden) = (null, null, false);
            ReloadPlayer();
        }
    }

    protected override void OnDisable()
    {
        ProfilePreviewModule.playerLoaded -= OnPlayerLoaded;
        ProfilePreviewModule.playerLoadError -= OnPlayerLoadError;
        ProfilePreviewModule.clearPlayer -= OnClearPlayer;
        _wasHidden = true;
        UpdateHubSceneView(false);
    }

    private void OnPlayerLoaded(ProfilePreview preview)
    {
        if (preview.player is not { } loaded || loaded.id != playerId)
            return;

        (_player, _hubSlotsData, _hasError) = (loaded, preview.hubSlotsData, false);
        _hubAffixes = CharacterAffixFactory.CreateHubAffixList();
        foreach (var item in preview.hubItemDatas)
            CharacterAffixFactory.InsertAffixes(_hubAffixes, item.affixes);
        OnDataChanged();
        UpdateHubSceneView(true);
    }

    private void OnPlayerLoadError(string id)
    {
        if (id != playerId)
            return;
        (_player, _hubSlotsData, _hasError) = (null, null, true);
        OnDataChanged();
    }

    private void OnClearPlayer()
    {
        (_player, _hubSlotsData) = (null, null);
        ReloadPlayer();
    }

    /// <summary>
    /// Turns the menu scene to the previewed hub, when there is one to show, or back to the player's own.
    /// </summary>
    private void UpdateHubSceneView(bool useCurrent)
    {
        if (
            HubSceneController.instanceOrNull is not { } scene
            || AppComponentRegistry.Get<HubController>() is not { } hub
            || AppComponentRegistry.Get<MenuCameraController>() is not { } cameras
        )
            return;
        if (!useCurrent)
        {
            cameras.TurnDefault();
            scene.FillSlots(hub.slots);
        }
        else if (_hubSlotsData is { } shown)
        {
            cameras.TurnHub();
            scene.FillSlots(shown.slots);
        }
    }
}
