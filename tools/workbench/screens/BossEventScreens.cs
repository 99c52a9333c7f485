using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>
/// The boss events: their cards on the home page, each event's popup in every state, and the word on getting tickets.
/// The game's clock starts while the winter event runs and half a day before a round of the regular one.
/// </summary>
internal static class BossEventScreens
{
    private const string RegularInfo = "/events/regular/boss/personal/info";

    [Shows("HomePage", "BossEvents")]
    private static void Cards(PlayedGame game) { }

    [Shows("RegularBossEventPopup", "Coming")]
    private static void Coming(PlayedGame game) => game.Tap("RegularBossEvent");

    [Shows("RegularBossEventPopup")]
    private static void Running(PlayedGame game)
    {
        StartRegular(game);
        game.Tap("RegularBossEvent");
    }

    [Shows("RegularBossEventPopup", "Defeated")]
    private static void RegularDefeated(PlayedGame game)
    {
        StartRegular(game);
        Felled(game, world => world.Get<Local.RegularBoss>());
        game.Tap("RegularBossEvent");
    }

    [Shows("RegularBossEventPopup", "Over")]
    private static void RegularOver(PlayedGame game)
    {
        StartRegular(game);
        game.Tap("RegularBossEvent");
        // The round's end asks for the next one; held back, the round shows as over.
        game.faults.Next(RegularInfo, Fault.Late(seconds: 60));
        game.Skip(TimeSpan.FromDays(3));
    }

    [Shows("RegularBossEventTicketsPopup")]
    private static void NoRegularTickets(PlayedGame game)
    {
        StartRegular(game);
        SpendAll(game, "RegularBossEventTicket");
        game.Tap("RegularBossEvent");
        game.Tap("Fight");
        game.WaitUntil(() => GUIFormUtils.IsActiveForm(DB.GetItem<IGUIFormInfo>("RegularBossEventTicketsPopup")!));
    }

    [Shows("RegularBossEventTicketsPopup", "LastDay")]
    private static void NoRegularTicketsOnTheLastDay(PlayedGame game)
    {
        StartRegular(game);
        // A round runs three days from midnight: two on is its last.
        game.Skip(TimeSpan.FromDays(2));
        SpendAll(game, "RegularBossEventTicket");
        game.Tap("RegularBossEvent");
        game.Tap("Fight");
        game.WaitUntil(() => GUIFormUtils.IsActiveForm(DB.GetItem<IGUIFormInfo>("RegularBossEventTicketsPopup")!));
    }

    [Shows("BattleLosePopup", "RegularBoss")]
    [Shows("RegularBossEventBattleResultForm")]
    private static void Result(PlayedGame game)
    {
        StartRegular(game);
        Fight(game, "RegularBossEvent", "RegularBossEventPopup", "RegularBossEventBattleResultForm");
    }

    [Shows("RegularBossEventBattleResultForm", "Later")]
    private static void LaterResult(PlayedGame game)
    {
        StartRegular(game);
        // Two fifths of the first boss are down already.
        game.Arrange(world =>
        {
            var boss = world.Get<Local.RegularBoss>();
            (boss.state.round, boss.state.level, boss.state.progress) = (boss.round, 1, 0.4);
        });
        Fight(game, "RegularBossEvent", "RegularBossEventPopup", "RegularBossEventBattleResultForm");
    }

    [Shows("XmasBattleResultForm")]
    private static void WinterResult(PlayedGame game) =>
        Fight(game, "XmasEvent", "XmasEventPopup", "XmasBattleResultForm");

    [Shows("XmasEventPopup")]
    private static void Winter(PlayedGame game) => game.Tap("XmasEvent");

    [Shows("XmasEventPopup", "Defeated")]
    private static void WinterDefeated(PlayedGame game)
    {
        Felled(game, world => world.Get<Local.SeasonalBoss>());
        game.Tap("XmasEvent");
    }

    [Shows("XmasEventPopup", "Over")]
    private static void WinterOver(PlayedGame game)
    {
        game.Tap("XmasEvent");
        game.Skip(TimeSpan.FromDays(3));
    }

    [Shows("Xmas2019TicketsPopup")]
    private static void NoWinterTickets(PlayedGame game)
    {
        SpendAll(game, "Xmas2019Ticket");
        game.Tap("XmasEvent");
        game.Tap("Fight");
        game.WaitUntil(() => GUIFormUtils.IsActiveForm(DB.GetItem<IGUIFormInfo>("Xmas2019TicketsPopup")!));
    }

    private static void StartRegular(PlayedGame game)
    {
        game.Skip(TimeSpan.FromHours(12.5));
        game.WaitUntil(() => AppComponentRegistry.Require<RegularBossEventController>().eventData is { started: true });
    }

    private static void SpendAll(PlayedGame game, string ticket) =>
        game.Arrange(world =>
        {
            var wallet = world.Get<Local.Wallet>();
            wallet.Take(ticket, wallet[ticket]);
        });

    private static void Fight(PlayedGame game, string card, string popup, string result)
    {
        game.Tap(card);
        game.Tap($"{popup}/Fight");
        game.Tap("VersusPopup/Fight");
        game.WatchTheFightUntil(result, 120f);
    }

    /// <summary>As if the player had just felled the boss of the third level; the game logs in again.</summary>
    private static void Felled(PlayedGame game, Func<Local.World, Local.BossEvent> boss) =>
        game.Arrange(world =>
        {
            var felled = boss(world);
            (felled.state.round, felled.state.level, felled.state.progress) = (felled.round, 3, 1);
        });
}
