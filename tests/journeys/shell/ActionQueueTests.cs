/*
 * Plays the queue of actions that the server hands to the game, each a list of steps such as
 * popups, simulated clicks and highlighted elements. Steps come in by two ways: Queue stores them
 * in the server's world, while Push plants them in the reply to a settings request. The tests then
 * watch the screen, the claim requests that were sent and the number of actions that the server
 * still holds. An action is claimed only when its last step is through, so an interrupted one can
 * come back.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ActionQueueTests : IDisposable
{
    private const string ClaimPath = "/queue/claim";

    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static ActionQueueController queue => ActionQueueController.instance;

    /// <summary>
    /// Read afresh from the server's world at each use, so it tells what the server still holds,
    /// whatever the game has already played.
    /// </summary>
    private int unclaimed => _game.server.Read(world => world.Get<Local.ActionQueue>().state.actions.Count);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Steps_play_in_order_and_an_action_comes_back_until_it_is_claimed()
    {
        // All five steps make up one action, which is why the count below is 1 and not 5.
        Queue(
            Message("First"),
            Element("simulateClick", "Nowhere", "Settings"),
            Element("simulateClick", "Settings"),
            Message("Second"),
            new { type = "closePopup", info = "SettingsPopup" }
        );
        _game.WaitFor("First");
        // The restart comes before the popup is answered. The action is still unclaimed, so the
        // server delivers it again and it plays from its first step, with no settings open yet.
        _game.Restart();

        _game.WaitFor("First");
        Assert.False(_game.Sees("SettingsPopup"));
        _game.Tap("OK");
        _game.WaitFor("Second");
        Assert.Equal((true, 1), (_game.Sees("SettingsPopup"), unclaimed));
        // A click that finds no element is logged and passed over; the steps behind it still play.
        Assert.Contains(
            _game.run.log,
            entry => entry.message == "No UI element with markers: [\"Nowhere\", \"Settings\"]"
        );

        _game.Tap("OK");
        _game.WaitUntil(() => !queue.queueInProcess && !_game.Sees("SettingsPopup"));
        Assert.Equal(0, unclaimed);
    }

    [Fact]
    public void Replies_add_actions_replace_their_older_copies_and_can_jump_the_queue()
    {
        // A silent reply is merged without starting to play, so both actions are still waiting
        // when the next reply brings a newer copy of one.
        Push(silent: true, Action("a", Message("Stale")), Action("b", Message("Older")));
        Assert.False(queue.queueInProcess);

        var urgent = new
        {
            _id = "c",
            first = true,
            silentClaim = true,
            steps = new[] { Message("Urgent") },
        };
        var named = new
        {
            _id = "d",
            queueName = "later",
            steps = new[] { Message("Later") },
        };
        // The queue holds a and b by now. The new a replaces the stale one and lines up behind b,
        // c goes to the front because of its first flag, and d goes into a queue of its own. That
        // gives Urgent, Older, Fresh.
        Push(silent: false, Action("a", Message("Fresh")), urgent, named);

        foreach (var text in (string[])["Urgent", "Older", "Fresh"])
        {
            _game.WaitFor(text);
            _game.Tap("OK");
        }
        _game.WaitUntil(() => !queue.queueInProcess);
        // Three actions were played but only a and b send a claim request, since c is marked as
        // claimed silently.
        Assert.Equal(2, _game.faults.requests.Count(path => path == ClaimPath));
        Assert.Equal((false, true), (queue.HasQueue(""), queue.HasQueue("later")));
    }

    [Fact]
    public void Actions_without_an_id_are_each_played()
    {
        // Copies are recognised by their id. Two actions that both lack one must not pass for
        // copies of each other, or the second would replace the first.
        Push(silent: false, new { steps = new[] { Message("One") } }, new { steps = new[] { Message("Two") } });

        _game.WaitFor("One");
        _game.Tap("OK");
        _game.WaitFor("Two");
        _game.Tap("OK");
        _game.WaitUntil(() => !queue.queueInProcess);
        Assert.False(queue.HasQueue(null));
    }

    [Fact]
    public void A_step_that_cannot_be_played_drops_its_action_unclaimed_and_the_queue_goes_on()
    {
        // Each bad step stands before a message that would need a tap on OK. If either action went
        // on after its failure, its message would hold up the queue and Next would not come.
        Push(
            silent: false,
            Action("a", new { type = "fromTheFuture" }, Message("Skipped")),
            Action("b", new { type = "showPopup", info = "NoSuchPopup" }, Message("Skipped")),
            Action("c", Message("Next"))
        );

        _game.WaitFor("Next");
        // Next is still unanswered here, so no action at all may have been claimed yet.
        Assert.DoesNotContain(ClaimPath, _game.faults.requests);
        _game.ExpectError("Unknown step format");
    }

    [Fact]
    public void A_reset_takes_down_what_is_showing_and_plays_it_again_after_the_newcomer()
    {
        Push(silent: false, Action("a", Message("Interrupted")));
        _game.WaitFor("Interrupted");

        // Merged directly, with the reset flag set. The newcomer is marked as first, so it goes
        // ahead of the interrupted action, which stays in the queue and plays from its start
        // afterwards.
        queue.MergeActions(
            Hash.FromString(
                """{"_qr":true,"_q":[{"_id":"b","first":true,"steps":[{"type":"tutorialElement","markers":["Help"],"skipClick":true}]}]}"""
            )!,
            silent: false
        );
        _game.WaitUntilGone("SimpleMessagePopup");
        Assert.DoesNotContain(ClaimPath, _game.faults.requests);

        // The highlight skips the click, so this tap only ends the step and the help itself does
        // not open over the returning message.
        _game.player.Tap(Sight.MiddleOf(Sight.Named("Help")[0]));
        _game.WaitFor("Interrupted");
    }

    [Fact]
    public void A_request_to_play_is_heard_in_the_frame_in_which_the_queue_ran_empty()
    {
        // No frame passes between the two calls: the first finds nothing to play, and the second
        // brings an action while that run is still ending. The step needs no tap, so the claim
        // alone proves that it was played.
        queue.ShowQueue();
        queue.MergeActions(Hash.FromString("""{"_q":[{"_id":"a","steps":[{"type":"closeAllPopups"}]}]}""")!, false);

        _game.WaitUntil(() => _game.faults.requests.Contains(ClaimPath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_highlight_lets_only_its_element_be_tapped(bool skipClick)
    {
        // The places are taken before the highlight is up, so that the taps below hit the same
        // points whatever lies over them by then.
        var (help, settings) = (InputDriver.PointOn(_game.Find("Help")), InputDriver.PointOn(_game.Find("Settings")));
        // The marker is in lower case although the element is called Settings: it must be found
        // all the same.
        Queue(
            new
            {
                type = "tutorialElement",
                markers = (string[])["settings"],
                skipClick,
            }
        );

        _game.player.Tap(help);
        _game.Wait(1f);
        Assert.Equal((false, 1), (_game.Sees("TutorialPopup"), unclaimed));

        _game.player.Tap(settings);
        _game.WaitUntil(() => !queue.queueInProcess && !_game.Sees("LoadingOverlay"));
        // Either way the tap ends the step and the action is claimed, but with skipClick it does
        // not reach the button, so the settings stay closed.
        Assert.Equal((!skipClick, 0), (_game.Sees("SettingsPopup"), unclaimed));
        // A last tap shows that the highlight no longer blocks the screen: on Help if nothing
        // opened, or inside the settings if they did.
        _game.Tap(skipClick ? "Help" : "Copy");
    }

    [Fact]
    public void A_highlight_whose_element_leaves_the_screen_does_not_lock_the_player_out()
    {
        var help = _game.Find("Help");
        Queue(Element("tutorialElement", "Help"));

        // With its element hidden the highlight can't be tapped any more, so the step has to end
        // by itself and let the action be claimed.
        help.active = false;
        _game.WaitUntil(() => unclaimed == 0 && !_game.Sees("LoadingOverlay"));

        _game.Tap("Settings");
        _game.WaitFor("SettingsPopup");
    }

    [Theory]
    [InlineData("Yes!", "Rate", "https://store.example/", true)]
    [InlineData("Not really", "Write to us", "mailto:", false)]
    public void A_request_for_a_rating_leads_to_the_store_or_to_a_mail(
        string mood,
        string button,
        string to,
        bool rated
    )
    {
        Queue(
            new
            {
                type = "showPopup",
                info = "RateUsPopup",
                args = new { rateUs = new { url = "https://store.example/" } },
            }
        );

        _game.Tap(mood);
        _game.Tap(button);
        // The server's state is read only after the claim, when the popup's step is over.
        _game.WaitUntil(() => unclaimed == 0);

        Assert.StartsWith(to, Device.host.lastOpened!.OriginalString);
        Assert.Equal(rated, _game.server.Read(world => world.Get<Local.Account>().state.hasRated));
    }

    /// <summary>
    /// The popup stays until OK is tapped, so the queue halts at each message and a test can look
    /// around there.
    /// </summary>
    private static object Message(string msg) =>
        new
        {
            type = "showPopup",
            info = "SimpleMessagePopup",
            args = new { message = new { msg } },
        };

    private static object Element(string type, params string[] markers) => new { type, markers };

    /// <summary>
    /// The parameter names become the keys of the reply, so renaming them changes what the game
    /// receives.
    /// </summary>
    private static object Action(string _id, params object[] steps) => new { _id, steps };

    private void Queue(params object[] steps) => _game.Arrange(world => world.Get<Local.ActionQueue>().Add(steps));

    /// <summary>
    /// Answers the next settings request with these actions and sends such a request, with no
    /// settings in it. The silent option decides whether the merged queue starts to play. It
    /// returns once the request is done, so callers may look at the queue at once.
    /// </summary>
    private void Push(bool silent, params object[] _q)
    {
        _game.faults.Next("/profile/settings", Fault.Reply(new { _q }));
        var request = GameServerWrapper.instance.CreateSimpleRequest(reply =>
            GameServer.instance.SetSettings([], reply)
        );
        request.options.silentActionQueue = silent;
        request.Start();
        _game.WaitUntil(() => request.done);
    }
}
