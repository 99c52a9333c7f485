/*
 * Finds both controllers in the registry when enabled and passes on a change of either as its own,
 * so listeners stay subscribed here whichever competition is in force.
 */
namespace Fendrel.Game.Social;

/// <summary>Says which competition is in force: the championship while its module is enabled, else the ranking groups.</summary>
public class ChampionshipMediator : BaseAppComponent
{
    private RankingController? _rankingController;
    private ChampionshipController? _championshipController;

    /// <summary>
    /// Chosen anew at each read, so a module switched on or off counts at once; null when the
    /// ranking groups are missing too.
    /// </summary>
    public IChampionshipController? controller =>
        _championshipController is { moduleEnabled: true } championship ? championship : _rankingController;

    protected override void OnEnable()
    {
        base.OnEnable();
        _rankingController = AppComponentRegistry.Get<RankingController>();
        _championshipController = AppComponentRegistry.Get<ChampionshipController>();
        if (_rankingController != null)
            _rankingController.changed += MarkAsChanged;
        if (_championshipController != null)
            _championshipController.changed += MarkAsChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Uses the instances kept from OnEnable, so each handler comes off the object it was added
        // to.
        if (_rankingController != null)
            _rankingController.changed -= MarkAsChanged;
        if (_championshipController != null)
            _championshipController.changed -= MarkAsChanged;
    }
}
