namespace Fendrel.Game.Shell;

/// <summary>The signed-in player as the server describes them. Each login makes a new one.</summary>
public class Profile : IServerDataReceiver
{
    private readonly Hash _data = [];

    public Profile(Hash data) => Init(data);

    public static event Action<string, object?>? OnKeyChanged;
    public static event Action? OnProfileCharacterChanged;

    public Character character { get; private set; } = new();

    public Inventory inventory { get; private set; } = new();

    public List<Mastery> masteries { get; private set; } = [];

    /// <summary>Both the free points and those that are spent.</summary>
    public int earnedMasteryPoints =>
        GameDefaults.instance.masteryPoints.value + masteries.Sum(mastery => mastery.points);

    public string id => GetString("_id");

    /// <summary>The session's secret: never log or show it.</summary>
    public string serverToken => GetString("token");

    public string name => GetString("name");

    /// <summary>The player's id on the social network.</summary>
    public string profileId => GetString("facebookId");

    public CountryInfo? countryInfo => GetDBItem<CountryInfo>("country");

    public ProfileAvatarFrameInfo? avatarFrameInfo => GetDBItem<ProfileAvatarFrameInfo>("avatarFrame");

    public LocationInfo currentLocation => GetDBItem<LocationInfo>("location") ?? GameDefaults.instance.defaultLocation;

    public int lootBattles => GetInt32("lootBattles");

    public bool initialized => _data.Count > 0;

    public virtual void Init(Hash json)
    {
        ApplyChanges(json);
        masteries = json.GetDecodings<Mastery>("masteries").ToList();
        // A server that leaves either out means one that is empty, as with any other key.
        character = json.GetDecoding<Character>("character") ?? new();
        character.changed += () => OnProfileCharacterChanged?.Invoke();
        inventory = json.GetDecoding<Inventory>("inventory") ?? new();
    }

    /// <summary>Replaces whole values, key by key. What <see cref="Init"/> decoded is not decoded again.</summary>
    public virtual void ApplyChanges(Hash changes)
    {
        foreach (var (key, value) in changes)
        {
            _data[key] = value;
            OnKeyChanged?.Invoke(key, value);
        }
        PlayerUtils.MarkPlayerDataAsChanged(id);
    }

    public string GetString(string key, string defaultValue = "") => _data.GetString(key) ?? defaultValue;

    public int GetInt32(string key) => _data.GetInt32(key);

    public long GetInt64(string key) => _data.GetInt64(key);

    public T? GetDBItem<T>(string key)
        where T : class, IDBItem => _data.GetDBItem<T>(key);
}
