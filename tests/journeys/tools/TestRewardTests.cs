/*
 * Presses the reward buttons of the tools window in a running game and checks which popups come,
 * what they show and that they can be closed. The constructor opens and unfolds the window and
 * folds its simulators, so a test can tap a reward button at once. The popups are played by the
 * shared ActionQueueController, whose queueInProcess tells the tests when nothing is left to show.
 * DismissAll empties that whole queue, while DismissRewards closes one reward list and leaves the
 * rest of the queue to play.
 */
namespace Fendrel.Journeys.Tests;

public sealed class TestRewardTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { tools = true });

    private static ActionQueueController queue => ActionQueueController.instance;

    public TestRewardTests()
    {
        _game.player.PressKey(Key.F12);
        _game.TapTool("_");
        // Folded, so that the simulators' switches leave every reward button in sight.
        _game.TapTool("Simulators");
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Level up", "LevelUpPopup")]
    [InlineData("Reward list", "RewardListPopup")]
    [InlineData("Opened crate", "CrateOfferPopup")]
    [InlineData("Closed crate", "CrateOfferPopup")]
    [InlineData("Rate us", "RateUsPopup")]
    [InlineData("Ten parts", "RewardListPopup")]
    [InlineData("Divisions", "RewardListPopup")]
    [InlineData("Fuse result", "PartFuseResultPopup")]
    [InlineData("Clan war won", "ClanWarWinResultPopup")]
    [InlineData("Clan war lost", "ClanWarLoseResultPopup")]
    [InlineData("Ranked result", "RankedResultPopup")]
    [InlineData("Top championship", "TopChampionshipResultPopup")]
    [InlineData("Championship season", "RegularChampionshipUpdatePopup")]
    [InlineData("Picture from the web", "RemoteImagePopup")]
    [InlineData("Portrait frames", "RewardListPopup")]
    public void Each_button_plays_its_popup_through_the_queue_without_the_server(string button, string popup)
    {
        // A picture is fetched from where its address says, which is no request of the game's.
        int Requests() => _game.faults.requests.Count(path => !path.StartsWith("/pictures/"));
        // Taken before the tap and compared after the dismissal, so a request sent while the popup
        // opens, plays or closes fails the test.
        var requests = Requests();
        _game.TapTool(button);
        _game.WaitFor(popup);

        DismissAll();
        Assert.Equal(requests, Requests());
    }

    [Theory]
    [InlineData("Clan war won", "ClanWarWinResultPopup")]
    [InlineData("Clan war lost", "ClanWarLoseResultPopup")]
    public void A_war_s_result_shows_the_clan_s_track_of_chests(string button, string popup)
    {
        _game.TapTool(button);
        _game.WaitFor(popup);

        Assert.True(_game.Sees($"{popup}/Chests/Chest"), Sight.Describe());
        Assert.True(_game.Sees($"{popup}/ChestBar"), Sight.Describe());
        DismissAll();
    }

    [Fact]
    public void A_test_offer_of_crates_opens_the_offer_popup_from_the_end_of_a_list_scrolled_to_it()
    {
        // Scaled up, the list is longer than the window shows.
        _game.TapTool("+");
        Assert.False(_game.SeesTool("Test offer"));
        // The button is out of sight, as just asserted, so the tap has to scroll the list to reach
        // it.
        _game.TapTool("Test offer");
        _game.WaitFor("SpecialOfferPopup");
        Assert.True(_game.Sees("Legendary"));
        _game.Back();
        _game.WaitUntilGone("SpecialOfferPopup");
    }

    [Fact]
    public void A_picture_from_the_web_comes_under_its_header_and_the_test_offer_of_a_picture_shows_one_too()
    {
        _game.TapTool("Picture from the web");
        _game.WaitFor("RemoteImagePopup");
        Assert.Contains("Test header", _game.TextOf("RemoteImagePopup"));
        WaitForPicture("RemoteImagePopup");
        _game.Back();
        _game.WaitUntilGone("RemoteImagePopup");

        _game.TapTool("Test picture offer");
        _game.WaitFor("PictureOfferPopup");
        Assert.Contains("Test offer", _game.TextOf("PictureOfferPopup"));
        WaitForPicture("PictureOfferPopup");
    }

    [Fact]
    public void The_portrait_frames_are_shown_by_their_titles()
    {
        _game.TapTool("Portrait frames");
        _game.WaitFor("RewardListPopup");
        // The titles are read from the same records that the game shows, and each is passed as the
        // message too, so a failure names the missing frame.
        foreach (var frame in DB.GetItems<ProfileAvatarFrameInfo>())
            Assert.True(_game.Sees(frame.GetTitle()), frame.GetTitle());
        DismissAll();
    }

    /// <summary>
    /// The popup can be in sight before its picture has arrived, so this waits for a texture on the
    /// RawImage. With no RawImage below the popup the pattern does not match either, and the wait
    /// goes on.
    /// </summary>
    private void WaitForPicture(string popup) =>
        _game.WaitUntil(
            () => _game.Find(popup).FindBelow<RawImage>() is { texture: not null },
            description: "the picture from the server"
        );

    [Fact]
    public void The_test_offer_has_a_price_and_is_bought_through_the_store()
    {
        _game.TapTool("Reward popups");
        _game.TapTool("Test offer");
        _game.TapTool("X");
        _game.Find("BuyOffer");
        // Localized from its key, so the check does not depend on the language the game runs in.
        Assert.DoesNotContain("Price@Unavailable".Localize(), _game.TextOf("SpecialOfferPopup"));

        _game.Buy("BuyOffer");
        Assert.NotEmpty(_game.TakeRewards());
        Assert.False(_game.Sees("SpecialOfferPopup"));
    }

    [Fact]
    public void The_messages_come_before_their_rewards_and_a_second_press_plays_it_all_again()
    {
        _game.TapTool("Rewards with messages");
        _game.TapTool("Rewards with messages");

        // Two presses queue two whole runs: both messages, the reward list, then both messages and
        // the list again. A second press that was dropped would leave the second round waiting for
        // "Hello world".
        for (var action = 0; action < 2; action++)
        {
            foreach (var text in (string[])["Hello world", "How are you?"])
            {
                _game.WaitFor(text);
                Assert.False(_game.Sees("RewardListPopup"));
                _game.Back();
            }
            _game.WaitFor("RewardListPopup");
            DismissRewards();
        }
        Assert.False(queue.queueInProcess);
    }

    /// <summary>
    /// Stops when the reward list is gone, not when the queue is empty, because the second run is
    /// still queued after the first list. It presses Back as often as the list needs, and waits
    /// half a second each time before looking again.
    /// </summary>
    private void DismissRewards()
    {
        while (_game.Sees("RewardListPopup"))
        {
            _game.WaitForRest();
            _game.Back();
            _game.Wait(0.5f);
        }
    }

    // Every popup gives way to Escape, and a crate that waits to be opened to the button that leaves it.
    private void DismissAll()
    {
        // The bound keeps a popup that never closes from hanging the test: after 60 presses the
        // loop ends and the assertion below fails. With an empty queue nothing is pressed.
        for (var presses = 0; queue.queueInProcess && presses < 60; presses++)
        {
            _game.WaitForRest();
            if (_game.Sees("Leave it"))
                _game.Tap("Leave it");
            else
                _game.Back();
            _game.Wait(0.5f);
        }
        Assert.False(queue.queueInProcess);
    }
}
