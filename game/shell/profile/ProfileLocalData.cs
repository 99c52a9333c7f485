/*
 * Keeps typed fields beside a Hash that is read from Preferences on wake. Changes go to the fields
 * and raise _changed; Save copies the fields into the Hash and writes it all as one string. The
 * end of a frame and a form about to show save only if _changed is set, while Set, a first
 * consent, disabling and quitting force it. DataChanged is separate: it announces loading and
 * changes to the new and unseen items, but not the seen counts.
 */
namespace Fendrel.Game.Shell;

/// <summary>
/// What the device remembers about the player: what they have seen and agreed to, and any object that a feature
/// stores. A change reaches the disk at the end of its frame, so that a killed game keeps it.
/// </summary>
public sealed class ProfileLocalData : Singleton<ProfileLocalData>
{
    /// <summary>
    /// The text, not the constant's name, is what the stored data holds. Changing it would make a
    /// consent already given read as missing.
    /// </summary>
    public const string gdrpAgreedKey = "gdprAgreed";
    public const string ios14AgreedKey = "ios14Agreed";

    private const string PreferenceKey = "FendrelData";
    private const string NewItemsKey = "newItems";
    private const string UnseenItemsKey = "unseenItems";
    private const string MasteriesSeenKey = "masteriesSeenCount";
    private const string SkillPointsSeenKey = "skillPointsSeenCount";
    private const string RankSeenKey = "rankSeen";
    private const string ChatSeenKey = "lastSeenChatMessage";
    private const string OfferSeenKey = "lastSeenShopOffer";
    private const string SettingsKey = "settings";

    /// <summary>
    /// An id stays new until RemoveFromNew takes it out, while ClearUnseen empties the unseen list
    /// at once and leaves the items new.
    /// </summary>
    private readonly List<string> _newItems = [];
    private readonly List<string> _unseenItems = [];
    private bool _gdprAgreed;
    private bool _ios14Agreed;
    private bool _changed;

    public static event Action? DataChanged;

    public Hash data { get; private set; } = [];

    public ProfileLocalSettings settings { get; } = new();

    public int masteriesSeenCount
    {
        get;
        // The |= keeps an earlier change of the same frame: setting 3 over 3 yields false, and a
        // plain assignment would then cancel a save still due.
        set => _changed |= CommonUtils.Change(ref field, value);
    }

    public int skillPointsSeenCount
    {
        get;
        set => _changed |= CommonUtils.Change(ref field, value);
    }

    /// <summary>-1 until a place has been seen, also on a fresh install, so that no group shows a false badge.</summary>
    public int rankSeen
    {
        get;
        set => _changed |= CommonUtils.Change(ref field, value);
    } = -1;

    public DateTime lastSeenChatMessage
    {
        get;
        set => _changed |= CommonUtils.Change(ref field, value);
    }

    public DateTime lastSeenShopOffer
    {
        get;
        set => _changed |= CommonUtils.Change(ref field, value);
    }

    /// <summary>Consent to the handling of data. Once given, it stays.</summary>
    public bool gdprAgreed
    {
        get => _gdprAgreed;
        set => Agree(ref _gdprAgreed, value);
    }

    /// <summary>Consent to advertising. Once given, it stays.</summary>
    public bool ios14Agreed
    {
        get => _ios14Agreed;
        set => Agree(ref _ios14Agreed, value);
    }

    /// <summary>The stored object itself: a change to it is written with the next save.</summary>
    public Hash? GetJson(string key, Hash? defaultValue = null) => data.GetChild(key, defaultValue);

    public void Set(string key, Hash value)
    {
        // Keys that Save fills from the fields are no use here: a value under "rankSeen" would be
        // overwritten by the next line.
        data[key] = value;
        // Forced, because writing to data directly doesn't raise _changed.
        Save(force: true);
    }

    public void AddNewItems(IEnumerable<CharacterPart> parts)
    {
        foreach (var part in parts)
            AddNewItem(part, callDataChanged: false);
        // Listeners hear once for the whole batch, after both lists are complete.
        DataChanged?.Invoke();
    }

    public void AddNewItem(CharacterPart part, bool callDataChanged = true) => AddNewItem(part.id, callDataChanged);

    public void AddNewItem(string id, bool callDataChanged = true)
    {
        // Each list is checked on its own, so an id that is still new but already cleared from the
        // unseen ones becomes unseen again.
        AddOnce(_newItems, id);
        AddOnce(_unseenItems, id);
        if (callDataChanged)
            DataChanged?.Invoke();
    }

    public void RemoveFromNew(CharacterPart part) => RemoveFromNew(part.id);

    public void RemoveFromNew(string id)
    {
        // An id that isn't new causes neither a save nor an announcement, so callers needn't ask
        // IsNew first.
        if (!_newItems.Remove(id))
            return;

        _unseenItems.Remove(id);
        AnnounceChange();
    }

    public bool IsNew(CharacterPart part) => IsNew(part.id);

    public bool IsNew(string id) => _newItems.Contains(id);

    /// <summary>
    /// The methods here keep every unseen id among the new ones; the second check matters for
    /// stored lists that disagree.
    /// </summary>
    public bool HasUnseen() => _unseenItems.Count > 0 && _newItems.Count > 0;

    public void ClearUnseen()
    {
        if (_unseenItems.Count == 0)
            return;

        _unseenItems.Clear();
        AnnounceChange();
    }

    /// <summary>
    /// Also needed after altering an object from GetJson, since no setter notices that.
    /// </summary>
    public void MarkAsChagned() => _changed = true;

    public void Save(bool force)
    {
        if (!_changed && !force)
            return;

        data[NewItemsKey] = _newItems.ConvertAll<object?>(id => id);
        data[UnseenItemsKey] = _unseenItems.ConvertAll<object?>(id => id);
        data[MasteriesSeenKey] = masteriesSeenCount;
        data[SkillPointsSeenKey] = skillPointsSeenCount;
        data[RankSeenKey] = rankSeen;
        data.Set(ChatSeenKey, lastSeenChatMessage);
        data.Set(OfferSeenKey, lastSeenShopOffer);
        data[gdrpAgreedKey] = _gdprAgreed;
        data[ios14AgreedKey] = _ios14Agreed;
        data.Set(SettingsKey, settings);
        Preferences.SetString(PreferenceKey, data.ToString());
        _changed = false;

        // A killed process never reaches the save on quit.
        Preferences.Save();
    }

    protected override void OnWake()
    {
        base.OnWake();
        // Without readable data the fields keep their initial values, and DataChanged is raised
        // all the same.
        if (ReadStored() is { } stored)
            Decode(stored);
        DataChanged?.Invoke();
    }

    protected override void OnEnable()
    {
        GUIDefaultLayer.beforeShow += SaveChanges;
        settings.changed += MarkAsChagned;
    }

    /// <summary>Once for all the changes of a frame, however many there were.</summary>
    protected override void OnLateUpdate() => Save(force: false);

    protected override void OnDisable()
    {
        GUIDefaultLayer.beforeShow -= SaveChanges;
        settings.changed -= MarkAsChagned;
        // Forced, so that an altered GetJson object that nobody marked is written too.
        Save(force: true);
    }

    protected override void OnQuit() => Save(force: true);

    private static Hash? ReadStored()
    {
        var text = Preferences.GetString(PreferenceKey);
        if (text == "")
            return null;

        Hash? stored = null;
        try
        {
            // Text that can't be parsed leaves stored null. The player starts with the defaults,
            // and the next save replaces that text.
            stored = Hash.FromString(text);
        }
        catch (FormatException) { }

        if (stored is null)
            Log.Warning($"{PreferenceKey} can't be read, so it starts afresh.");
        return stored;
    }

    private void Decode(Hash stored)
    {
        // Takes over the whole Hash, so that objects stored through Set, whose keys this class
        // doesn't know, survive the next save.
        data = stored;
        data.GetEnumerable<string>(NewItemsKey).UpdateList(_newItems);
        data.GetEnumerable<string>(UnseenItemsKey).UpdateList(_unseenItems);
        masteriesSeenCount = data.GetInt32(MasteriesSeenKey);
        skillPointsSeenCount = data.GetInt32(SkillPointsSeenKey);
        // The default keeps "no place seen yet" apart from a stored number when the key is
        // missing.
        rankSeen = data.GetInt32(RankSeenKey, -1);
        // Sets the fields and not the properties: Agree would force a save halfway through, which
        // would write the chat and offer times, not yet read, over the stored ones.
        _gdprAgreed = data.GetBool(gdrpAgreedKey);
        _ios14Agreed = data.GetBool(ios14AgreedKey);
        lastSeenChatMessage = data.GetUtcDateTime(ChatSeenKey);
        lastSeenShopOffer = data.GetUtcDateTime(OfferSeenKey);
        settings.Decode(data.GetChild(SettingsKey) ?? []);
        data.Remove("tutorial");
        // The setters above raised the flag, but values just loaded need no writing back. The
        // removal of "tutorial" reaches the disk with the next save.
        _changed = false;
    }

    private void SaveChanges(IGUIFormInfo opening) => Save(force: false);

    private void Agree(ref bool agreed, bool value)
    {
        // Only the first true does anything, and it is saved at once instead of at the end of the
        // frame. A repeated true saves nothing, and false is ignored.
        if (value && CommonUtils.Change(ref agreed, true))
            Save(force: true);
    }

    private void AddOnce(List<string> ids, string id)
    {
        if (ids.Contains(id))
            return;

        ids.Add(id);
        _changed = true;
    }

    private void AnnounceChange()
    {
        _changed = true;
        DataChanged?.Invoke();
    }
}
