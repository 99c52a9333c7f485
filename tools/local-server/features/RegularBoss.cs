namespace Fendrel.LocalServer;

/// <summary>The regular boss event: a round is shown before it starts, so that the game counts down to it.</summary>
public sealed class RegularBoss : BossEvent
{
    protected override string key => "regularBossEvent";

    protected override string resultKey => "eventResult";

    protected override bool showsNextRound => true;

    protected override string progressNotice => "RegularBossEventPlayerProgress";

    protected override string defeatedNotice => "RegularBossEventBossDefeated";

    protected override BossEventRules rules => Table<BossEventsRules>().regular;

    // The game asks at the round's start and end, and takes the round from the answer alone.
    [Post("/events/regular/boss/personal/info", withUpdate = false)]
    private object Info() => new { @event = DescribeEvent() };

    [Post("/events/regular/boss/personal/opponent")]
    private object Opponent() => PersonalOpponent();

    [Post("/events/regular/boss/personal/battle")]
    private void Battle() => PersonalBattle();

    [Post("/events/regular/boss/tickets/buy")]
    private void Buy() => BuyTickets();

    [Post("/events/regular/boss/clan/battle")]
    private void BattleOfClan() => ClanBattle();

    [Post("/events/regular/boss/clan/leaderboard")]
    private object Leaderboard() => ClanLeaderboard();
}
