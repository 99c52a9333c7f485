using Local = Fendrel.LocalServer;

namespace Fendrel.Playtest;

/// <summary>Steps into a clan that the journeys and the workbench's screens take alike.</summary>
public static class ClanSteps
{
    /// <summary>
    /// Joins the first clan that the search finds with its filters as they come, the biggest that the player may join,
    /// and waits for its members.
    /// </summary>
    public static void JoinTheFirstOpenClan(this PlayedGame game)
    {
        game.Tap("ClanTab@Title");
        game.Tap("Filters");
        game.Tap("Apply");
        game.WaitUntilGone("Searching");
        game.Tap("ClanRow");
        game.Tap("ClanJoinOption@Title");
        game.WaitFor("MemberList");
    }

    /// <summary>
    /// Joins the first open clan as its officer, with two donors who have brought every point that its war asks for,
    /// so that the war can start.
    /// </summary>
    public static void JoinAClanReadyForWar(this PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        game.Arrange(world =>
        {
            var clans = world.Get<Local.Clans>();
            var war = world.Get<Local.ClanWar>();
            var current = war.Current(clans.membership!.clan)!;
            world.Execute(
                "UPDATE clan_members SET role = 'ClanOfficer' WHERE player = $player",
                new { player = world.playerId }
            );
            foreach (var member in clans.MembersOf(current.clan).GetRange(0, 2))
                war.Enlist(current.id, member.player);
            world.Execute("UPDATE clan_war_members SET donated = 150 WHERE war = $id", new { current.id });
            world.Execute("UPDATE clan_wars SET points = 300 WHERE id = $id", new { current.id });
        });
    }
}
