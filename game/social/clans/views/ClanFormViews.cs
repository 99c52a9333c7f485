namespace Fendrel.Game.Social;

/// <summary>The fields of a clan that is being founded or edited. They start from the player's clan, if any.</summary>
public class GUIViewClanDataFields : GUIView
{
    public const int minRequiredLevel = 1;

    public GUIPopupInfo? countryPopup;

    /// <summary>
    /// The most letters that the name's field takes, as the server does, which the name it suggests keeps to: the name's
    /// field is the first below the fields.
    /// </summary>
    public int longestName =>
        node.FindBelow<InputField>(includeInactive: true) is { limit: > 0 } input ? input.limit : int.MaxValue;

    private const int FreeNameAttempts = 5;

    private readonly RoutineSingleton _freeName = new();

    /// <summary>Waits while the server is asked whether the suggested name is free.</summary>
    public Wait nameCheck => _freeName;

    public ClanCreationData creationData { get; private set; } = new();

    public string clanName
    {
        get => creationData.name;
        set => Change(() => creationData.name = value ?? "");
    }

    public string clanDescription
    {
        get => creationData.description;
        set => Change(() => creationData.description = value ?? "");
    }

    public ClanIconPresetInfo? iconInfo
    {
        get => creationData.iconInfo;
        set => Change(() => creationData.iconInfo = value);
    }

    public CountryInfo? countryInfo
    {
        get => creationData.countryInfo;
        set => Change(() => creationData.countryInfo = value);
    }

    public bool hasCountry => creationData.countryInfo is not null;

    public int requiredLevel
    {
        get => creationData.requiredLevel;
        set => Change(() => creationData.requiredLevel = Math.Clamp(value, minRequiredLevel, maxRequiredLevel));
    }

    public int maxRequiredLevel => (int)GameDefaults.instance.profileLevelInfo.maxValue;

    public IReadOnlyList<ClanIconPresetInfo> presets => DB.GetItems<ClanIconPresetInfo>();

    public IReadOnlyList<CountryInfo> countries => DB.GetItems<CountryInfo>();

    public ClanIconData? iconData => creationData.iconData;

    public static ClanCreationData CreateDefaultData(int longestName) =>
        new()
        {
            name = SuggestedName(App.currentProfile?.name ?? "", longestName),
            iconInfo = DB.GetItems<ClanIconPresetInfo>().RandomItem(),
            countryInfo = App.currentProfile?.countryInfo,
            requiredLevel = GameDefaults.instance.profileLevelInfo.value,
        };

    /// <summary>
    /// The player's name and the word Clan, then the tag if any, with the player's name cut short where all would be
    /// too long.
    /// </summary>
    public static string SuggestedName(string playerName, int longestName, string tag = "")
    {
        const string Word = "Clan";
        var tail = tag.Length > 0 ? " " + tag : "";
        var room = Math.Max(0, longestName - Word.Length - 1 - tail.Length);
        if (playerName.Length > room)
        {
            // Never half of a letter that takes two units.
            var cut = room > 0 && char.IsHighSurrogate(playerName[room - 1]) ? room - 1 : room;
            playerName = playerName[..cut].TrimEnd();
        }
        return "{0} {1}".Fmt(playerName, Word) + tail;
    }

    public static ClanCreationData CreateFromClan(IBaseClan clan) =>
        new()
        {
            name = clan.name,
            countryInfo = clan.countryInfo,
            description = clan.description,
            requiredLevel = clan.requiredLevel,
            iconInfo = FindIconInfo(clan.iconData) ?? DB.GetItems<ClanIconPresetInfo>().FirstOrDefault(),
        };

    /// <summary>The preset of the same symbol and background with the same colours, or else only the same background.</summary>
    public static ClanIconPresetInfo? FindIconInfo(ClanIconData? iconData)
    {
        if (iconData is null)
            return null;

        var candidates = DB.GetItems<ClanIconPresetInfo>()
            .Where(preset => preset.iconData.iconInfo == iconData.iconInfo);
        return candidates.FirstOrDefault(preset =>
                preset.iconData.backgroundInfo == iconData.backgroundInfo
                && preset.iconData.backgroundColor == iconData.backgroundColor
                && preset.iconData.iconColor == iconData.iconColor
            ) ?? candidates.FirstOrDefault(preset => preset.iconData.backgroundInfo == iconData.backgroundInfo);
    }

    public void ResetData()
    {
        _freeName.Stop();
        creationData = AppComponentRegistry.Get<PlayerClanModule>()?.clan is { } clan
            ? CreateFromClan(clan)
            : CreateDefaultData(longestName);
        OnDataChanged();
        if (AppComponentRegistry.Get<PlayerClanModule>() is { clan: null } module)
            _freeName.Start(this, C_FreeName(module.node.GetApi<IClanApi>(), creationData));
    }

    protected override void OnHide()
    {
        base.OnHide();
        _freeName.Stop();
    }

    /// <summary>
    /// New players often share a name, and so would the clans suggested for them: while another clan has the suggested
    /// name, it takes a number drawn at random, until the server knows no clan of that name. A name that the player has
    /// typed meanwhile is left as it is.
    /// </summary>
    private IEnumerator C_FreeName(IClanApi? api, ClanCreationData data)
    {
        if (api is null)
            yield break;
        var playerName = App.currentProfile?.name ?? "";
        for (var attempt = 0; attempt < FreeNameAttempts; attempt++)
        {
            var suggested = data.name;
            var request = api.SearchClans(suggested, false, 0, null, false);
            yield return request.AsYieldInstruction(true);
            if (!request.isOk || request.result is not { } found)
                yield break;
            if (!found.Any(clan => clan.name == suggested))
                yield break;
            if (creationData != data || data.name != suggested)
                yield break;
            clanName = SuggestedName(playerName, longestName, $"{Dice.Range(1000, 10000)}");
        }
    }

    /// <summary>Takes what a list of presets hands over.</summary>
    public void SelectPreset(object? preset)
    {
        if (preset is ClanIconPresetInfo chosen)
            iconInfo = chosen;
    }

    public void SelectCountry(object? country)
    {
        if (country is CountryInfo chosen)
            countryInfo = chosen;
    }

    public void PickCountry()
    {
        if (countryPopup != null)
            GUIPopups.instance.Show(countryPopup, args: [(Action<object?>)SelectCountry]);
    }

    public void RaiseLevel() => requiredLevel++;

    public void LowerLevel() => requiredLevel--;

    protected override void OnShow()
    {
        base.OnShow();
        ResetData();
    }

    private void Change(Action change)
    {
        change();
        OnDataChanged();
    }
}

/// <summary>Founds a clan with the fields below it, at the server's price.</summary>
public class GUIViewClanCreation : GUIView
{
    /// <summary>The player is in a clan now, so the form can close.</summary>
    public event Action? clanCreated;

    public PlayerClanModule clanModule => AppComponentRegistry.Require<PlayerClanModule>();

    private readonly RoutineSingleton _creation = new();

    public ComplexPriceData? creationPrice => clanModule.createClanPrice;

    /// <summary>With the name that the fields suggest once the server has said whether it is free.</summary>
    public void CreateClan()
    {
        if (node.FindBelow<GUIViewClanDataFields>() is { } fields)
            _creation.Restart(this, C_CreateClan(fields));
    }

    private IEnumerator C_CreateClan(GUIViewClanDataFields fields)
    {
        yield return fields.nameCheck;
        clanModule.CreateClan(fields.creationData);
    }

    protected override void OnShow()
    {
        base.OnShow();
        PlayerClanModule.playerClanChanged += OnPlayerClanChanged;
    }

    protected override void OnHide()
    {
        base.OnHide();
        _creation.Stop();
        PlayerClanModule.playerClanChanged -= OnPlayerClanChanged;
    }

    private void OnPlayerClanChanged()
    {
        if (clanModule.clan is not null)
            clanCreated.SafeInvoke();
    }
}

/// <summary>Saves the player's clan with the fields below it.</summary>
public class GUIViewClanEdit : GUIView
{
    public event Action? clanSaved;

    public void SaveClan()
    {
        if (node.FindBelow<GUIViewClanDataFields>() is { } fields)
            AppComponentRegistry
                .Require<PlayerClanModule>()
                .EditClan(
                    fields.creationData,
                    saved =>
                    {
                        if (saved)
                            clanSaved.SafeInvoke();
                    }
                );
    }
}
