namespace Fendrel.Journeys.Tests;

/// <summary>
/// A player who is an officer of a made-up clan takes its war from the preparation to the result, on the server's
/// stepped clock. Another member, signed in apart, has donated already, so that the player's donation meets the
/// conditions.
/// </summary>
public sealed class ClanWarTests : IDisposable
{
    private const float LongestFight = 60f;

    private readonly PlayedGame _game = PlayedGame.InMenu();
    private readonly Local.Tests.Player _mate;

    public ClanWarTests()
    {
        _mate = new(_game.server.address, "mate device");
        _game.JoinTheFirstOpenClan();

        // Another member, in a game of their own, joins and gives a part worth 100 points.
        var clan = _game.server.Read(world => world.Get<Local.Clans>().membership!.clan);
        _mate.Login();
        _game.server.Edit(_mate.id, world => world.Get<Local.Fighter>().Gain(Part(exp: 100)));
        Assert.Null(_mate.Post("/clan/join", new() { ["clanId"] = $"{clan}" })["error"]);
        var given = _game.server.Read(_mate.id, world => world.Get<Local.Fighter>().state.spare[^1].id);
        Assert.Null(_mate.Post("/clan/war/donate", new() { ["partIds"] = new JsonArray(given) })["error"]);
        // The server's changes without a name go to whoever signed in last: the player again from here on.
        _game.Arrange(_ => { });

        _game.Arrange(world =>
        {
            world.Execute(
                "UPDATE clan_members SET role = 'ClanOfficer' WHERE player = $player",
                new { player = world.playerId }
            );
            var fighter = world.Get<Local.Fighter>();
            fighter.state.spare.Clear();
            for (var i = 0; i < 3; i++)
                fighter.Gain(Part(exp: 100));
        });
        _game.Tap("ClanTab@Title");
        _game.WaitFor("MemberList");
    }

    private static Inventory bag => App.currentProfile!.inventory;

    private int keys => _game.server.Read(world => world.Get<Local.Wallet>()["Key"]);

    private int serverSpares => _game.server.Read(world => world.Get<Local.Fighter>().state.spare.Count);

    private int clanLoads => _game.faults.requests.Count(path => path == "/clan");

    public void Dispose()
    {
        _mate.Dispose();
        _game.Dispose();
        DeviceServices.nativePlugin = null!;
    }

    [Fact]
    public void A_war_is_prepared_fought_and_ended_and_its_result_is_shown_once_also_over_a_restart()
    {
        OpenTheWar();
        Assert.Contains("100/300", _game.TextOf("WarPoints"));
        Assert.False(_game.Sees("ClanWarFrame/Start"));

        // Two parts make up the 200 points that are missing, so the third can't be picked.
        for (var i = 0; i < 3; i++)
            _game.Tap("Spares/PartCell");
        Assert.Contains("2", _game.TextOf("Picked"));
        _game.Tap("Donate");
        _game.WaitFor("ClanWarFrame/Start");
        Assert.Contains("300/300", _game.TextOf("WarPoints"));
        Assert.Equal((1, 1), (bag.parts.Count, serverSpares));

        _game.Tap("ClanWarFrame/Start");
        _game.WaitFor("ClanWarFrame/Waiting");
        Close();
        Assert.True(_game.Sees("ClanWarStageWaiting@Title"));
        _game.Skip(TimeSpan.FromMinutes(10));

        var before = keys;
        OpenTheWar();
        var first = _game.TextOf("FoeName");
        _game.Tap("Reroll");
        _game.WaitUntil(() => _game.TextOf("FoeName") != first);
        FightOnce();
        FightOnce();
        // What the clan's fights have brought so far fills its track of chests.
        var clanPoints = _game.server.Read(world => world.Get<Local.ClanWar>().Current(ClanOf(world))!.clanPoints);
        _game.WaitFor("ClanWar@Chests".Localize(0));
        Assert.Equal("ClanWar@ToNextChest".Localize(clanPoints, 400), _game.TextOf("ChestBar"));
        var paid = keys;
        Assert.Equal(before - 2 - 5 - 5, paid);
        Close();

        // The war ends while the game is closed: the result waits for the next start.
        _game.Restart(away: TimeSpan.FromHours(24));
        Assert.True(keys > paid);
        var rewarded = keys;
        _game.Tap("ClanTab@Title");
        _game.WaitUntil(() => _game.Sees("ClanWarWinResultPopup") || _game.Sees("ClanWarLoseResultPopup"));
        // The result shows the track of chests as the war has left it.
        var popup = _game.Sees("ClanWarWinResultPopup") ? "ClanWarWinResultPopup" : "ClanWarLoseResultPopup";
        var track = "ClanWar@ToNextChest".Localize(clanPoints, 400);
        _game.WaitUntil(() => _game.TextOf(popup).Contains(track));
        _game.Tap("Continue");
        _game.WaitUntil(() => !ActionQueueController.instance.queueInProcess);

        _game.Restart();
        _game.Tap("ClanTab@Title");
        _game.WaitFor("MemberList");
        _game.Wait(2f);
        Assert.False(_game.Sees("ClanWarWinResultPopup") || _game.Sees("ClanWarLoseResultPopup"));
        Assert.Equal(rewarded, keys);

        // The other member is given the same result, once however often they come back to the server, which now
        // listens at an address of its own.
        using var mate = new Local.Tests.Player(_game.server.address, "mate device");
        mate.Login();
        mate.Login();
        Assert.Single(
            _game.server.Read(
                mate.id,
                world =>
                    world.Get<Local.ActionQueue>().state.actions.FindAll(action => action.queueName == "ClanWarReward")
            )
        );
    }

    [Fact]
    public void A_donation_that_the_server_refuses_leaves_the_bag_and_the_points_as_they_were()
    {
        OpenTheWar();
        _game.Tap("Spares/PartCell");
        // The parts have gone from the bag on the server, as another copy of the game could have dismantled them.
        _game.server.Edit(world => world.Get<Local.Fighter>().state.spare.Clear());
        var loads = clanLoads;

        _game.Tap("Donate");
        _game.WaitFor("ErrorPopup");
        _game.ExpectError("Unknown part");
        _game.Tap("ErrorPopup/Ok");
        _game.WaitForRest();
        // Longer than a reload waits to gather changes: a refusal changed nothing, so the clan is not fetched again.
        _game.Wait(2f);

        Assert.Equal(loads, clanLoads);
        Assert.Equal(3, bag.parts.Count);
        Assert.Contains("100/300", _game.TextOf("WarPoints"));
        Assert.Equal(100, _game.server.Read(world => world.Get<Local.ClanWar>().Current(ClanOf(world))!.points));
    }

    [Fact]
    public void The_parts_picked_stay_picked_when_another_member_donates_meanwhile()
    {
        OpenTheWar();
        _game.Tap("Spares/PartCell");

        _game.server.Edit(world =>
        {
            world.Execute("UPDATE clan_wars SET points = points + 50");
            world.Get<Local.Clans>().Announce(ClanOf(world));
        });
        _game.WaitForNews(() => _game.TextOf("WarPoints").Contains("150/300", StringComparison.Ordinal));

        Assert.StartsWith("1 ", _game.TextOf("Picked"), StringComparison.Ordinal);
        _game.Tap("Donate");
        _game.WaitForNews(() => _game.TextOf("WarPoints").Contains("250/300", StringComparison.Ordinal));
        Assert.Equal(2, bag.parts.Count);
    }

    [Fact]
    public void The_end_of_a_running_war_is_told_an_hour_ahead_and_nothing_before_it_runs()
    {
        var reminder = DB.GetItem<ClanWarIsOverSelfNotificationInfo>("ClanWarIsOverNotification")!;
        Assert.Null(reminder.CreateNotification());

        _game.Arrange(world =>
            world.Execute(
                "UPDATE clan_wars SET pairAt = $at",
                new { at = (world.now - TimeSpan.FromHours(2)).ToString("O") }
            )
        );

        Assert.InRange(reminder.CreateNotification()!.seconds, 21 * 3600 - 5, 21 * 3600);
    }

    [Fact]
    public void The_end_of_a_running_war_is_told_while_the_game_is_away_until_the_player_turns_it_off()
    {
        // Each start of the game finds the device anew.
        var device = new Notifications();
        DeviceServices.nativePlugin = device;
        void Restart()
        {
            _game.Restart();
            DeviceServices.nativePlugin = device;
        }
        var title = "ClanWarIsOverNotification@Title".Localize();
        int Told() => device.ever.Count(message => message.GetString("title") == title);
        _game.Arrange(world =>
            world.Execute(
                "UPDATE clan_wars SET pairAt = $at",
                new { at = (world.now - TimeSpan.FromHours(2)).ToString("O") }
            )
        );

        Engine.SetPaused(true);
        Engine.SetPaused(false);
        Assert.Equal(1, Told());
        Assert.Empty(device.scheduled);
        Restart();
        Assert.Equal(2, Told());

        _game.Tap("Settings");
        // The groups come last but one in the settings: bring their end into view.
        _game.Find("SettingsPopup/Copy");
        _game.WaitUntil(() => _game.texts.Contains("ClanWarNotifications@Title".Localize()));
        _game.player.Tap(
            Sight
                .Named("NotificationSwitch")
                .Find(knob =>
                    knob.FindAbove<ItemModelSelfNotificationGroupInfo>()?.info.name == "ClanWarNotifications"
                )!
        );
        _game.Back();
        _game.WaitUntilGone("SettingsPopup");

        // Neither leaving for a while nor quitting tells of the war any more, also once the server has the choice.
        Engine.SetPaused(true);
        Engine.SetPaused(false);
        Restart();
        Engine.SetPaused(true);
        Engine.SetPaused(false);
        Assert.Equal(2, Told());
        Assert.NotNull(
            DB.GetItem<ClanWarIsOverSelfNotificationInfo>("ClanWarIsOverNotification")!.CreateNotification()
        );
    }

    private void OpenTheWar()
    {
        _game.Tap("ClanTab@Title");
        _game.WaitFor("MemberList");
        _game.Tap("War");
        _game.WaitFor("ClanWarFrame");
        _game.WaitForRest();
    }

    private void Close()
    {
        _game.Back();
        _game.WaitUntilGone("ClanWarFrame");
    }

    private void FightOnce()
    {
        _game.Tap("ClanWarFrame/Fight");
        _game.WaitUntil(() => _game.Sees("BattleWinPopup") || _game.Sees("BattleLosePopup"), LongestFight);
        _game.Tap("Continue");
        _game.WaitForLoading();
        _game.WaitFor("ClanWarFrame");
        _game.WaitForRest();
    }

    private static long ClanOf(Local.World world) => world.Get<Local.Clans>().membership!.clan;

    private static Local.Part Part(int exp) =>
        new("Weapon", new("Attack", 5), "HeraldAxe")
        {
            rarity = "Common",
            quality = "Plain",
            exp = exp,
        };
}
