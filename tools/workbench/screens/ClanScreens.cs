/*
 * Plays the game into the states of the clan tab and its popups. The scenes build on one another:
 * Search opens the tab, Info finds a clan, Members joins it, Create and Founded make a new one,
 * and later scenes call these before their own last steps. Besides tapping, they change the local
 * server's world and set faults, each of which spoils the next request to its path and so has to
 * be set just before the step that sends it. The scenes of message kinds go through ChatOf, which
 * has the lines said on the server and waits until the client has them.
 */
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The clan tab with and without a clan, the clans of others, founding, editing and the chat.</summary>
internal static class ClanScreens
{
    [Shows("ClanPage", "Search")]
    private static void Search(PlayedGame game)
    {
        game.Tap("ClanTab@Title");
        // Opening the tab without a clan sends a search by itself. Callers tap the rows next, so
        // the search has to be over first.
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
        // The name only has to match no clan in the local world; the wait then ends on the text
        // for an empty result.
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
        // The scene rests on the order of the search results: the row at index 2 has to be the
        // clan that the player is too low for, as Full relies on the row tapped without an index.
        game.Tap("ClanRow", 2);
        game.WaitUntilGone("Loading");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "Searching")]
    private static void Searching(PlayedGame game)
    {
        // The answer is held back for 30 seconds and the scene stops after one, so the search is
        // still under way. Search can't be called here, since it waits for the searching to end.
        game.faults.Next("/clans/search", Fault.Late(30f));
        game.Tap("ClanTab@Title");
        game.Wait(1f);
    }

    [Shows("ClanInfoPopup", "Loading")]
    private static void InfoLoading(PlayedGame game)
    {
        Search(game);
        // Set after Search, so the list is there and only the popup's own request hangs.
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
        // The wait is for the text of the failure, which appears only once the error has been
        // answered and handled.
        game.WaitFor("Clan@NotLoaded");
        game.Wait(0.5f);
    }

    [Shows("ClanInfoPopup")]
    private static void Info(PlayedGame game)
    {
        Filters(game);
        game.Tap("Lower");
        // Applying the filters searches again, and the first row is then a clan that the player
        // may join, as Members goes on to do. In the plain search that Full uses, the same row is
        // a full clan.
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
        // The popup's closing and the list's arrival are waited for in turn, because the scenes
        // that start from here tap member rows and tabs at once.
        game.WaitUntilGone("ClanInfoPopup");
        game.WaitFor("MemberList");
        game.Wait(1f);
    }

    // The player's own row carries the rank of the ladder, which makes it the longest.
    [Shows("ClanPage", "MembersRanked")]
    private static void MembersRanked(PlayedGame game)
    {
        // The ladder is entered before the clan is joined, so that the member list loads with the
        // rank already in it.
        game.Arrange(world => world.Get<Championship>().Enter(4));
        Members(game);
        game.Find(App.currentProfile!.name);
        game.Wait(1f);
    }

    [Shows("ClanMemberPopup")]
    private static void Member(PlayedGame game)
    {
        Members(game);
        // The row at index 1 has to be someone other than the player, since MateProfile goes on
        // from this popup to a clan mate's profile.
        game.Tap("ClanMemberRow", 1);
        game.Wait(0.5f);
    }

    [Shows("ProfilePreviewPopup", "ClanMate")]
    private static void MateProfile(PlayedGame game)
    {
        Member(game);
        game.Tap("ClanMemberPopup/Profile");
        game.WaitUntilGone("Profile@Fetching");
        game.Wait(2f);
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

    // As many messages as a phone shows, one line each.
    [Shows("ClanPage", "Conversation")]
    private static void Conversation(PlayedGame game)
    {
        Members(game);
        game.Tap("ChatTab");
        foreach (
            var line in new[] { "Morning, all", "Who takes the boss?", "I will", "Donate a part?", "Sent one", "Go!" }
        )
        {
            game.Type("Line", line);
            game.Tap("Send");
            // Each line has to show before the next is typed, which keeps the six in order and the
            // field free for the next one.
            game.WaitFor(line);
        }
        game.Wait(1f);
    }

    [Shows("ClanEditPopup")]
    private static void Edit(PlayedGame game)
    {
        // Founded, unlike Members, leaves the player as the leader of the clan that is to be
        // edited.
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
        // Chat sends a line of its own, so it has to run while the game is still connected. The
        // line typed after the disconnect is never sent.
        Chat(game);
        Realtime.instance.Disconnect();
        game.Type("Line", "Anyone there?");
        game.Wait(0.5f);
    }

    [Shows("ErrorPopup", "ChatNotSent")]
    private static void NotSent(PlayedGame game)
    {
        Chat(game);
        // Set only after Chat has sent its greeting, which would otherwise meet the fault in place
        // of this line.
        game.faults.Next("/clan/write", Fault.Status(500));
        game.Type("Line", "This one is lost");
        game.Tap("Send");
        game.WaitFor("ErrorPopup");
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "NotSent")]
    private static void KeptText(PlayedGame game)
    {
        // Carries on from the failed send: once the error is closed, the page shows what has
        // become of the unsent line.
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

    [Shows("ClanPage", "Trophies")]
    private static void Trophies(PlayedGame game)
    {
        Members(game);
        // Arrange makes the game log in again, so the clan tab is opened anew below before the
        // trophies are looked for.
        game.Arrange(world =>
        {
            var clans = world.Get<Clans>();
            clans.Award(clans.membership!.clan, "RegularBossClanPlace", round: 1, place: 4);
            clans.Award(clans.membership!.clan, "XmasClanPlace", round: 2, place: 1);
        });
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
        game.Tap("AchievementsTab");
        // The text is built with the place filled in, here 1 as in the winter award above. The two
        // have to change together, or the wait looks for a text that isn't there.
        game.WaitFor("XmasClanPlace@Description".Localize(1));
        game.Wait(0.5f);
    }

    [Shows("ClanPage", "Leaderboard")]
    private static void Leaderboard(PlayedGame game)
    {
        Members(game);
        game.Tap("LeaderboardTab");
        game.WaitFor("ClanLeaderboardRow");
        game.Wait(0.5f);
    }

    /// <summary>The whole ranking as a member opens it from the ranks tab, with the own clan below.</summary>
    [Shows("ClanLeaderboardPopup", "Member")]
    private static void MemberRanking(PlayedGame game)
    {
        Leaderboard(game);
        game.Tap("FullRanking");
        game.WaitFor("OwnClan");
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
        // The fault is set once Members has loaded the clan, so only the ranks tab fails and the
        // page around it is whole.
        game.faults.Next("/clans/leaderboard", Fault.Status(500));
        game.Tap("LeaderboardTab");
        game.WaitFor("LeaderboardFailed");
        game.Wait(0.5f);
    }

    /// <summary>The player leads a clan of their own founding, with a made-up member in it.</summary>
    [Shows("ClanMemberPopup", "AsLeader")]
    private static void MemberAsLeader(PlayedGame game)
    {
        LeaderWithMate(game);
        game.Tap("ClanMemberRow", 1);
        game.Wait(0.5f);
    }

    /// <summary>
    /// Makes the player the leader of a new clan with company in it. Enlist has to leave at least
    /// one member besides the player: MemberAsLeader taps the row at index 1, and the search for a
    /// mate in ChatOf throws if there is none. The tab is opened again because Arrange logs the
    /// game in anew.
    /// </summary>
    private static void LeaderWithMate(PlayedGame game)
    {
        Founded(game);
        game.Arrange(world => world.Get<ClanWorld>().Enlist(world.Get<Clans>().membership!.clan, 2));
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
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
        // The question stays unanswered here, so nobody is promoted; MemberToDemote answers it
        // with Yes.
        game.Tap("ClanPromoteOption@Title");
        game.Wait(0.5f);
    }

    /// <summary>The leader has promoted the member, and may now take it back.</summary>
    [Shows("ClanMemberPopup", "Demote")]
    private static void MemberToDemote(PlayedGame game)
    {
        MemberAsLeader(game);
        game.Tap("ClanPromoteOption@Title");
        game.Tap("Yes");
        game.WaitUntilGone("ClanMemberPopup");
        // The officer's title in the list tells that the promotion has arrived. Tapping the row
        // sooner could open the popup with the old role, which has no option to demote.
        game.WaitFor("ClanOfficer@Title");
        game.Tap("ClanMemberRow", 1);
        game.WaitFor("ClanDemoteOption@Title");
        game.Wait(0.5f);
    }

    [Shows("QuestionPopup", "DemoteMember")]
    private static void Demote(PlayedGame game)
    {
        MemberToDemote(game);
        game.Tap("ClanDemoteOption@Title");
        game.Wait(0.5f);
    }

    // The chat shows four plain rows at the smallest size, or three with a member's words, so the kinds of message
    // are pictured a few at a time.

    /// <summary>Members' comings and goings, and what a member writes, in the chat.</summary>
    [Shows("ClanPage", "ChatOfMembers")]
    private static void ChatOfMembers(PlayedGame game) =>
        ChatOf(
            game,
            3,
            (_, chat, clan, mate, _) =>
            {
                // The lines are said directly instead of by joining and leaving, so one mate can
                // give all three in a single edit.
                chat.Say(clan, "PlayerJoinLeave", mate, extra: new { join = true });
                chat.Say(clan, "PlayerMessage", mate, extra: new { msg = "Who is up for a fight tonight?" });
                chat.Say(clan, "PlayerJoinLeave", mate, extra: new { join = false });
            }
        );

    /// <summary>What the clan tells of its members' roles, in the chat.</summary>
    [Shows("ClanPage", "ChatOfRoles")]
    private static void ChatOfRoles(PlayedGame game) =>
        ChatOf(
            game,
            3,
            (_, chat, clan, mate, me) =>
            {
                // The player, as leader, is the source of the act, and the mate is the one it is
                // done to.
                chat.Say(clan, "Promote", mate, source: me);
                chat.Say(clan, "Demote", mate, source: me);
                chat.Say(clan, "Kick", mate, source: me);
            }
        );

    /// <summary>The player's own words, and a fight between clan mates, in the chat.</summary>
    [Shows("ClanPage", "ChatOfOwn")]
    private static void ChatOfOwn(PlayedGame game) =>
        ChatOf(
            game,
            2,
            (world, chat, clan, mate, me) =>
            {
                chat.Say(clan, "PlayerMessage", me, extra: new { msg = "Rules are rules." });
                // The opponent here is a whole description of the member, built by Mate, where a
                // war fight takes just the other clan's name.
                chat.Say(clan, "InnerBattleWin", me, extra: new { opponent = Mate(world, mate) });
            }
        );

    /// <summary>What the clan tells of its war as it gets ready, in the chat.</summary>
    [Shows("ClanPage", "ChatOfWar")]
    private static void ChatOfWar(PlayedGame game) =>
        ChatOf(
            game,
            3,
            (_, chat, clan, mate, _) =>
            {
                chat.Say(clan, "WarPlayerDonate", mate, extra: new { points = 120 });
                // News of the clan as a whole belongs to no player, so null stands where the mate
                // or the player would.
                chat.Say(clan, "WarReady", null);
                chat.Say(clan, "WarStarted", null);
            }
        );

    /// <summary>What the clan tells of its war as it is fought and ends, in the chat.</summary>
    [Shows("ClanPage", "ChatOfWarEnd")]
    private static void ChatOfWarEnd(PlayedGame game) =>
        ChatOf(
            game,
            3,
            (_, chat, clan, _, me) =>
            {
                chat.Say(
                    clan,
                    "WarPlayerFight",
                    me,
                    extra: new
                    {
                        opponent = "Iron Wolves",
                        wins = 3,
                        battles = 4,
                        points = 340,
                    }
                );
                // A war ends only one way; both endings are said in a row so that one picture
                // holds the two wordings.
                chat.Say(clan, "WarWin", null);
                chat.Say(clan, "WarLose", null);
            }
        );

    /// <summary>What the clan tells of the boss events, in the chat.</summary>
    [Shows("ClanPage", "ChatOfEvents")]
    private static void ChatOfEvents(PlayedGame game) =>
        ChatOf(
            game,
            4,
            (_, chat, clan, mate, me) =>
            {
                // Progress is a share of the boss from 0 to 1, so 0.4 is two fifths.
                chat.Say(
                    clan,
                    "Xmas2019PlayerProgress",
                    mate,
                    extra: new
                    {
                        attempts = 2,
                        damage = 1800,
                        progress = 0.4f,
                    }
                );
                chat.Say(clan, "Xmas2019BossDefeated", null, extra: new { time = 5400 });
                // The regular event's message carries the event's title, which the winter one does
                // without.
                chat.Say(
                    clan,
                    "RegularBossEventPlayerProgress",
                    me,
                    extra: new
                    {
                        eventTitle = "The Ember King",
                        attempts = 1,
                        damage = 950,
                        progress = 0.7f,
                    }
                );
                chat.Say(clan, "RegularBossEventBossDefeated", null, extra: new { time = 9000 });
            }
        );

    /// <summary>The clan reloads after the server has told of a change, and its answer is slow.</summary>
    [Shows("ClanPage", "Reloading")]
    private static void Reloading(PlayedGame game)
    {
        Members(game);
        // The announcement below makes the client ask for the clan again, so the delay has to be
        // in place before it. The scene ends after 1.5 of the 30 seconds, with the reload still
        // pending. The edit goes through the server directly, because Arrange would log the game
        // in again.
        game.faults.Next("/clan", Fault.Late(30f));
        game.server.Edit(world => world.Get<Clans>().Announce(world.Get<Clans>().membership!.clan));
        game.Wait(1.5f);
    }

    /// <summary>
    /// Sets up a clan led by the player, lets the callback say its lines on the server, and opens
    /// the chat once they have come. The callback gets the world, the chat, the clan, the mate's id
    /// and the player's id. The count has to match the number of lines said: too high and the wait
    /// is never met, too low and the chat may open before the last line is there.
    /// </summary>
    private static void ChatOf(PlayedGame game, int count, Action<World, ClanChat, long, string, string> say)
    {
        var chat = AppComponentRegistry.Require<PlayerClanChatModule>();
        LeaderWithMate(game);
        // Counted only after the clan is set up, so that messages from the founding aren't taken
        // for the new ones. With 2 there already and a count of 3, the wait below ends at 5.
        var before = chat.chatMessages.Count;
        // Said while the player looks, so that it comes over the realtime channel.
        game.server.Edit(world =>
        {
            var clan = world.Get<Clans>().membership!.clan;
            // The clan's members include the player, who is passed over to find the mate.
            var mate = world.Get<Clans>().MembersOf(clan).First(member => member.player != world.playerId).player;
            say(world, world.Get<ClanChat>(), clan, mate, world.playerId);
        });
        game.WaitForRealtime(() => chat.chatMessages.Count >= before + count);
        game.Wait(1f);
        game.Tap("ChatTab");
        game.Wait(1f);
    }

    /// <summary>
    /// Describes a member in the form that a chat message takes for an opponent. The player has to
    /// be in a clan, which holds for the mate that ChatOf picks from the clan's own members.
    /// </summary>
    private static object Mate(World world, string player) =>
        world.Get<Clans>().DescribeMember(world.Get<Clans>().MembershipOf(player)!, viewerRank: -1);
}
