using Fendrel.LocalServer;
using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>
/// The war card of the clan screen once a war can start and in the phases that follow, which the members list shows, the war's
/// own popup in each phase, and the popups of its result.
/// </summary>
internal static class ClanWarScreens
{
    [Shows("ClanPage", "WarWaiting")]
    private static void Waiting(PlayedGame game) => StartedAgo(game, TimeSpan.FromMinutes(-10));

    [Shows("ClanPage", "WarRunning")]
    private static void Running(PlayedGame game) => StartedAgo(game, TimeSpan.FromHours(2));

    [Shows("ClanPage", "WarOver")]
    private static void Over(PlayedGame game)
    {
        StartedAgo(game, TimeSpan.FromHours(25));
        game.WaitFor("ClanWarLoseResultPopup");
        game.Tap("Continue");
        game.WaitUntilGone("ClanWarLoseResultPopup");
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
        game.Wait(1f);
    }

    [Shows("ClanWarFrame", "Donating")]
    private static void Donating(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        game.Arrange(world =>
        {
            var fighter = world.Get<Local.Fighter>();
            foreach (
                var (slot, stat, info, exp) in new[]
                {
                    ("Weapon", "Attack", "HeraldAxe", 40),
                    ("Body", "Health", "HeraldCloak", 60),
                }
            )
                for (var i = 0; i < 3; i++)
                    fighter.Gain(
                        new(slot, new(stat, 5 + i), info)
                        {
                            rarity = "Common",
                            quality = "Plain",
                            exp = exp,
                        }
                    );
        });
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
        OpenTheWar(game);
        game.Tap("Spares/PartCell");
        game.Tap("Spares/PartCell");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "WarReady")]
    private static void ReadyOnTheCard(PlayedGame game) => ReadyToStart(game);

    [Shows("ClanWarFrame", "Ready")]
    private static void Ready(PlayedGame game)
    {
        ReadyToStart(game);
        OpenTheWar(game);
    }

    // An officer of a clan whose two donors have brought every point that the war asks for.
    private static void ReadyToStart(PlayedGame game)
    {
        game.JoinAClanReadyForWar();
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
    }

    [Shows("ClanWarFrame", "NoSpareParts")]
    private static void NoSpareParts(PlayedGame game)
    {
        // A new player has no spare parts.
        game.JoinTheFirstOpenClan();
        OpenTheWar(game);
    }

    [Shows("ClanWarFrame", "Waiting")]
    private static void WaitingInside(PlayedGame game)
    {
        StartedAgo(game, TimeSpan.FromMinutes(-10));
        OpenTheWar(game);
    }

    [Shows("ClanWarFrame", "Running")]
    private static void RunningInside(PlayedGame game)
    {
        StartedAgo(game, TimeSpan.FromHours(2));
        OpenTheWar(game);
    }

    [Shows("ClanWarFrame", "TooPoor")]
    private static void TooPoor(PlayedGame game)
    {
        StartedAgo(game, TimeSpan.FromHours(2));
        game.Arrange(world => world.Get<Local.Wallet>().BalanceOf("Key").value = 0);
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
        OpenTheWar(game);
    }

    [Shows("ClanWarFrame", "AllBeaten")]
    private static void AllBeaten(PlayedGame game)
    {
        StartedAgo(game, TimeSpan.FromHours(2));
        game.Arrange(world =>
        {
            var clans = world.Get<Local.Clans>();
            var war = world.Get<Local.ClanWar>().Current(clans.membership!.clan)!;
            var beaten = clans.MembersOf(war.opponent!.Value).GetRange(0, 10).ConvertAll(member => member.player);
            world.Execute(
                """
                UPDATE clan_war_members SET opponent = NULL, fought = 10, points = 200, defeated = $beaten
                WHERE war = $war AND player = $player
                """,
                new
                {
                    beaten = System.Text.Json.JsonSerializer.Serialize(beaten),
                    war = war.id,
                    player = world.playerId,
                }
            );
            world.Execute("UPDATE clan_wars SET clanPoints = 200 WHERE id = $id", new { war.id });
        });
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
        OpenTheWar(game);
    }

    [Shows("ClanWarFrame", "Over")]
    private static void OverInside(PlayedGame game)
    {
        Over(game);
        OpenTheWar(game);
    }

    [Shows("ClanWarLoseResultPopup")]
    private static void Lost(PlayedGame game)
    {
        StartedAgo(game, TimeSpan.FromHours(25));
        game.WaitFor("ClanWarLoseResultPopup");
        game.Wait(1f);
    }

    [Shows("ClanWarWinResultPopup")]
    private static void Won(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        StartWar(game, TimeSpan.FromHours(25), clanPoints: 100_000);
        game.WaitFor("ClanWarWinResultPopup");
        game.Wait(1f);
    }

    private static void OpenTheWar(PlayedGame game)
    {
        game.Tap("War");
        game.WaitFor("ClanWarFrame");
        game.Wait(0.5f);
    }

    // Joins a made-up clan and lets its war start as long ago as asked; a negative time is still to come.
    private static void StartedAgo(PlayedGame game, TimeSpan ago)
    {
        game.JoinTheFirstOpenClan();
        StartWar(game, ago, clanPoints: 0);
    }

    private static void StartWar(PlayedGame game, TimeSpan ago, int clanPoints)
    {
        game.Arrange(world =>
            world.Execute(
                "UPDATE clan_wars SET points = 300, pairAt = $at, clanPoints = $clanPoints WHERE won IS NULL",
                new { at = (world.now - ago).ToString("O"), clanPoints }
            )
        );
        // A war that has ended shows its result over the clan screen at once. The chests that its points filled were
        // opened as they were given, which may finish a quest and bring a level, told at once over the clan screen.
        for (var passed = 0; passed < 10; passed++)
        {
            game.Wait(1f);
            if (Ended(game))
                return;
            if (game.Sees("QuestCompletePopup"))
                game.Tap("QuestCompletePopup/Continue");
            else if (game.Sees("LevelUpPopup"))
                game.Tap("LevelUpPopup/Continue");
            else
                break;
        }
        game.Tap("ClanTab@Title");
        game.WaitUntil(() => game.Sees("MemberList") || Ended(game));
        game.Wait(1f);
    }

    private static bool Ended(PlayedGame game) =>
        game.Sees("ClanWarLoseResultPopup") || game.Sees("ClanWarWinResultPopup");
}
