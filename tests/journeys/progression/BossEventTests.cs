namespace Fendrel.Journeys.Tests;

public sealed class BossEventTests : IDisposable
{
    private const string InfoPath = "/events/regular/boss/personal/info";
    private const string BattlePath = "/events/regular/boss/personal/battle";
    private const string Ticket = "RegularBossEventTicket";
    private const float LongestFight = 90f;

    // The game's clock starts half a day before a round of the regular event.
    private readonly PlayedGame _game = PlayedGame.InMenu();

    private int tickets => _game.server.Read(world => world.Get<Local.Wallet>()[Ticket]);

    private int Asked(string path) => _game.faults.requests.Count(path.Equals);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_round_starts_on_screen_by_itself_and_the_boss_is_fought_until_the_tickets_run_out_and_more_are_bought()
    {
        _game.Tap("RegularBossEvent");
        _game.WaitFor("RegularBossEvent@Coming");
        var asked = Asked(InfoPath);

        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitFor("RegularBossEventPopup/Fight");
        Assert.Equal(asked + 1, Asked(InfoPath));

        var fought = Asked(BattlePath);
        while (tickets > 0)
            Fight();
        Assert.Equal(fought + 4, Asked(BattlePath));

        _game.Tap("RegularBossEvent");
        _game.Tap("RegularBossEventPopup/Fight");
        _game.WaitFor("RegularBossEventTicketsPopup");
        Assert.Equal(fought + 4, Asked(BattlePath));
        _game.Tap("RegularBossEventTicketsPopup/Buy");
        _game.WaitUntil(() => tickets == 4);
        _game.Back();
        _game.WaitUntilGone("RegularBossEventTicketsPopup");
        // The bought tickets are shown once the word on them has closed.
        _game.Tap("Collect");
        _game.WaitForRest();

        Fight();
        Assert.Equal(3, tickets);
    }

    [Fact]
    public void A_battle_that_the_server_refuses_for_want_of_tickets_shows_how_to_get_them_and_no_battle()
    {
        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitUntil(() =>
            AppComponentRegistry.Require<RegularBossEventController>().eventData is { started: true }
        );
        // Spent elsewhere: the game still counts the day's tickets.
        _game.server.Edit(world => world.Get<Local.Wallet>().Take(Ticket, 4));
        var fought = Asked(BattlePath);

        _game.Tap("RegularBossEvent");
        _game.Tap("RegularBossEventPopup/Fight");
        _game.Tap("VersusPopup/Fight");
        _game.Tap("OK");
        _game.ExpectError("You have too few tickets.");

        _game.WaitFor("RegularBossEventTicketsPopup");
        Assert.Equal(fought + 1, Asked(BattlePath));
        Assert.False(_game.Sees("RegularBossEventBattleResultForm"));
    }

    [Fact]
    public void The_winter_event_ends_on_screen_at_its_end()
    {
        _game.Tap("XmasEvent");
        _game.WaitFor("XmasEventPopup/Fight");

        _game.Skip(AppComponentRegistry.Require<XmasEventController>().eventData!.expiredAt - ServerTime.timer.now);
        _game.WaitFor("BossEvent@Over");

        Assert.False(_game.Sees("XmasEventPopup/Fight"));
    }

    [Fact]
    public void The_winter_card_leaves_the_home_page_with_its_event_and_comes_back_when_the_next_one_begins()
    {
        var winter = AppComponentRegistry.Require<XmasEventController>();
        _game.Skip(winter.eventData!.expiredAt - ServerTime.timer.now + TimeSpan.FromMinutes(1));
        AskTheServer();
        _game.WaitUntil(() => winter.eventData is null);
        Assert.False(_game.Sees("XmasEvent"));

        // An hour into the next, a year after the last began: its round lasts 24 days of every 365.
        _game.Skip(TimeSpan.FromDays(365 - 24) + TimeSpan.FromHours(1));
        AskTheServer();
        _game.WaitFor("XmasEvent");
    }

    [Fact]
    public void The_reminders_tell_of_the_coming_round_and_then_of_its_end_and_of_the_winter_event_s_end()
    {
        var starts = Reminder("RegularBossEventStartsNotification");
        var ends = Reminder("RegularBossEventIsOverNotification");
        var winter = Reminder("XmasEventIsOverNotification");
        Assert.InRange(starts.CreateNotification()!.seconds, 12 * 3600 - 5, 12 * 3600);
        Assert.Null(ends.CreateNotification());
        Assert.InRange(winter.CreateNotification()!.seconds, 59 * 3600 - 5, 59 * 3600);

        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitUntil(() =>
            AppComponentRegistry.Require<RegularBossEventController>().eventData is { started: true }
        );

        Assert.Null(starts.CreateNotification());
        Assert.InRange(ends.CreateNotification()!.seconds, 71 * 3600 - 5, 71 * 3600);
    }

    // Any reply carries the events' news: here the mailbox's.
    private void AskTheServer()
    {
        var asked = _game.faults.requests.Count;
        _game.Tap("Mailbox");
        _game.WaitUntil(() => _game.faults.requests.Count > asked);
        _game.WaitForRest();
        _game.Back();
        _game.WaitForRest();
    }

    private static SelfNotificationInfo Reminder(string name) => DB.GetItem<SelfNotificationInfo>(name)!;

    private void Fight()
    {
        if (!_game.Sees("RegularBossEventPopup"))
            _game.Tap("RegularBossEvent");
        _game.Tap("RegularBossEventPopup/Fight");
        _game.Tap("VersusPopup/Fight");
        _game.frameLength = 0.1f;
        _game.WaitFor("RegularBossEventBattleResultForm", LongestFight);
        _game.frameLength = SteppedRun.FrameLength;
        _game.Tap("Continue");
        TakeRewards();
    }

    // What a fallen boss gives, and the quests that the battles finish.
    private void TakeRewards()
    {
        _game.Wait(0.5f);
        for (var taps = 0; taps < 20 && ActionQueueController.instance.queueInProcess; taps++)
        {
            if (_game.Sees("Collect"))
                _game.Tap("Collect");
            else if (_game.Sees("Rewards@Take"))
                _game.Tap("Rewards@Take");
            else if (_game.Sees("QuestCompletePopup"))
                _game.Tap("QuestCompletePopup/Continue");
            else if (_game.Sees("LevelUpPopup"))
                _game.Tap("LevelUpPopup/Continue");
            _game.Wait(0.5f);
        }
        _game.WaitForRest();
    }
}
