/*
 * Runs one clan search at a time as a routine and tells listeners of its progress through a static
 * event. Search empties the old result and restarts the routine, which waits for login, asks the
 * clan server and stores what it finds. Listeners then read searchResult, hasResult and
 * isSearching.
 */
namespace Fendrel.Game.Social;

/// <summary>Searches for clans and keeps what the last search found. A new search drops the one before.</summary>
public class ClanSearchModule : Singleton<ClanSearchModule>
{
    private readonly List<BaseClan> _searchResult = [];
    private readonly RoutineSingleton _searchRoutine = new();
    private IClanApi? _clanApi;

    /// <summary>A search began, found its clans, or ended.</summary>
    public static event Action? dataChanged;

    /// <summary>
    /// Exposes the live list, which the next Search empties; copy it to keep a result.
    /// </summary>
    public IReadOnlyList<BaseClan> searchResult => _searchResult;

    /// <summary>Whether the latest search has ended, found anything or not.</summary>
    public bool hasResult { get; private set; }

    public bool isSearching => _searchRoutine.inProcess;

    public void Search(string? searchName, bool advanced, int minLvl, CountryInfo? country, bool canJoin)
    {
        _searchResult.Clear();
        hasResult = false;
        _searchRoutine.Restart(this, C_Search(searchName, advanced, minLvl, country, canJoin));
        dataChanged.SafeInvoke();
    }

    protected override void OnEnable()
    {
        _clanApi = ClanUtils.GetClanApi(node);
        _searchRoutine.stateChanged += OnDataChanged;
    }

    protected override void OnDisable()
    {
        // Unsubscribing before the stop keeps the stop itself from reaching listeners through this
        // handler.
        _searchRoutine.stateChanged -= OnDataChanged;
        _searchRoutine.Stop();
    }

    private static void OnDataChanged() => dataChanged.SafeInvoke();

    private IEnumerator C_Search(string? searchName, bool advanced, int minLvl, CountryInfo? country, bool canJoin)
    {
        // Checks again each frame, so a search asked for before login is delayed, not lost.
        while (AppComponentRegistry.Get<LoginController>()?.state != LoginState.Succeed)
            yield return null;

        var request = _clanApi!.SearchClans(searchName, advanced, minLvl, country, canJoin);
        yield return request.AsYieldInstruction(true);
        if (request.isOk && request.result is { } clans)
            _searchResult.AddRange(clans);
        // Also set after a failed request, so true with an empty list can mean failure or no
        // match.
        hasResult = true;
        dataChanged.SafeInvoke();
    }
}
