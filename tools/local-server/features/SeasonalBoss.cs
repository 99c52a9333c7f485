/*
 * Gives BossEvent the keys, notices and rules of this event and forwards its routes to the base
 * methods, which do the work for RegularBoss as well; unlike there, no route asks for the event's
 * info.
 */
namespace Fendrel.LocalServer;

/// <summary>The winter event: shown only while a round runs.</summary>
public sealed class SeasonalBoss : BossEvent
{
    protected override string key => "xmas2019";

    protected override string resultKey => "xmasResult";

    protected override bool showsNextRound => false;

    protected override string progressNotice => "Xmas2019PlayerProgress";

    protected override string defeatedNotice => "Xmas2019BossDefeated";

    /// <summary>
    /// Both boss events share one table, and this picks the seasonal entry.
    /// </summary>
    protected override BossEventRules rules => Table<BossEventsRules>().seasonal;

    [Post("/xmas2019/opponent")]
    private object Opponent() => PersonalOpponent();

    [Post("/xmas2019/battle")]
    private void Battle() => PersonalBattle();

    [Post("/xmas2019/tickets/buy")]
    private void Buy() => BuyTickets();

    [Post("/xmas2019/clan/battle")]
    private void BattleOfClan() => ClanBattle();

    [Post("/xmas2019/clan/leaderboard")]
    private object Leaderboard() => ClanLeaderboard();
}
