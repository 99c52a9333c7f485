namespace Fendrel.Game.Social;

/// <summary>The fields of a clan that is being founded or edited. They start from the player's clan, if any.</summary>
public class GUIViewClanDataFields : GUIView
{
    public const int minRequiredLevel = 1;

    public GUIPopupInfo? countryPopup;

    /// <summary>The most letters that the server takes in a clan's name, which the name it suggests keeps to.</summary>
    public int longestName = 20;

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

    /// <summary>The player's name and the word Clan, with the player's name cut short where both would be too long.</summary>
    public static string SuggestedName(string playerName, int longestName)
    {
        const string Word = "Clan";
        var room = Math.Max(0, longestName - Word.Length - 1);
        if (playerName.Length > room)
        {
            // Never half of a letter that takes two units.
            var cut = room > 0 && char.IsHighSurrogate(playerName[room - 1]) ? room - 1 : room;
            playerName = playerName[..cut].TrimEnd();
        }
        return "{0} {1}".Fmt(playerName, Word);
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
        creationData = AppComponentRegistry.Get<PlayerClanModule>()?.clan is { } clan
            ? CreateFromClan(clan)
            : CreateDefaultData(longestName);
        OnDataChanged();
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

    public ComplexPriceData? creationPrice => clanModule.createClanPrice;

    public void CreateClan()
    {
        if (node.FindBelow<GUIViewClanDataFields>() is { } fields)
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
