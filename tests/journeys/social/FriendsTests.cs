namespace Fendrel.Journeys.Tests;

public sealed class FriendsTests : IDisposable
{
    /// <summary>
    /// Graph runs when the services are set up, not when this field is built, because it needs the
    /// server address chosen by then.
    /// </summary>
    private readonly PlayedGame _game = new(
        new() { services = () => DeviceServices.socialNetwork = new StandInSocialNetwork(Graph()) }
    );

    public FriendsTests() => _game.SkipToMenu();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// An empty slot counts as an empty name, so the number of slots is compared too. Sorting makes
    /// the order of the slots irrelevant.
    /// </summary>
    private static List<string> shownHub =>
        Sorted(HubSceneController.instance.slots.Values.Select(place => place.currentItemInfo?.name ?? ""));

    [Fact]
    public void Signing_in_to_the_stand_in_network_links_the_account_and_lists_its_friends_with_their_pictures()
    {
        SignIn();

        var rows = Stage.FindAll<ItemModelIPlayerFriend>();
        Assert.Equal(8, rows.Count);
        // Pictures arrive after their rows, so the face has to be waited for.
        _game.WaitUntil(() => _game.Find("FriendRow/Face").Get<RawImage>()!.texture is not null);
        Assert.Equal(
            DeviceServices.socialNetwork.userId,
            _game.server.Read(world => world.Get<Local.Account>().state.socialId)
        );
        Assert.Contains(
            rows,
            row => row.playerName == _game.server.Read(world => world.Get<Local.Population>().Card("npc-4")!.name)
        );

        // After a restart the list opens without the sign-in popup, which shows that the sign-in
        // was kept.
        _game.Restart();
        _game.Tap("Friends");
        _game.WaitFor("FriendRow");
        Assert.False(_game.Sees("StandInSocialPopup"));
    }

    [Fact]
    public void A_friend_who_shares_the_players_championship_table_shows_their_rank()
    {
        _game.Arrange(world =>
        {
            var championship = world.Get<Local.Championship>();
            championship.Enter(0);
            // Puts a friend into the table the player has just entered, so that at least one row
            // has a rank to show.
            championship.state.members.Add("npc-4");
        });
        var table = _game.server.Read(world => world.Get<Local.Championship>().state.members.ToList());

        SignIn();
        _game.WaitFor("FriendRow/Rank");

        var ranked = Stage.FindAll<ItemModelIPlayerFriend>().Where(row => row.hasRank).Select(row => row.playerId);
        // Comes before the check of each id, which would also pass on an empty list.
        Assert.Contains("npc-4", ranked);
        Assert.All(ranked, id => Assert.Contains(id, table));
    }

    [Fact]
    public void A_friends_profile_shows_their_fighter_with_their_hub_behind_it_and_closing_it_brings_back_ones_own()
    {
        var own = shownHub;
        SignIn();
        var friend = Stage.FindAll<ItemModelIPlayerFriend>()[0];
        // The expected hub is the server's own description of the friend, sorted the same way as
        // the one on screen.
        var theirs = _game.server.Read(world =>
            Sorted(
                Local.Json.From(world.Get<Local.Hub>().DescribeOf(friend.playerId))!["hubSlots"]!["slots"]!
                    .AsArray()
                    .Select(slot => (string)slot!["itemInfo"]!)
            )
        );

        _game.Tap("FriendRow");
        _game.WaitFor("Shown");

        Assert.Contains(friend.playerName, _game.TextOf("ProfilePreviewPopup"));
        Assert.Equal(theirs, shownHub);
        // If both hubs were alike, the comparisons before and after closing would prove nothing.
        Assert.NotEqual(own, theirs);
        _game.Back();
        _game.WaitUntilGone("ProfilePreviewPopup");
        Assert.Equal(own, shownHub);
    }

    [Fact]
    public void A_profile_that_fails_to_load_again_keeps_their_hub_behind_it_until_it_is_closed()
    {
        var own = shownHub;
        SignIn();
        _game.Tap("FriendRow");
        _game.WaitFor("Shown");
        var theirs = shownHub;
        Assert.NotEqual(own, theirs);

        // A change of one's own clan reloads every open profile.
        _game.faults.Next("/profiles/details", Fault.Reply(new { }));
        _game.server.Edit(world => world.Get<Local.Clans>().Announce(1, world.playerId));

        _game.WaitFor("Profile@Failed");
        Assert.Equal(theirs, shownHub);
        _game.Back();
        _game.WaitUntilGone("ProfilePreviewPopup");
        Assert.Equal(own, shownHub);
    }

    [Fact]
    public void A_profile_asked_for_while_another_loads_is_the_only_one_told_and_the_open_one_keeps_waiting()
    {
        SignIn();
        var second = Stage.FindAll<ItemModelIPlayerFriend>()[1].playerId;
        List<string> told = [];
        void Hear(ProfilePreview preview) => told.Add(preview.player!.id);
        // Holds the tapped friend's profile back for a second, so that the second one is asked for
        // while the first still loads.
        _game.faults.Next("/profiles/details", Fault.Late(1f));
        _game.Tap("FriendRow");
        _game.WaitFor("Profile@Fetching");

        ProfilePreviewModule.playerLoaded += Hear;
        try
        {
            ProfilePreviewModule.instance.LoadPlayer(second);
            _game.WaitUntil(() => told.Count > 0);
            // Past the first reply's coming, which is no longer told.
            _game.Wait(2f);
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests if it stayed
            // attached, even after a failed wait.
            ProfilePreviewModule.playerLoaded -= Hear;
        }

        // Exactly one player was told, so the first reply, though it came within the two seconds,
        // raised nothing.
        Assert.Equal([second], told);
        Assert.True(_game.Sees("Profile@Fetching"));
        Assert.False(_game.Sees("Shown"));
    }

    [Fact]
    public void A_failed_load_of_the_friends_says_so_rather_than_that_none_plays_and_can_be_tried_again()
    {
        // Spoils one reply only; the second try gets the real list.
        _game.faults.Next("/profiles/facebook/friends", Fault.notJson);
        _game.Tap("Friends");
        _game.Tap("SignIn");
        _game.Tap("StandInSocialPopup/SignIn");

        _game.WaitFor("Friends@Failed");
        Assert.False(_game.Sees("Friends@Empty"));
        _game.Tap("FriendsPopup/Again");
        _game.WaitFor("FriendRow");
    }

    [Fact]
    public void A_profile_reply_that_names_nobody_fails_instead_of_loading_for_ever_and_can_be_asked_again()
    {
        _game.faults.Next("/profiles/details", Fault.Reply(new { }));
        _game.Tap("Campaign/Fight");
        _game.Tap("VersusPopup/Name");

        _game.WaitFor("Profile@Failed");
        _game.Tap("Again");
        _game.WaitFor("Shown");
        Assert.Contains(App.currentProfile!.name, _game.TextOf("ProfilePreviewPopup"));
    }

    [Fact]
    public void Signed_out_of_the_network_a_reload_asks_nothing_keeps_the_friends_and_still_says_it_is_done()
    {
        SignIn();
        // The list and the request count are noted while signed in, to show below that the reload
        // changed neither.
        var shown = friends.friends.Count;
        var asked = friendRequests;
        // Only what is heard once the reload has begun, and while nothing loads, tells the screens it is done.
        var heard = 0;
        void Hear() => heard += friends.isLoading ? 0 : 1;
        DeviceServices.socialNetwork.LogOut();
        friends.RefreshFriends();
        PlayerFriendsModule.changed += Hear;
        try
        {
            _game.WaitUntil(() => heard > 0);
        }
        finally
        {
            PlayerFriendsModule.changed -= Hear;
        }

        Assert.Equal((shown, asked), (friends.friends.Count, friendRequests));
        // Equal counts would also hold for a list that was empty from the start.
        Assert.NotEqual(0, shown);
    }

    [Fact]
    public void A_player_with_no_friends_on_the_network_still_asks_the_server_and_is_told_that_none_plays()
    {
        _game.faults.choose = path =>
            path.StartsWith("/graph/", StringComparison.Ordinal) && path.EndsWith("/friends", StringComparison.Ordinal)
                ? Fault.Reply(new { data = Array.Empty<object>() })
                : null;
        _game.Tap("Friends");
        _game.Tap("SignIn");
        _game.Tap("StandInSocialPopup/SignIn");

        _game.WaitFor("Friends@Empty");
        Assert.False(_game.Sees("Friends@Failed"));
        Assert.Equal(1, friendRequests);
    }

    [Fact]
    public void A_friend_whose_reply_says_nothing_of_the_game_counts_as_playing_it()
    {
        _game.faults.Next(
            "/profiles/facebook/friends",
            Fault.Rewritten(reply =>
            {
                // Removes the field from each friend in the reply, so the client has to fall back
                // on its own default.
                foreach (var friend in reply["friends"]!.AsArray())
                    friend!.AsObject().Remove("hasGame");
                return reply;
            })
        );
        SignIn();

        // Needed because the check of each friend would pass on an empty list.
        Assert.NotEmpty(friends.friends);
        Assert.All(friends.friends, friend => Assert.True(friend.hasGame));
    }

    [Fact]
    public void Opening_the_friends_again_while_they_load_asks_for_them_once()
    {
        SignIn();
        var asked = friendRequests;
        _game.Back();
        _game.WaitUntilGone("FriendsPopup");
        // The two-second delay keeps the load running while the popup opens, which would otherwise
        // have reason to start its own.
        _game.faults.Next("/profiles/facebook/friends", Fault.Late(2f));
        friends.RefreshFriends();

        _game.Tap("Friends");
        _game.WaitFor("FriendsPopup");
        _game.WaitUntil(() => !friends.isLoading);
        _game.WaitFor("FriendRow");

        // One more than before: opening the popup used the load already begun.
        Assert.Equal(asked + 1, friendRequests);
    }

    private static PlayerFriendsModule friends => PlayerFriendsModule.instance;

    private int friendRequests => _game.faults.requests.Count(path => path == "/profiles/facebook/friends");

    /// <summary>
    /// Sorts a copy, by character code, so the result does not depend on the machine's culture.
    /// </summary>
    private static List<string> Sorted(IEnumerable<string> names)
    {
        var list = names.ToList();
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>
    /// The leading slash makes the path start at the server's root, replacing any path in the
    /// game's address: /v1 becomes /graph, not /v1/graph.
    /// </summary>
    private static string Graph() => new Uri(ServerAddresses.chosen!.game, "/graph").ToString();

    /// <summary>
    /// Must start from the menu while signed out, since it expects both sign-in buttons. It leaves
    /// the friends popup open with rows in it.
    /// </summary>
    private void SignIn()
    {
        _game.Tap("Friends");
        _game.Tap("SignIn");
        _game.Tap("StandInSocialPopup/SignIn");
        _game.WaitFor("FriendRow");
    }
}
