/*
 * Walks a player through the clan page: searching, joining, chatting, ranking, leaving and
 * founding. Each test starts in the menu without a clan, acts by taps and typing, and compares
 * what is on the screen with the client's clan and chat modules or with the server's own data.
 * Failures are staged by queueing a fault for the next request to a path, which is used up by that
 * request, so a second try in the same test succeeds. A fault must therefore be queued before the
 * tap that sends the request.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ClanTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static PlayerClanModule clans => AppComponentRegistry.Require<PlayerClanModule>();

    private static PlayerClanChatModule chat => AppComponentRegistry.Require<PlayerClanChatModule>();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Gathers the list rows that lie below the clan page, hidden ones included. That lets a test
    /// tell rows that were removed from rows that are merely out of sight.
    /// </summary>
    private static List<GUIListItem> ClanPageRows() =>
        Stage
            .FindAll<GUIListItem>(includeInactive: true)
            .FindAll(row => row.node.FindAbove<GUIViewClanPage>(includeInactive: true) is not null);

    [Fact]
    public void A_player_without_a_clan_sees_only_the_search_however_the_tabs_were_walked()
    {
        // The clan tab comes last, since the checks after the loop need it open. Every tab is
        // resized four times beneath the open settings, ending at 360 by 640 each time.
        foreach (var tab in new[] { "ShopTab@Title", "GearTab@Title", "SkillsTab@Title", "ClanTab@Title" })
        {
            _game.Tap(tab);
            _game.Tap("Settings");
            _game.WaitFor("SettingsPopup/close");
            foreach (var (w, h) in new[] { (480, 640), (360, 720), (600, 640), (360, 640) })
            {
                Display.Resize(w, h);
                _game.Wait(0.5f);
            }
            _game.Back();
            _game.WaitUntilGone("SettingsPopup");
        }
        // Waiting for the search's text first keeps the check below from passing merely because
        // the page is still empty.
        _game.WaitFor("Clan@Full");

        Assert.DoesNotContain("Clan@MembersTab".Localize(), _game.texts);
    }

    [Fact]
    public void After_a_login_the_clan_tab_shows_the_own_clan_without_the_search_behind_it()
    {
        _game.JoinTheFirstOpenClan();
        // Changes nothing on the server; it is called for the new login that comes with it, after
        // which the clan has to be shown from what the login loads.
        _game.Arrange(_ => { });
        _game.Wait(1f);

        _game.Tap("ClanTab@Title");
        _game.WaitFor("MemberList");
        _game.Wait(1f);

        Assert.False(_game.Sees("Search"));
    }

    [Fact]
    public void A_text_that_the_server_did_not_take_says_so_and_stays_in_the_line()
    {
        _game.JoinTheFirstOpenClan();
        _game.Tap("ChatTab");
        _game.faults.Next("/clan/write", Fault.Status(500));
        _game.Type("Line", "Lost words");
        _game.Tap("Send");

        _game.WaitFor("ErrorPopup");
        _game.Tap("ErrorPopup/Ok");
        _game.WaitUntilGone("ErrorPopup");
        // The text must survive the refusal, because the second Send below is tapped without
        // typing it again.
        Assert.Equal("Lost words", _game.TextOf("Line"));
        _game.Tap("Send");
        _game.WaitForRealtime(() => chat.chatMessages.Any(message => message is ChatPlayerMessage));
    }

    [Fact]
    public void A_leaderboard_that_could_not_be_loaded_says_so_and_not_that_no_clan_is_ranked()
    {
        _game.JoinTheFirstOpenClan();
        _game.faults.Next("/clans/leaderboard", Fault.Status(500));
        _game.Tap("LeaderboardTab");

        _game.WaitFor("LeaderboardFailed");
        Assert.DoesNotContain("Clan@NoLeaderboard".Localize(), _game.texts);
        // Leaving the tab and coming back loads the board again. The fault was spent on the first
        // request, so this one brings rows and the failure text has to go.
        _game.Tap("AchievementsTab");
        _game.Tap("LeaderboardTab");
        _game.WaitFor("ClanLeaderboardRow");
        Assert.DoesNotContain("Clan@LeaderboardFailed".Localize(), _game.texts);
    }

    [Fact]
    public void The_way_around_the_own_clan_waits_for_a_board_with_the_clan_on_it_and_a_failed_board_is_tried_again()
    {
        _game.JoinTheFirstOpenClan();
        // Two seconds of delay keep the board loading long enough to see that the button is not
        // offered yet.
        _game.faults.Next("/clans/leaderboard", Fault.Late(2f));
        _game.Tap("LeaderboardTab");
        _game.WaitFor("LeaderboardLoading");
        Assert.False(_game.Sees("FullRanking"));
        _game.WaitFor("ClanLeaderboardRow");
        Assert.True(_game.Sees("FullRanking"));

        // The button was visible a moment ago, so this also shows that a failed reload takes it
        // away again.
        _game.faults.Next("/clans/leaderboard", Fault.Status(500));
        _game.Tap("AchievementsTab");
        _game.Tap("LeaderboardTab");
        _game.WaitFor("LeaderboardFailed");
        Assert.False(_game.Sees("FullRanking"));

        _game.Tap("LeaderboardRetry");
        _game.WaitFor("ClanLeaderboardRow");
        _game.Tap("FullRanking");
        _game.WaitFor("OwnClan");
    }

    [Fact]
    public void A_members_row_shows_the_rank_of_a_member_on_the_ladder()
    {
        // Set before the join, so that the member list loaded with the clan can already show the
        // rank.
        _game.Arrange(world => world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2);
        _game.JoinTheFirstOpenClan();

        _game.WaitFor("ClanMemberRow");
        _game.WaitForRest();
        var own = Stage.FindAll<ItemModelClanMember>().Find(member => member.isPlayer)!;
        // Labels in hidden parts of the row are left out, so the rank counts only if the player
        // can see it.
        var shown = own.node.FindAllBelow<Label>().FindAll(label => label.node.activeInTree);
        Assert.Contains("Wood 1", shown.ConvertAll(label => label.text));
    }

    [Fact]
    public void The_clan_ranking_opens_from_the_search_asked_afresh_each_time_and_not_at_all_when_it_fails()
    {
        _game.Tap("ClanTab@Title");
        _game.WaitUntilGone("Searching");
        _game.faults.Next("/clans/leaderboard", Fault.Status(500));
        _game.Tap("ClanRanking");
        _game.WaitFor("ErrorPopup");
        _game.Tap("ErrorPopup/Ok");
        _game.WaitUntilGone("ErrorPopup");
        Assert.False(_game.Sees("ClanLeaderboardPopup"));

        // Clans with equal rating are ordered by id, which leaves one definite first clan to wait
        // for.
        var best = _game.server.Read(world =>
            world.Query<Named>("SELECT name FROM clans ORDER BY rating DESC, id LIMIT 1")[0].name
        );
        _game.Tap("ClanRanking");
        _game.WaitFor("ClanLeaderboardPopup");
        _game.WaitFor(best);
        // The player is in no clan here, so the ranking has no own clan to show.
        Assert.False(_game.Sees("OwnClan"));
        _game.Back();
        _game.WaitUntilGone("ClanLeaderboardPopup");

        // Counted after two earlier requests, one failed and one answered. Exactly one more on the
        // next opening proves that the earlier answer is not reused.
        var asked = Asked();
        _game.Tap("ClanRanking");
        _game.WaitFor("ClanLeaderboardPopup");
        Assert.Equal(asked + 1, Asked());

        int Asked() => _game.faults.requests.Count(path => path == "/clans/leaderboard");
    }

    [Fact]
    public void A_member_opens_the_whole_clan_ranking_from_the_ranks_tab_with_the_own_clan_at_its_place()
    {
        _game.JoinTheFirstOpenClan();
        var own = clans.clan!;
        // Counts the clans ahead and adds one; at equal rating the lower id is ahead. With ratings
        // 900 (id 4), 700 (id 2) and 700 (id 5), clan 5 has two ahead of it and takes place 3.
        var place = _game.server.Read(world =>
            world
                .Query<Placed>(
                    "SELECT COUNT(*) + 1 AS place FROM clans WHERE rating > (SELECT rating FROM clans WHERE id = $id) OR (rating = (SELECT rating FROM clans WHERE id = $id) AND id < $id)",
                    new { id = own.id }
                )[0]
                .place
        );
        _game.Tap("LeaderboardTab");
        _game.WaitFor("ClanLeaderboardRow");

        _game.Tap("FullRanking");
        _game.WaitFor("ClanLeaderboardPopup");
        _game.WaitFor("OwnClan");

        Assert.Equal(own.name, _game.TextOf("OwnName"));
        Assert.Equal("ClanBoard@Place".Localize(place), _game.TextOf("OwnPlace"));
    }

    private sealed record Named(string name);

    /// <summary>
    /// The count is read as a long, the type in which SQLite returns integers.
    /// </summary>
    private sealed record Placed(long place);

    [Fact]
    public void A_new_player_joins_a_clan_that_was_found_talks_leaves_and_founds_one_of_their_own()
    {
        _game.Tap("ClanTab@Title");
        _game.Tap("Filters");
        _game.Tap("Apply");
        _game.WaitUntilGone("Searching");
        _game.Find("ClanRow/Name");
        // Only the first word is kept, "Night" from "Night Owls", which is why the joined clan is
        // compared by the start of its name.
        var found = _game.TextOf("ClanRow/Name").Split(" ")[0];
        Assert.DoesNotContain("Clan@Full", _game.texts);

        _game.Tap("ClanRow");
        _game.WaitFor("ClanInfoPopup/ClanMemberRow");
        _game.Tap("ClanJoinOption@Title");
        _game.WaitFor("MemberList");
        Assert.StartsWith(found, clans.clan?.name);
        Assert.Contains(clans.clan!.members, member => PlayerUtils.IsLocalPlayer(member.id));

        _game.Tap("ChatTab");
        _game.Type("Line", "<b>Well met</b>");
        _game.Tap("Send");
        _game.WaitForRealtime(() => chat.chatMessages.Any(message => message is ChatPlayerMessage));
        // The message reaches the chat module before its label has to exist, so the list is given
        // half a second to build it.
        _game.Wait(0.5f);
        // What the player wrote comes back as it was written.
        Assert.Contains(
            _game.Find("Messages").FindAllBelow<Label>(),
            label => label is { text: "<b>Well met</b>", markup: false }
        );
        // Once sent, the text is gone and the line shows its prompt again.
        Assert.Equal("Chat@Write".Localize(), _game.TextOf("Line"));

        // Another player's words are shown as they were written, never as markup.
        _game.server.Edit(world =>
        {
            var clan = world.Get<Local.Clans>().membership!.clan;
            var other = world.Get<Local.Clans>().MembersOf(clan).First(member => member.player != world.playerId);
            world.Get<Local.ClanChat>().Say(clan, "PlayerMessage", other.player, extra: new { msg = "<i>Hail</i>" });
        });
        _game.WaitForRealtime(() =>
            chat.chatMessages.Any(message => message is ChatPlayerMessage { msg: "<i>Hail</i>" })
        );
        _game.Wait(0.5f);
        Assert.Contains(
            _game.Find("Messages").FindAllBelow<Label>(),
            label =>
                label is { text: "<i>Hail</i>", markup: false } && label.node.transform.parent?.node.name == "Theirs"
        );

        // What the player may do shows with the members, beside the clan's cards that the chat folds away.
        _game.Tap("MembersTab");
        // Proves that the page has rows at this point; without it, the check for none after
        // leaving could pass for the wrong reason.
        Assert.NotEmpty(ClanPageRows());
        _game.Tap("ClanLeaveOption@Title");
        _game.Tap("Yes");
        _game.WaitFor("Clan@Find");
        Assert.Null(clans.clan);
        Assert.Empty(chat.chatMessages);
        // The page that it hides keeps no rows of the clan that was left, nor copies of them for reuse.
        Assert.Empty(ClanPageRows());

        _game.Tap("Create");
        _game.Type("ClanName", "Night Owls");
        _game.Tap("Found");
        _game.WaitFor("Edit");
        // The founder is the first member and holds the leader's role from the start.
        Assert.Equal(("Night Owls", "ClanLeader"), (clans.clan?.name, clans.clan?.members[0].role));
        // The list may still be filling when the Edit button appears, so its single row is waited
        // for.
        _game.WaitUntil(() => _game.Find("MemberList").FindAllBelow<GUIListItem>().Count == 1);

        _game.Tap("Edit");
        _game.Type("Motto", "We ride at dusk");
        _game.Tap("Raise");
        // The same index picks the expected icon from the presets below, so the popup has to list
        // them in the order of the data.
        _game.Tap("ClanPresetRow", 2);
        _game.Tap("Save");
        // The new motto marks the arrival of the saved clan; level and icon are compared only
        // after that.
        _game.WaitUntil(() => clans.clan?.description == "We ride at dusk");
        // The first 2 is the level required after one tap on Raise, the other the index of the
        // tapped preset; they are equal by chance.
        Assert.Equal(
            (2, DB.GetItems<ClanIconPresetInfo>()[2].iconData.iconInfo),
            (clans.clan!.requiredLevel, clans.clan.iconData?.iconInfo)
        );
        Assert.Contains("We ride at dusk", _game.TextOf("Own"));
    }
}
