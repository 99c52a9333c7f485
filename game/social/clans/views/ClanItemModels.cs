namespace Fendrel.Game.Social;

/// <summary>Shows one action that a row offers, and asks first where its item says so.</summary>
public class ItemModelActionOption : ItemModel
{
    public ActionOption actionOption => GetItem<ActionOption>();

    public ActionOptionInfo? optionInfo => actionOption.optionInfo;

    public bool needConfirmation => optionInfo?.needConfirmation ?? false;

    public bool isPositive => optionInfo?.isPositive ?? true;

    public void DoAction() => actionOption.action?.Invoke();

    /// <summary>Acts, once the player has said yes to the option's question if it has one.</summary>
    public void Choose()
    {
        if (optionInfo is { needConfirmation: true } info)
        {
            var action = actionOption.action;
            GUIGame.instance.Ask(
                info.GetText("Confirm"),
                yes =>
                {
                    if (yes)
                        action?.Invoke();
                }
            );
        }
        else
            DoAction();
    }
}

/// <summary>Shows a clan as lists do, with what the player may do to it.</summary>
public class ItemModelBaseClan : ItemModel
{
    private readonly List<ActionOption> _actionOptions = [];

    public event Action? clanJoined;

    public IBaseClan baseClan => GetItem<IBaseClan>();

    public string? clanId => baseClan.id;

    public string clanName => baseClan.name;

    public ClanIconData? iconData => baseClan.iconData;

    public CountryInfo? countryInfo => baseClan.countryInfo;

    public string description => baseClan.description;

    public bool hasDescription => description.Length > 0;

    public int requiredLevel => baseClan.requiredLevel;

    public int currentMembers => baseClan.currentMembers;

    public int maxMembers => baseClan.maxMembers;

    public bool isFull => maxMembers > 0 && currentMembers >= maxMembers;

    /// <summary>The player's level is below the clan's least.</summary>
    public bool levelTooLow => GameDefaults.instance.profileLevelInfo.value < requiredLevel;

    /// <summary>Why another clan can't be joined: it is full.</summary>
    public bool isFullForPlayer => isFull && !isPlayerClan;

    /// <summary>Why another clan that has room can't be joined: the player's level is too low.</summary>
    public bool isTooHighForPlayer => levelTooLow && !isFull && !isPlayerClan;

    public int rating => baseClan.rating;

    // An option row may ask before its clan has come, or after the player has left it.
    public string? inviteLink => (item as IBaseClan)?.inviteLink;

    public int clanLevel => baseClan.lvl;

    public int currentExp => baseClan.exp;

    public int nextLevelExp => baseClan.expToNextLvl;

    public bool availableToJoin => baseClan.joinable;

    public bool isPlayerClan => ClanUtils.IsPlayerClanId(clanId);

    /// <summary>Stands in on screen for a score that clans don't keep yet: a new number on every read.</summary>
    public int clanPoints => Dice.Range(100000, 999999);

    public IReadOnlyList<ActionOption> actionOptions => _actionOptions;

    private static PlayerClanModule module => AppComponentRegistry.Require<PlayerClanModule>();

    public void ShowInfo()
    {
        if (clanId is { } id)
            ClanPreviewModule.instance.ShowClanPreview(id);
    }

    public void JoinClan()
    {
        if (clanId is { } id)
            module.JoinClan(
                id,
                joined =>
                {
                    if (joined)
                        clanJoined.SafeInvoke();
                }
            );
    }

    public void InviteToClan()
    {
        if (inviteLink is not { Length: > 0 } link)
            return;

        DeepLinkController.instance.ShareClanInviteLink(link);
    }

    protected override void OnUpdateItem()
    {
        base.OnUpdateItem();
        _actionOptions.Clear();
        if (availableToJoin)
            _actionOptions.Add(new(module.clanJoinOptionInfo, JoinClan));
        if (isPlayerClan)
        {
            _actionOptions.Add(new(module.clanLeaveOptionInfo, () => module.LeaveClan(null)));
            if (inviteLink is { Length: > 0 })
                _actionOptions.Add(new(module.clanInviteOptionInfo, InviteToClan));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AppComponentChanges.Subscribe<PlayerClanModule>(OnDataChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentChanges.Unsubscribe<PlayerClanModule>(OnDataChanged);
    }
}

/// <summary>Shows a clan with its members and achievements.</summary>
public class ItemModelClan : ItemModelBaseClan
{
    public Clan clan => GetItem<Clan>();

    public int membersOnline => clan.membersOnline;

    public IReadOnlyList<ClanMember> members => clan.members;

    public bool availableToEdit => clan.editable;

    public IReadOnlyList<IClanAchievement> achievements => clan.achievements;

    public bool hasAchievements => clan.achievements.Count > 0;
}

/// <summary>Shows a member of a clan, and what the player may do to them.</summary>
public class ItemModelClanMember : ItemModel
{
    private readonly List<ActionOption> _actionOptions = [];

    public event Action? memberKicked;

    public ClanMember clanMember => GetItem<ClanMember>();

    public string memberName => clanMember.playerName;

    public string memberId => clanMember.id;

    public string role => clanMember.role;

    public int level => clanMember.currentLevel;

    public CountryInfo? countryInfo => clanMember.countryInfo;

    public bool isPlayer => PlayerUtils.IsLocalPlayer(memberId);

    public void ShowProfile()
    {
        if (memberId != "")
            ProfilePreviewModule.ShowPlayerPreview(memberId);
    }

    public bool isOnline => clanMember.isOnline;

    public bool canKick => clanMember.kickable;

    public bool canPromote => clanMember.promotable;

    public bool canDemote => clanMember.demotable;

    public bool hasOptions => _actionOptions.Count > 0;

    public ClanMemberRoleInfo? roleInfo => DB.GetItem<ClanMemberRoleInfo>(role);

    /// <summary>Screens label no other role.</summary>
    public bool isDefaultRole => roleInfo is null or { isDefault: true };

    public IReadOnlyList<ActionOption> actionOptions => _actionOptions;

    private static PlayerClanModule module => AppComponentRegistry.Require<PlayerClanModule>();

    public void Kick() =>
        module.KickMember(
            memberId,
            kicked =>
            {
                if (kicked)
                    memberKicked.SafeInvoke();
            }
        );

    public void Promote() => module.PromoteMember(memberId);

    public void Demote() => module.DemoteMember(memberId);

    protected override void OnUpdateItem()
    {
        base.OnUpdateItem();
        _actionOptions.Clear();
        if (canKick)
            _actionOptions.Add(new(module.clanMemberKickOptionInfo, Kick));
        if (canPromote)
            _actionOptions.Add(new(module.clanMemberPromoteOptionInfo, Promote));
        if (canDemote)
            _actionOptions.Add(new(module.clanMemberDemoteOptionInfo, Demote));
    }
}

/// <summary>Shows a clan's badge.</summary>
public class ItemModelClanIconData : ItemModel
{
    public ClanIconData iconData => GetItem<ClanIconData>();

    public DBItem? backgroundInfo => iconData.backgroundInfo;

    public Color backgroundColor => iconData.backgroundColor;

    public DBItem? iconInfo => iconData.iconInfo;

    public Color iconColor => iconData.iconColor;

    public bool isCorrect => iconData.isCorrect;
}

/// <summary>Shows a ready-made badge.</summary>
public class ItemModelClanIconPresetInfo : ItemModel
{
    public ClanIconPresetInfo info => GetItem<ClanIconPresetInfo>();

    public ClanIconData iconData => info.iconData;
}

/// <summary>Shows a place that a clan took.</summary>
public class ItemModelPlaceClanAchievement : ItemModel
{
    public PlaceClanAchievement achievement => GetItem<PlaceClanAchievement>();

    public IDBItem? info => achievement.info;

    public string description => info?.GetText("Description", achievement.place) ?? "";
}

/// <summary>The player's own clan, and whether it is loading.</summary>
public class DataSourceClan : DataSource
{
    public event Action? leftClan;

    /// <summary>A clan, or none, has been set: what a popup about the clan showed may be out of date.</summary>
    public event Action? clanChanged;

    public PlayerClanModule? playerClanModule => AppComponentRegistry.Get<PlayerClanModule>();

    public override bool sourceEnabled => playerClanModule is not null;

    public bool isLoading => playerClanModule?.isRefreshing ?? false;

    public Clan? clan => playerClanModule?.clan;

    public bool hasClan => clan is not null;

    public bool hasNoClan => playerClanModule is { clan: null, clanWasLoadedCorrectly: true };

    /// <summary>Before the first clan, or none, has come.</summary>
    public bool isWaiting => !hasClan && !hasNoClan;

    public void LeaveClan() => playerClanModule?.LeaveClan(null);

    protected override void OnEnable()
    {
        base.OnEnable();
        AppComponentChanges.Subscribe<PlayerClanModule>(OnDataChanged);
        PlayerClanModule.leftClan += OnLeftClan;
        PlayerClanModule.playerClanChanged += OnClanChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentChanges.Unsubscribe<PlayerClanModule>(OnDataChanged);
        PlayerClanModule.leftClan -= OnLeftClan;
        PlayerClanModule.playerClanChanged -= OnClanChanged;
    }

    private void OnLeftClan() => leftClan.SafeInvoke();

    private void OnClanChanged() => clanChanged.SafeInvoke();
}

/// <summary>Shows a clan's row of the clan leaderboard.</summary>
public class ItemModelClanLeaderboardMember : ItemModel
{
    public ClanLeaderboardMember row => GetItem<ClanLeaderboardMember>();

    public IBaseClan? clan => row.clan;

    public int place => row.place;

    public int points => row.points;

    public bool isPlayerClan => ClanUtils.IsPlayerClanId(clan?.id);
}
