/*
 * Plays the part of the person at the simulators' prompts and checks the replies that the game
 * would get from a server. A test starts a request, reads the waiting question, then presses a
 * digit key, and that key press completes the request, so a result can be read only afterwards.
 * Alpha1 stands for a failure here and Alpha2 for a success, while the friends question has larger
 * answers on the keys after them. Waiting requests sit in the static RequestSimulator.requests,
 * which the simulators share, so one question has to be answered before the next can be read.
 */
namespace Fendrel.Game.Tests;

public sealed class FeatureSimulatorTests : DevToolsTest
{
    public FeatureSimulatorTests() => Spawn<GameServerWrapper>();

    /// <summary>
    /// Gives the message of the oldest entry, or null when nothing waits, which is how tests show
    /// that a call asked no question.
    /// </summary>
    private static string? question => RequestSimulator.requests.FirstOrDefault()?.message;

    [Fact]
    public void The_login_fills_a_test_stock_and_each_use_takes_one_and_runs_it_a_minute_longer()
    {
        var simulator = Simulator<ConsumableSimulator>();
        var consumables = simulator.node.Add<ConsumableController>();
        // The data is empty, yet the stock gets one entry for each ConsumableInfo in the database,
        // as the next line checks.
        consumables.Init([]);
        Assert.Equal(DB.GetItems<ConsumableInfo>().Count, consumables.acquiredItems.Count);
        // Signed in already, without the menu that a first login would load.
        App.instance.enabled = false;
        Spawn<LoginController>().state = LoginState.Succeed;
        var potion = consumables.acquiredItems[0];
        // Two pieces for two uses, so the amount goes 2, 1, 0 and the loop also covers taking the
        // last one.
        potion.amount = 2;

        for (var use = 1; use <= 2; use++)
        {
            var request = simulator.Consume(potion.info!);
            request.Start();
            Assert.Equal("Apply consumable", question);
            player.PressKey(Key.Alpha2);

            Assert.True(request.result);
            Assert.Equal(2 - use, potion.amount);
            // The second use adds to the time still running instead of restarting it: expiry is 60
            // seconds ahead after the first use and 120 after the second. The tolerance of a
            // second absorbs the time that passes during the test.
            Assert.Equal(
                ServerTime.timer.now.AddSeconds(60 * use),
                consumables.GetActive(potion.info)!.expiredAt,
                TimeSpan.FromSeconds(1)
            );
        }
    }

    [Fact]
    public void A_use_of_what_is_not_owned_changes_no_amount_and_still_runs_for_a_minute()
    {
        var info = DB.GetItems<ConsumableInfo>()[0];
        // The stock holds the second kind while the change is for the first, so no entry matches
        // and the 3 must stay.
        var owned = new List<ConsumableItem>
        {
            new() { info = DB.GetItems<ConsumableInfo>()[1], amount = 3 },
        };
        // Starts empty, so finding a single entry later proves that Apply itself added the running
        // consumable.
        var running = new List<ActiveConsumable>();
        var change = new ConsumableSimulator.ApplyConsumableChange(info);

        change.Apply(owned);
        change.Apply(running);

        Assert.Equal(3, owned[0].amount);
        Assert.Equal(ServerTime.timer.now.AddSeconds(60), Assert.Single(running).expiredAt, TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// The silent row presses no key because nothing is asked. In the other two rows Alpha1 brings
    /// a reply that is not ok and carries no time, and Alpha2 one that has it.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, Key.Alpha1, false)]
    [InlineData(false, Key.Alpha2, true)]
    public void The_server_time_comes_from_the_device_and_a_silent_simulator_answers_within_the_call(
        bool silent,
        Key? answer,
        bool hasTime
    )
    {
        var simulator = Simulator<TimeSyncSimulator>(simulator => simulator.silent = silent);
        GameServerResponse? response = null;

        simulator.GetServerTime(reply => response = reply);
        // The callback has already run at this point only for a silent simulator. Otherwise
        // response stays null until the key press below, and the later checks depend on that
        // press.
        Assert.Equal(silent, response is not null);
        Assert.Equal(silent ? null : "Get server time", question);
        if (answer is { } key)
            player.PressKey(key);

        Assert.Equal(hasTime, FendrelServerTimeController.TryGetServerTime(response!.json, out var time));
        Assert.Equal(hasTime, response.isOk);
        if (hasTime)
            Assert.Equal(Clock.utcNow, time, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void The_test_login_brings_an_identified_profile_with_its_perks_and_the_server_time()
    {
        var login = Simulator<LoginSimulator>().Login([]);
        login.Start();
        Assert.Equal("Login", question);
        player.PressKey(Key.Alpha2);

        var reply = login.result!.json;
        Assert.True(login.result.isOk);
        // The profile is built from the reply's own child, so the reply must have the shape that
        // the Profile constructor reads, not just the right id.
        Assert.Equal(LoginSimulator.TestPlayerId, new Profile(reply.GetChild("profile")!).id);
        Assert.NotNull(LoginResponseUtils.GetObjectWithPath(reply, "profile.perks"));
        Assert.True(FendrelServerTimeController.TryGetServerTime(reply, out _));
        Assert.NotEmpty(reply.GetChild("profile")!.GetChild("character")!.GetChildren("parts"));
    }

    [Fact]
    public void A_failed_test_login_is_a_network_error()
    {
        var login = Simulator<LoginSimulator>().Login([]);
        login.Start();
        player.PressKey(Key.Alpha1);

        // A failure still finishes the request: done is true and the error is carried in the
        // result's exception rather than thrown at the caller.
        Assert.Equal((true, GameServerExceptionType.NetworkError), (login.done, login.result!.exception!.type));
    }

    /// <summary>
    /// The two larger answers are checked against a range and not one number. With Alpha2 the list
    /// is empty, so the checks on single friends below have nothing to look at.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha2, 0, 0)]
    [InlineData(Key.Alpha3, 1, 5)]
    [InlineData(Key.Alpha4, 10, 20)]
    public void The_friends_answer_gives_as_many_numbered_friends_as_it_says(Key answer, int min, int max)
    {
        var request = Simulator<FriendSimulator>().GetPlayerFriends();
        request.Start();
        Assert.Equal("Get friends", question);
        player.PressKey(answer);

        var friends = request.result!.ToList();
        Assert.InRange(friends.Count, min, max);
        // Ids count from zero and are padded to three digits, so the friend at index 7 has to be
        // friend_007.
        for (var i = 0; i < friends.Count; i++)
            Assert.Equal("friend_{0:D3}".Fmt(i), friends[i].basePlayer!.id);
        // A friend without the game must have no clan. The cast is reached only for such a friend,
        // since the left side settles the others.
        Assert.All(friends, friend => Assert.True(friend.hasGame || ((PlayerFriend)friend).clan is null));
    }

    [Fact]
    public void A_friends_list_that_runs_asks_the_simulator_once_it_is_switched_on_and_not_after_it_is_off()
    {
        var simulator = Spawn<FriendSimulator>();
        // The module is added to the simulator's own node, and the test switches the simulator by
        // hand to see both states with the same pair.
        var friends = simulator.node.Add<PlayerFriendsModule>();

        SimulatorSwitches.Switch(simulator, true);
        friends.RefreshFriends();
        // The question is looked for after a step, not straight after RefreshFriends.
        Step();
        Assert.Equal("Get friends", question);
        player.PressKey(Key.Alpha2);

        // The first question was answered above, so the queue is empty again and a null question
        // below means that the second refresh asked nothing.
        SimulatorSwitches.Switch(simulator, false);
        friends.RefreshFriends();
        Step();
        Assert.Null(question);
        Assert.False(friends.isAvailable);
    }

    [Fact]
    public void A_profile_preview_is_the_test_player_of_that_id_with_an_empty_hub()
    {
        var request = Simulator<ProfileApiSimulator>().GetProfileInfo("wren");
        request.Start();
        player.PressKey(Key.Alpha2);

        // The hub data must be present but without slots; a missing hub would fail here as well.
        Assert.Equal(("wren", 0), (request.result!.player!.id, request.result.hubSlotsData!.slots.Count));
        Assert.NotNull(request.result.player.character);
    }

    [Fact]
    public void A_fuse_answers_with_a_part_of_the_same_kind_and_the_other_inventory_calls_are_refused_at_once()
    {
        var simulator = Simulator<InventorySimulator>();
        var original = PlayerTestHelper
            .CreatePartData(DB.GetItems<CharacterPartTypeInfo>()[0])!
            .ToDecoding<CharacterPart>();

        var fuse = simulator.Fuse(original, []);
        fuse.Start();
        Assert.Equal("Fuse", question);
        player.PressKey(Key.Alpha2);

        Assert.Equal((original.info, original.rarity), (fuse.result!.info, fuse.result.rarity));
        // The exception comes out of the call itself, before any request is queued. The fuse was
        // answered already, so the empty list below speaks for this call too.
        Assert.Throws<NotImplementedException>(() => simulator.EnlargeInventoryLimit());
        Assert.Empty(RequestSimulator.requests);
    }

    [Fact]
    public void The_test_dungeon_leaderboard_fills_itself_after_two_seconds()
    {
        var board = Spawn<DungeonTestLeaderboard>();

        board.Refresh();
        // The checks fall half a second before and half a second after the two-second mark, which
        // leaves room for the length of a frame.
        StepSeconds(1.5f);
        Assert.False(board.isReady);
        StepSeconds(1f);

        Assert.True(board.isReady);
        Assert.Equal(50, board.players.Count);
        Assert.True(board.localPlayer!.place >= 1);
    }
}
