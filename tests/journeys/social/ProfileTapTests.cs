/*
 * Opens profiles from a clan's member list, the clan chat and a leaderboard, and checks that the
 * popup belongs to the player who was tapped. Each test notes a name from the list, or from the
 * data behind it, before the tap and then looks for it in ProfilePreviewPopup. The wait for
 * "Shown" comes before that check, because the popup can be open before its profile has loaded.
 */
namespace Fendrel.Journeys.Tests;

/// <summary>Another player's profile opens from the lists that show them, not only from the friends.</summary>
public sealed class ProfileTapTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_member_of_a_clan_in_the_list_opens_their_profile_from_the_members_popup()
    {
        _game.Tap("ClanTab@Title");
        _game.Tap("Filters");
        _game.Tap("Apply");
        _game.WaitUntilGone("Searching");
        _game.Tap("ClanRow");
        _game.WaitFor("ClanInfoPopup/ClanMemberRow");
        // Taken before the tap, while the row's own name can still be read from the list.
        var name = _game.TextOf("ClanInfoPopup/ClanMemberRow/Name");

        _game.Tap("ClanInfoPopup/ClanMemberRow");
        _game.Tap("ClanMemberPopup/Profile");
        _game.WaitFor("Shown");

        Assert.Contains(name, _game.TextOf("ProfilePreviewPopup"));
    }

    [Fact]
    public void A_profile_marks_a_member_of_ones_own_clan_and_no_one_else()
    {
        _game.Tap("ClanTab@Title");
        _game.Tap("Filters");
        _game.Tap("Apply");
        _game.WaitUntilGone("Searching");
        _game.Tap("ClanRow");
        _game.Tap("ClanInfoPopup/ClanMemberRow");
        _game.Tap("ClanMemberPopup/Profile");
        _game.WaitFor("Shown");
        // The player hasn't joined this clan yet, so its member must not be marked. The same clan
        // is joined below, which makes the second half the opposite case.
        Assert.False(_game.Sees("ClanMate"));
        _game.Back();
        _game.WaitUntilGone("ProfilePreviewPopup");
        _game.Back();
        _game.WaitUntilGone("ClanMemberPopup");

        _game.Tap("ClanJoinOption@Title");
        _game.WaitFor("MemberList");
        // From a fresh login the clan is loaded once, so no late update of it closes the member's popup.
        _game.Arrange(_ => { });
        _game.Tap("ClanTab@Title");
        _game.WaitFor("MemberList");
        _game.WaitForRest();
        // Rows share one name, so the member is picked by its model: not the player, who is no
        // mate of their own, and on an active node, which can be tapped.
        var mate = Stage.FindAll<ItemModelClanMember>().Find(member => !member.isPlayer && member.node.activeInTree)!;
        var name = mate.memberName;
        _game.player.Tap(mate.node);
        _game.WaitFor("ClanMemberPopup");
        _game.Tap("ClanMemberPopup/Profile");
        _game.WaitFor("ProfilePreviewPopup");
        _game.WaitFor("Shown");

        Assert.Contains(name, _game.TextOf("ProfilePreviewPopup"));
        Assert.Contains("Profile@ClanMate".Localize(), _game.TextOf("ClanMate"));
    }

    [Fact]
    public void A_clan_mates_words_in_the_chat_open_their_profile()
    {
        _game.JoinTheFirstOpenClan();
        _game.Tap("ChatTab");
        _game.server.Edit(world =>
        {
            var clans = world.Get<Local.Clans>();
            var clan = clans.membership!.clan;
            // The line is said in the name of another member, since the player's own words would
            // prove nothing about a mate's profile.
            var other = clans.MembersOf(clan).First(member => member.player != world.playerId);
            world.Get<Local.ClanChat>().Say(clan, "PlayerMessage", other.player, extra: new { msg = "Hail" });
        });
        // Goes from the label with the text up to the node that holds the whole message. The
        // author is then looked up below that node, so the name belongs to this message and not to
        // a neighbour.
        var words = _game.Find("Hail").transform.parent!.node;
        var author = words.FindAllBelow<Label>().First(label => label.node.name == "Author").text;

        _game.player.Tap(words);
        _game.WaitFor("Shown");

        Assert.Contains(author, _game.TextOf("ProfilePreviewPopup"));
    }

    [Fact]
    public void A_row_of_a_leaderboard_opens_the_profile_of_its_player()
    {
        // The dungeons open at the second level.
        _game.Arrange(world => world.Get<Local.Wallet>().Add("ProfileLevel", 2));
        _game.Tap("Dungeon");
        _game.Tap("Dungeon@Leaderboard");
        var board = LeaderboardRegistry.instance.GetLeaderboard(DB.GetItem<LeaderboardInfo>("DungeonGlobalBoard")!);
        // The players are there to be indexed only once the board is ready.
        _game.WaitUntil(() => board.isReady);
        var first = board.players[0].player!.playerName!;

        // The tap names no player, so this relies on its reaching the row of the board's first
        // entry, whose name was noted above.
        _game.Tap("LeaderboardRow");
        _game.WaitFor("Shown");

        Assert.Contains(first, _game.TextOf("ProfilePreviewPopup"));
    }
}
