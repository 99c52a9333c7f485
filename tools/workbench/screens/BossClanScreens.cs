using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>
/// The boss events in the clan screen: their cards, each event's clan popup in every state, the clans' leaderboards
/// with their prize bands, and the pay-out at a round's end. The player joins a made-up clan first; the clock starts
/// while the winter event runs and half a day before a round of the regular one.
/// </summary>
internal static class BossClanScreens
{
    [Shows("ClanPage", "BossEvents")]
    [Shows("XmasClanCard")]
    [Shows("RegularBossEventClanCard")]
    private static void Cards(PlayedGame game) => game.JoinTheFirstOpenClan();

    [Shows("XmasClanPopup")]
    private static void Winter(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        game.Tap("XmasClanEvent");
    }

    [Shows("XmasClanPopup", "Felled")]
    private static void WinterFelled(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        Fought(game, "xmas2019", level: 3);
        game.Tap("XmasClanEvent");
    }

    [Shows("XmasClanPopup", "Over")]
    private static void WinterOver(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        game.Tap("XmasClanEvent");
        // The clan's reload at the end is held back, so that the round shows as over.
        game.faults.Next("/clan", Fault.Late(seconds: 60));
        game.Skip(TimeSpan.FromDays(4));
    }

    [Shows("XmasClanLeaderboardPopup")]
    private static void WinterRanks(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        Fought(game, "xmas2019", level: 2);
        game.Tap("XmasClanEvent");
        game.Tap("XmasClanPopup/Ranks");
    }

    /// <summary>Before any clan has a score the server may send no table: the board opens empty, with the player's clan.</summary>
    [Shows("XmasClanLeaderboardPopup", "Empty")]
    private static void WinterRanksEmpty(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        game.Tap("XmasClanEvent");
        game.faults.Next(
            "/xmas2019/clan/leaderboard",
            Fault.Rewritten(reply =>
            {
                reply.Remove("leaderboard");
                return reply;
            })
        );
        game.Tap("XmasClanPopup/Ranks");
    }

    [Shows("RegularBossEventClanPopup", "Coming")]
    private static void Coming(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        game.Tap("RegularBossEventClanEvent");
    }

    [Shows("RegularBossEventClanPopup")]
    private static void Running(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        StartRegular(game);
        Fought(game, "regularBossEvent", level: 1);
        game.Tap("RegularBossEventClanEvent");
    }

    [Shows("RegularBossEventClanPopup", "Felled")]
    private static void RegularFelled(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        StartRegular(game);
        Fought(game, "regularBossEvent", level: 3);
        game.Tap("RegularBossEventClanEvent");
    }

    [Shows("RegularBossEventClanPopup", "Over")]
    private static void RegularOver(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        StartRegular(game);
        game.Tap("RegularBossEventClanEvent");
        // The clan's reload at the end is held back, so that the round shows as over.
        game.faults.Next("/clan", Fault.Late(seconds: 60));
        game.Skip(TimeSpan.FromDays(3));
    }

    [Shows("RegularBossEventClanLeaderboardPopup")]
    private static void RegularRanks(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        StartRegular(game);
        Fought(game, "regularBossEvent", level: 2);
        game.Tap("RegularBossEventClanEvent");
        game.Tap("RegularBossEventClanPopup/Ranks");
    }

    [Shows("RegularBossEventClanResultPopup")]
    private static void Payout(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        StartRegular(game);
        Fought(game, "regularBossEvent", level: 2);
        game.Skip(TimeSpan.FromDays(3));
    }

    [Shows("Xmas2019ClanResultPopup")]
    private static void WinterPayout(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        Fought(game, "xmas2019", level: 2);
        game.Skip(TimeSpan.FromDays(4));
    }

    [Shows("ClanPage", "BossNotices")]
    private static void Notices(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        game.Tap("XmasClanEvent");
        FightClanBoss(game);
        // Nearly down, so that the next blow fells it.
        game.server.Edit(world => world.Execute("UPDATE boss_clans SET progress = 0.9999"));
        FightClanBoss(game);
        game.Tap("ChatTab");
        game.WaitUntil(() =>
            AppComponentRegistry.Require<PlayerClanChatModule>().chatMessages.Any(m => m is XmasBossDefeatedMessage)
        );
    }

    private static void FightClanBoss(PlayedGame game)
    {
        if (!game.Sees("XmasClanPopup"))
            game.Tap("XmasClanEvent");
        game.Tap("XmasClanPopup/Fight");
        game.WatchTheFightUntil("XmasBattleResultForm", 120f);
        game.Tap("Continue");
        game.Wait(1f);
        while (game.Sees("Rewards@Take"))
        {
            game.Tap("Rewards@Take");
            game.Wait(1f);
        }
        game.Tap("ClanTab@Title");
    }

    private static void StartRegular(PlayedGame game)
    {
        game.Skip(TimeSpan.FromHours(12.5));
        game.WaitUntil(() =>
            AppComponentRegistry.Require<RegularBossEventClanController>().clanEvent is { started: true }
        );
    }

    /// <summary>As if the player had fought the clan boss up to that level; the game logs in again and shows the clan.</summary>
    private static void Fought(PlayedGame game, string key, int level)
    {
        game.Arrange(world =>
        {
            var clan = world.Get<Local.Clans>().membership!.clan;
            var round =
                key == "xmas2019" ? world.Get<Local.SeasonalBoss>().round : world.Get<Local.RegularBoss>().round;
            var values = new
            {
                @event = key,
                round,
                clan,
                level,
                player = world.playerId,
            };
            world.Execute(
                """
                INSERT OR REPLACE INTO boss_clans (event, round, clan, level, progress, score, time)
                VALUES ($event, $round, $clan, $level, 0.45, 5200, 0)
                """,
                values
            );
            world.Execute(
                """
                INSERT OR REPLACE INTO boss_clan_members (event, round, clan, player, points, attempts, claimed, paid)
                VALUES ($event, $round, $clan, $player, 5200, 6, $level - 1, 0)
                """,
                values
            );
        });
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
        // Wide, the list is in sight while the page still slides in with the cards beyond the edge.
        game.WaitForRest();
    }
}
