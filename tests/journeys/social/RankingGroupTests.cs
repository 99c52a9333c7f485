/*
 * Plays through the ranking groups: wins and medals, the end of a group and its pay, updates
 * pushed by the server, failed or empty replies, and the reminder. The game runs with the
 * championship switched off in the server's tables, and LadderJourney brings the player to the
 * ladder and supplies the fights. Members and gid read the server's own state, while
 * RankingController and the screen show what the game has made of it; the tests compare the two
 * sides. Time is moved by restarting with a time away or by skipping ahead, so a group can end
 * within a test.
 */
namespace Fendrel.Journeys.Tests;

public sealed class RankingGroupTests() : LadderJourney(new PlaySettings { serverTables = RankingGroupsInForce() })
{
    private string me => App.currentProfile!.id;

    // Read from the server at each use, so a value kept from before the group's end can be
    // compared with the one after it.
    private string gid => game.server.Read(world => world.Get<Local.Ranking>().state.gid)!;

    [Fact]
    public void A_rename_reaches_the_groups_summary()
    {
        game.Tap("Settings");
        game.Type("NameInput", "Wren");
        game.Tap("Rename");
        game.Tap("Yes");

        // The name must arrive in the controller's summary of the group, not only in the player's
        // profile.
        game.WaitUntil(() => AppComponentRegistry.Require<RankingController>().rankBase?.name == "Wren");
    }

    [Fact]
    public void Three_wins_light_their_medals_and_the_groups_result_pays_once_and_the_next_group_begins()
    {
        Assert.Equal("Wood 1", rankOnTheMenu);
        Strengthen();
        game.Tap("Ranked");
        game.WaitFor("RankingGroupPopup");
        var first = gid;

        // The first three others in the order of their places. Each fight ends back in the group
        // popup, where the next row can be tapped.
        foreach (var foe in Members().FindAll(member => member.player != me).GetRange(0, 3))
            Fight(NameOf(foe.player), "RankingGroupPopup");
        // Each win sets one bit, so three wins give 3 whichever bits they are; a mask of binary
        // 10110, for example, counts as 3.
        Assert.Equal(3, (int)uint.PopCount((uint)Members().Find(member => member.player == me)!.winsMask));
        // One more node of this name is active than there are wins, hence the one taken off.
        Assert.Equal(3, Sight.Named("Medal").Count(node => node.activeInTree) - 1);
        TakeRewards();

        // 65535 has its lowest 16 bits set, so the result and its pay don't depend on the three
        // fights above.
        game.server.Edit(world =>
            world.Execute("UPDATE ranking_members SET winsMask = 65535 WHERE player = $me", new { me })
        );
        var end = AppComponentRegistry.Require<RankingController>().rankBase!.expiredAt;
        // Comes back just as the group ends, when the result is still being waited for. The keys
        // are noted in that state, and only the further minute away brings the pay.
        game.Restart(away: end - game.time.GetUtcNow().UtcDateTime);
        game.Tap("Ranked");
        game.WaitFor("Ranking@Waiting");

        var keysBefore = keys;
        game.Restart(away: TimeSpan.FromMinutes(1));
        game.WaitFor("RankedResultPopup");
        var paid = keys - keysBefore;
        Assert.Equal(60, paid);
        // The rewards haven't been taken yet, so the result shows again after this restart, but
        // the 60 keys must not be added a second time.
        game.Restart();
        game.WaitFor("RankedResultPopup");
        Assert.Equal(keysBefore + paid, keys);

        // Once the queue is empty, the result must stay away after a login.
        TakeRewards();
        game.Restart();
        Assert.False(game.Sees("RankedResultPopup"));
        Assert.Equal("Wood 2", rankOnTheMenu);
        game.Tap("Ranked");
        game.WaitFor("RankingGroupPopup");
        Assert.NotEqual(first, gid);
    }

    [Fact]
    public void A_group_that_ends_while_the_game_runs_pays_once_and_leads_to_the_new_group()
    {
        var first = gid;
        game.server.Edit(world =>
            world.Execute("UPDATE ranking_members SET winsMask = 65535 WHERE player = $me", new { me })
        );
        var end = AppComponentRegistry.Require<RankingController>().rankBase!.expiredAt;
        var keysBefore = keys;

        // Passes the end by a minute without a restart: with two hours left, the clock moves by
        // two hours and one minute. The running game has to notice the end by itself.
        game.Skip(end - game.time.GetUtcNow().UtcDateTime + TimeSpan.FromMinutes(1));
        game.Tap("Ranked");
        game.WaitFor("RankedResultPopup");
        Assert.Equal(keysBefore + 60, keys);
        game.Tap("Ranking@SeeGroup");
        game.WaitFor("RankingGroupPopup");
        game.WaitForLoading();

        Assert.False(game.Sees("RankedResultPopup"));
        Assert.Equal(keysBefore + 60, keys);
        Assert.NotEqual(first, gid);
        game.Back();
        game.WaitForRest();
        Assert.Equal("Wood 2", rankOnTheMenu);
    }

    [Fact]
    public void A_group_update_pushed_by_the_server_reaches_the_open_group_popup()
    {
        game.Tap("Ranked");
        game.WaitFor("RankingGroupPopup");
        game.WaitForRest();
        var rival = Members().Find(member => member.player != me)!;
        // The push reaches only a game that listens, so the test waits until the server has the
        // player's row marked as listening.
        game.WaitForRealtime(() => Members().Find(member => member.player == me)!.listening);

        var group = gid;
        game.server.Edit(world =>
        {
            // 32767 is 15 set bits, which the popup must show as "15 wins".
            world.Execute(
                "UPDATE ranking_members SET winsMask = 32767 WHERE player = $rival",
                new { rival = rival.player }
            );
            // The push carries only the group's id. The new wins can't come from it, so the popup
            // has to get them from the server.
            world.Push("gupdate", new { gid = group });
        });

        game.WaitForRealtime(() => game.Sees("15 wins"));
        Assert.True(game.Sees("RankingGroupPopup"));
    }

    [Fact]
    public void A_members_name_opens_their_profile_and_not_the_fight()
    {
        game.Tap("Ranked");
        game.WaitFor("RankingGroupPopup");
        var member = NameOf(Members().Find(member => member.player != me)!.player);

        // Taps the name itself, where Fight taps the row: the one leads to the profile, the other
        // to the fight.
        game.Tap(member);
        game.WaitFor("Shown");

        Assert.Contains(member, game.TextOf("ProfilePreviewPopup"));
        Assert.False(game.Sees("VersusPopup"));
    }

    [Fact]
    public void Two_group_updates_during_one_summary_request_ask_for_it_once()
    {
        game.WaitForRealtime(() => Members().Find(member => member.player == me)!.listening);
        var heard = 0;
        // A named function, so that the same handler can be taken off again in the finally block;
        // the event is static and would otherwise keep it after the test.
        void Hear() => heard++;
        Realtime.OnGroupUpdated += Hear;
        try
        {
            var asked = Asked();
            // The five seconds keep the first request unanswered while the second push arrives.
            game.faults.Next("/ranking/info", Fault.Late(5f));
            var group = gid;
            game.server.Edit(world => world.Push("gupdate", new { gid = group }));
            // Both the event and its request must be seen before the second push, or the two
            // updates might not overlap.
            game.WaitForRealtime(() => heard == 1 && Asked() == asked + 1);
            game.server.Edit(world => world.Push("gupdate", new { gid = group }));
            game.WaitForRealtime(() => heard == 2);

            // Outlasts the five seconds of delay, so a second request sent only after the late
            // reply would be counted too.
            game.Wait(8f);
            Assert.Equal(asked + 1, Asked());
        }
        finally
        {
            Realtime.OnGroupUpdated -= Hear;
        }

        int Asked() => game.faults.requests.Count(path => path == "/ranking/info");
    }

    [Fact]
    public void The_leagues_open_from_the_group_with_the_players_league_marked_and_each_divisions_part()
    {
        game.Tap("Ranked");
        game.WaitFor("RankingGroupPopup");
        game.Tap("RankingGroupPopup/Leagues");
        game.WaitFor("LeaguesPopup");
        game.WaitForRest();

        // Exactly one league is marked, and it is the Wood one, because the player starts at "Wood
        // 1".
        var you = Assert.Single(Sight.Named("LeaguesPopup/You"));
        Assert.Contains(
            you.transform.parent!.node.FindAllBelow<Label>(),
            label => label.text.StartsWith("Wood", StringComparison.Ordinal)
        );
        Assert.True(game.Sees("LeaguesPopup/Prize"));
    }

    [Fact]
    public void A_reply_without_a_group_or_an_opponent_opens_nothing()
    {
        // The empty reply serves one request: the first tap opens nothing and the second, below,
        // opens the group as usual.
        game.faults.Next("/ranking/group", Fault.Reply(new { }));
        game.Tap("Ranked");
        game.WaitForRest();
        Assert.False(game.Sees("RankingGroupPopup"));

        game.Tap("Ranked");
        game.WaitFor("RankingGroupPopup");
        game.faults.Next("/battle/ranked/opponent", Fault.Reply(new { }));
        game.TapRowOf(NameOf(Members().Find(member => member.player != me)!.player));
        game.WaitForRest();
        Assert.False(game.Sees("VersusPopup"));
    }

    [Fact]
    public void A_due_summary_that_fails_is_asked_for_again_only_after_ten_seconds()
    {
        AppComponentRegistry.Require<RankingController>().refreshRate = 2f;
        game.faults.Next("/ranking/info", Fault.Status(503), times: 100);
        // The first failure falls within these 3 seconds, so the next try is due between 10 and
        // 13. At 8 seconds there must be none, though the refresh rate of 2 has passed more than
        // once; at 14 there must be exactly one.
        game.Wait(3f);
        var asked = Asked();

        game.Wait(5f);
        Assert.Equal(asked, Asked());
        game.Wait(6f);
        Assert.Equal(asked + 1, Asked());

        int Asked() => game.faults.requests.Count(path => path == "/ranking/info");
    }

    [Fact]
    public void Settings_offer_the_ranking_group_s_reminder_while_the_groups_are_in_force()
    {
        game.Tap("Settings");
        // The groups come last but one in the settings: bring their end into view.
        game.Find("SettingsPopup/Copy");
        game.WaitUntil(() => game.texts.Contains("ClanWarNotifications@Title".Localize()));

        Assert.Contains("RankingNotifications@Title".Localize(), game.texts);
    }

    [Fact]
    public void A_player_away_is_reminded_an_hour_before_the_group_ends()
    {
        var device = new Notifications();
        DeviceServices.nativePlugin = device;
        try
        {
            // The pause is what makes the game schedule its reminders, so the device has to be in
            // place before it.
            Engine.SetPaused(true);
            var told = device.scheduled.Find(message =>
                message.GetString("title") == "ChampionshipIsOverNotification@Title".Localize()
            );
            Engine.SetPaused(false);

            Assert.NotNull(told);
            // The reminder is due 3600 seconds before the end: with 7200 left, 3600 is expected
            // and 3595 to 3600 accepted. It is worked out after this line, so passing time can
            // only make it smaller.
            var left = AppComponentRegistry.Require<RankingController>().rankBase!.timeLeft - 3600;
            var reminder = DB.GetItem<ChampionshipIsOverSelfNotificationInfo>("ChampionshipIsOverNotification")!;
            Assert.InRange(reminder.CreateNotification()!.seconds, left - 5, left);
        }
        finally
        {
            DeviceServices.nativePlugin = null!;
        }
    }

    /// <summary>The championship's table as shipped, with the ranking groups in force instead.</summary>
    private static Dictionary<string, string> RankingGroupsInForce()
    {
        var table = System.Text.Json.Nodes.JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "championship.json"))
        )!;
        // Only this switch differs from the shipped table; with it off, the ranking groups take
        // over.
        table["enabled"] = false;
        return new() { ["championship"] = table.ToJsonString() };
    }

    // Asks the server's database anew at each call, for the player's present group only. The order
    // by place keeps picks such as "the first other member" the same between calls.
    private List<Member> Members() =>
        game.server.Read(world =>
            world.Query<Member>(
                "SELECT i, player, winsMask, listening FROM ranking_members WHERE gid = $gid ORDER BY i",
                new { gid = world.Get<Local.Ranking>().state.gid }
            )
        );

    private sealed record Member(int i, string player, int winsMask, bool listening);
}
