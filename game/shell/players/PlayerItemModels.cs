namespace Fendrel.Game.Shell;

/// <summary>Shows a player, and announces each change of their data while it is enabled.</summary>
public abstract class ItemModelFollowingPlayer : ItemModel
{
    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerUtils.playerDataChanged += OnPlayerDataChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayerUtils.playerDataChanged -= OnPlayerDataChanged;
    }

    private void OnPlayerDataChanged(string id)
    {
        if (item is IBasePlayer shown && shown.id == id)
            OnDataChanged();
    }
}

/// <summary>Shows who a player is.</summary>
public class ItemModelIBasePlayer : ItemModelFollowingPlayer
{
    public IBasePlayer basePlayer => GetItem<IBasePlayer>();
    public string? playerId => basePlayer.id;
    public bool isLocalPlayer => PlayerUtils.IsLocalPlayer(playerId);
    public string? playerName => basePlayer.playerName;
    public CountryInfo? countryInfo => basePlayer.countryInfo;
    public bool hasCountry => countryInfo != null;
    public IDBItem? customCountryInfo => basePlayer.customCountryInfo;
    public bool hasCustomCountry => customCountryInfo is not null;
    public ProfileAvatarFrameInfo? avatarFrameInfo => basePlayer.avatarFrameInfo;
    public bool hasAvatarFrame => avatarFrameInfo != null;
    public string? avatarUrl => basePlayer.avatarUrl;
    public bool hasAvatar => !avatarUrl.IsNullOrEmpty();
    public PlayerRank? playerRank => basePlayer.playerRank;

    /// <summary>A rank in a league that the game knows.</summary>
    public bool hasRank => playerRank is { leagueInfo: not null };
    public int level => basePlayer.currentLevel;
    public bool hasLevel => basePlayer.hasLevel;
    public IVisualCharacter? visualCharacter => basePlayer.visualCharacter;

    /// <summary>Wherever a player is shown, a tap on them opens their profile.</summary>
    public void ShowProfile()
    {
        if (!string.IsNullOrEmpty(playerId))
            Social.ProfilePreviewModule.ShowPlayerPreview(playerId);
    }
}

/// <summary>Shows a player's fighter.</summary>
public class ItemModelIPlayer : ItemModelFollowingPlayer
{
    public IPlayer player => GetItem<IPlayer>();
    public Character? character => player.character;
}

/// <summary>Gives the player that a row is about.</summary>
public class ItemModelIPlayerSource : ItemModel
{
    public IPlayerSource playerSource => GetItem<IPlayerSource>();
    public IBasePlayer? player => playerSource.player;
}
