namespace Fendrel.Workbench;

/// <summary>A fight against a clan mate: the versus screen, and the error when the mate's fighter can't be had.</summary>
internal static class ClanMateBattleScreens
{
    private static void OpenAClanMate(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        // The join is followed by a reload of the clan, which closes a member's popup.
        game.Wait(1f);
        game.WaitForRest();
        game.Tap("ClanMemberRow", 1);
        game.WaitFor("ClanMemberPopup/Fight");
    }

    [Shows("VersusPopup", "ClanMate")]
    private static void Versus(PlayedGame game)
    {
        OpenAClanMate(game);
        game.Tap("ClanMemberPopup/Fight");
        game.WaitFor("VersusPopup");
        game.Wait(1f);
    }

    [Shows("ErrorPopup", "NoClanMateFighter")]
    private static void NoFighter(PlayedGame game)
    {
        OpenAClanMate(game);
        game.faults.Next("/clan/ranked/opponent", Fault.Reply(new { }));
        game.Tap("ClanMemberPopup/Fight");
        game.WaitFor("ErrorPopup");
        game.Wait(0.5f);
    }
}
