/*
 * Keeps the filters of a clan search and the state of one clan's preview, and leaves the requests
 * to ClanSearchModule and ClanPreviewModule. The search view hands its filters over in Search and
 * reads results back from the module, whose dataChanged event redraws it while it is shown. The
 * preview takes a clan id as its item, asks for that clan, and waits for the module's static
 * events to bring the clan or an error. Both subscribe and unsubscribe in matching pairs, since a
 * static event would otherwise keep calling a closed view.
 */
namespace Fendrel.Game.Social;

/// <summary>The search for clans, with its filters. The filters go with a search only while they are switched on.</summary>
public class GUIViewClanSearch : GUIView
{
    public const int LowestClanLevel = 1;
    public const int HighestClanLevel = 99;

    /// <summary>Setting it tells no one; <see cref="SwitchAdvanced"/> does.</summary>
    public bool advancedSearch { get; set; }

    /// <summary>Where the player picks a country, or any.</summary>
    public GUIPopupInfo? countryPopup;

    /// <summary>
    /// Setting the name redraws the view but starts no search; the text is sent when Search is next
    /// called.
    /// </summary>
    public string? searchName
    {
        get;
        set
        {
            field = value;
            OnDataChanged();
        }
    }

    /// <summary>
    /// Made on first read and kept, so the chosen level lasts as long as this view object does.
    /// </summary>
    public IntValueController minClanLevel =>
        field ??= new IntValueController(LowestClanLevel, HighestClanLevel) { currentValue = LowestClanLevel };

    /// <summary>None for any country.</summary>
    public CountryInfo? countryInfo
    {
        get;
        set
        {
            field = value;
            OnDataChanged();
        }
    }

    /// <summary>Takes anything that a list may hand over, and keeps it only if it is a country.</summary>
    public object? countryObject
    {
        get => countryInfo;
        // Null, or an object of another type, ends up as null and so means any country.
        set => countryInfo = value as CountryInfo;
    }

    public BoolValueController canJoin => field ??= new BoolValueController(defaultValue: true);

    public ClanSearchModule clanSearchModule => ClanSearchModule.instance;

    public bool hasResult => clanSearchModule.hasResult;

    public bool isSearching => clanSearchModule.isSearching;

    public IReadOnlyList<BaseClan> searchResult => clanSearchModule.searchResult;

    public bool selectAnyCountry => true;

    public bool isCountrySelected => countryInfo is not null;

    public IReadOnlyList<CountryInfo> countries => DB.GetItems<CountryInfo>();

    public int minLevel => minClanLevel.currentValue;

    public bool onlyJoinable => canJoin.currentValue;

    public void Search() =>
        clanSearchModule.Search(
            searchName,
            advancedSearch,
            minClanLevel.currentValue,
            countryInfo,
            canJoin.currentValue
        );

    /// <summary>
    /// Empties only the name: the other filters and the results already found stay.
    /// </summary>
    public void Clear() => searchName = null;

    public void SwitchAdvanced()
    {
        advancedSearch = !advancedSearch;
        OnDataChanged();
    }

    public void RaiseLevel()
    {
        minClanLevel.Increment();
        OnDataChanged();
    }

    public void LowerLevel()
    {
        minClanLevel.Decrement();
        OnDataChanged();
    }

    public void SwitchJoinable()
    {
        canJoin.Switch();
        OnDataChanged();
    }

    public void PickCountry()
    {
        if (countryPopup != null)
            GUIPopups.instance.Show(countryPopup, args: [(Action<object?>)(chosen => countryObject = chosen), true]);
    }

    protected override void OnShow()
    {
        base.OnShow();
        ClanSearchModule.dataChanged += OnDataChanged;
        // Results live in the module, so opening the view again shows the last ones without a new
        // request, and a search still running is not started twice.
        if (!hasResult && !isSearching)
            Search();
    }

    protected override void OnHide()
    {
        base.OnHide();
        ClanSearchModule.dataChanged -= OnDataChanged;
    }
}

/// <summary>Follows one other clan, by its id, while the popup that shows it is open.</summary>
public class ItemModelClanPreview : ItemModel
{
    /// <summary>The clan shown has become the player's, by a join from here or from anywhere else.</summary>
    public event Action? joined;

    public string clanId => GetItem<string>();

    public Clan? clan { get; private set; }

    public bool hasClan => clan is not null;

    public bool hasError { get; private set; }

    /// <summary>
    /// Derived from the other two, so clearing both the clan and the error is what puts the preview
    /// back into loading.
    /// </summary>
    public bool isLoading => !hasClan && !hasError;

    public void ReloadClan()
    {
        clan = null;
        hasError = false;
        // Asked for only after the old state is cleared, so an answer that came during the call
        // would not be wiped.
        ClanPreviewModule.instance.LoadClan(clanId);
        OnDataChanged();
    }

    protected override void OnUpdateItem()
    {
        base.OnUpdateItem();
        ReloadClan();
    }

    protected override void OnClear()
    {
        base.OnClear();
        clan = null;
        hasError = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ClanPreviewModule.clanLoaded += OnClanLoaded;
        ClanPreviewModule.clanLoadError += OnClanLoadError;
        ClanPreviewModule.clearClan += OnClearClan;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ClanPreviewModule.clanLoaded -= OnClanLoaded;
        ClanPreviewModule.clanLoadError -= OnClanLoadError;
        ClanPreviewModule.clearClan -= OnClearClan;
    }

    private void OnClanLoaded(Clan loaded)
    {
        // The event reaches each enabled preview, so a late answer for a clan shown earlier is
        // dropped by its id. The item is checked first because clanId is read from it.
        if (item is null || loaded.id != clanId)
            return;

        clan = loaded;
        hasError = false;
        OnDataChanged();
    }

    private void OnClanLoadError(string id)
    {
        if (item is null || id != clanId)
            return;

        clan = null;
        hasError = true;
        OnDataChanged();
    }

    private void OnClearClan()
    {
        if (item is null)
            return;

        // The event names no clan, so the id is compared with the player's own to tell a join from
        // other causes. Listeners hear of the join before the reload clears the clan shown.
        if (ClanUtils.IsPlayerClanId(clanId))
            joined.SafeInvoke();
        ReloadClan();
    }
}
