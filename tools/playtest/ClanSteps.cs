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
}
