using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The clan tab with and without a clan, the clans of others, founding, editing and the chat.</summary>
internal static class ClanScreens
{
    [Shows("ClanPage", "Search")]
    private static void Search(PlayedGame game)
    {
        game.Tap("ClanTab@Title");
        game.WaitUntilGone("Searching");
        game.Wait(1f);
    }

    [Shows("ClanLeaderboardPopup")]
    private static void Ranking(PlayedGame game)
    {
        Search(game);
        game.Tap("ClanRanking");
        game.WaitFor("ClanLeaderboardRow");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "Filters")]
    private static void Filters(PlayedGame game)
    {
        Search(game);
        game.Tap("Filters");
        game.Tap("Raise");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "NoneFound")]
    private static void NoneFound(PlayedGame game)
    {
        Search(game);
        game.Type("SearchName", "Nobody would call a clan this");
        game.Tap("SearchButton");
        game.WaitFor("Clan@NoneFound");
    }

    [Shows("CountryPopup", "ForSearch")]
    private static void Countries(PlayedGame game)
    {
        Filters(game);
        game.Tap("Country");
        game.Wait(0.5f);
    }

    [Shows("ClanInfoPopup", "Full")]
    private static void Full(PlayedGame game)
    {
        Search(game);
        game.Tap("ClanRow");
        game.WaitUntilGone("Loading");
        game.Wait(0.5f);
    }

    [Shows("ClanInfoPopup", "TooLow")]
    private static void TooLow(PlayedGame game)
    {
        Search(game);
        game.Tap("ClanRow", 2);
        game.WaitUntilGone("Loading");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "Searching")]
    private static void Searching(PlayedGame game)
    {
        game.faults.Next("/clans/search", Fault.Late(30f));
        game.Tap("ClanTab@Title");
        game.Wait(1f);
    }

    [Shows("ClanInfoPopup", "Loading")]
    private static void InfoLoading(PlayedGame game)
    {
        Search(game);
        game.faults.Next("/clan/info", Fault.Late(30f));
        game.Tap("ClanRow");
        game.Wait(1f);
    }

    [Shows("ClanInfoPopup", "Failed")]
    private static void InfoFailed(PlayedGame game)
    {
        Search(game);
        game.faults.Next("/clan/info", Fault.Status(500));
        game.Tap("ClanRow");
        game.WaitFor("Clan@NotLoaded");
        game.Wait(0.5f);
    }

    [Shows("ClanInfoPopup")]
    private static void Info(PlayedGame game)
    {
        Filters(game);
        game.Tap("Lower");
        game.Tap("Apply");
        game.WaitUntilGone("Searching");
        game.Tap("ClanRow");
        game.WaitUntilGone("Loading");
        game.Wait(0.5f);
    }

    [Shows("ClanCreatePopup")]
    private static void Create(PlayedGame game)
    {
        Search(game);
        game.Tap("Create");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "Members")]
    private static void Members(PlayedGame game)
    {
        Info(game);
        game.Tap("ClanJoinOption@Title");
        game.WaitUntilGone("ClanInfoPopup");
        game.WaitFor("MemberList");
        game.Wait(1f);
    }

    [Shows("ClanMemberPopup")]
    private static void Member(PlayedGame game)
    {
        Members(game);
        game.Tap("ClanMemberRow", 1);
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "Chat")]
    private static void Chat(PlayedGame game)
    {
        Members(game);
        game.Tap("ChatTab");
        game.Type("Line", "Hello, clan!");
        game.Tap("Send");
        game.WaitFor("Hello, clan!");
        game.Wait(1f);
    }

    [Shows("ClanEditPopup")]
    private static void Edit(PlayedGame game)
    {
        Founded(game);
        game.Tap("Edit");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "Founded")]
    private static void Founded(PlayedGame game)
    {
        Create(game);
        game.Type("ClanName", "Night Owls");
        game.Tap("Found");
        game.WaitUntilGone("ClanCreatePopup");
        game.Wait(1f);
    }

    [Shows("QuestionPopup", "LeaveClan")]
    private static void Leave(PlayedGame game)
    {
        Members(game);
        game.Tap("ClanLeaveOption@Title");
        game.Wait(0.5f);
    }

    [Shows("WarningPopup", "InviteCopied")]
    private static void Invite(PlayedGame game)
    {
        Members(game);
        game.Tap("ClanInviteOption@Title");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "Offline")]
    private static void Offline(PlayedGame game)
    {
        Chat(game);
        Realtime.instance.Disconnect();
        game.Type("Line", "Anyone there?");
        game.Wait(0.5f);
    }

    [Shows("ErrorPopup", "ChatNotSent")]
    private static void NotSent(PlayedGame game)
    {
        Chat(game);
        game.faults.Next("/clan/write", Fault.Status(500));
        game.Type("Line", "This one is lost");
        game.Tap("Send");
        game.WaitFor("ErrorPopup");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "NotSent")]
    private static void KeptText(PlayedGame game)
    {
        NotSent(game);
        game.Tap("ErrorPopup/Ok");
        game.WaitUntilGone("ErrorPopup");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "Achievements")]
    private static void Achievements(PlayedGame game)
    {
        Members(game);
        game.Tap("AchievementsTab");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "Leaderboard")]
    private static void Leaderboard(PlayedGame game)
    {
        Members(game);
        game.Tap("LeaderboardTab");
        game.WaitUntilGone("Spinner");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "LeaderboardLoading")]
    private static void LeaderboardLoading(PlayedGame game)
    {
        Members(game);
        game.faults.Next("/clans/leaderboard", Fault.Late(30f));
        game.Tap("LeaderboardTab");
        game.Wait(1f);
    }

    [Shows("ClanPage", "LeaderboardFailed")]
    private static void LeaderboardFailed(PlayedGame game)
    {
        Members(game);
        game.faults.Next("/clans/leaderboard", Fault.Status(500));
        game.Tap("LeaderboardTab");
        game.WaitFor("LeaderboardFailed");
        game.Wait(0.5f);
    }

    /// <summary>The player leads a clan of their own founding, with a made-up member in it.</summary>
    [Shows("ClanMemberPopup", "AsLeader")]
    private static void MemberAsLeader(PlayedGame game)
    {
        Founded(game);
        game.Arrange(world => world.Get<ClanWorld>().Enlist(world.Get<Clans>().membership!.clan, 2));
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
        game.Tap("ClanMemberRow", 1);
        game.Wait(0.5f);
    }

    [Shows("QuestionPopup", "KickMember")]
    private static void Kick(PlayedGame game)
    {
        MemberAsLeader(game);
        game.Tap("ClanKickOption@Title");
        game.Wait(0.5f);
    }

    [Shows("QuestionPopup", "PromoteMember")]
    private static void Promote(PlayedGame game)
    {
        MemberAsLeader(game);
        game.Tap("ClanPromoteOption@Title");
        game.Wait(0.5f);
    }
}
