/*
 * Plays the regular and the winter boss event on screen: rounds that start and end by the clock,
 * battles, tickets running out and being bought, and the reminders. Tests move time with Skip,
 * read or edit the server's world directly, and rewrite replies to act as a server that lags
 * behind. What differs between the events is kept in the Boss records, so a theory runs the same
 * journey for both by name. Ready must come first in such a journey, as it brings the event to a
 * running state with the day's tickets; OpenPanel and Fight build on that.
 */
using System.Text.Json.Nodes;

namespace Fendrel.Journeys.Tests;

public sealed class BossEventTests : IDisposable
{
    private const string InfoPath = "/events/regular/boss/personal/info";
    private const string BattlePath = "/events/regular/boss/personal/battle";
    private const string Ticket = "RegularBossEventTicket";
    private const float LongestFight = 90f;

    // The game's clock starts half a day before a round of the regular event.
    private readonly PlayedGame _game = PlayedGame.InMenu();

    /// <summary>
    /// Read from the server's wallet, so it can differ from the count that the game shows.
    /// </summary>
    private int tickets => _game.server.Read(world => world.Get<Local.Wallet>()[Ticket]);

    /// <summary>
    /// Counts the requests for a path since the log began, so a test notes the number first and
    /// compares the growth.
    /// </summary>
    private int Asked(string path) => _game.faults.requests.Count(path.Equals);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_round_starts_on_screen_by_itself_and_the_boss_is_fought_until_the_tickets_run_out_and_more_are_bought()
    {
        _game.Tap("RegularBossEvent");
        _game.WaitFor("RegularBossEvent@Coming");
        // Noted once the panel is open, so that the one request more counted below is that of the
        // round's start.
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
        // With no ticket left the tap on Fight opens the help at once: the count of battles has
        // not moved, so the server was not asked.
        Assert.Equal(fought + 4, Asked(BattlePath));
        _game.Tap("RegularBossEventTicketsPopup/Buy");
        _game.WaitUntil(() => tickets == 4);
        _game.Back();
        _game.WaitUntilGone("RegularBossEventTicketsPopup");
        // The bought tickets are shown once the word on them has closed.
        _game.Tap("Collect");
        _game.WaitForRest();

        Fight();
        // A pack of 4 less the one just spent.
        Assert.Equal(3, tickets);
    }

    [Fact]
    public void A_round_that_the_server_still_has_to_come_at_its_start_starts_on_screen_by_itself_a_moment_later()
    {
        _game.Tap("RegularBossEvent");
        _game.WaitFor("RegularBossEvent@Coming");
        var asked = Asked(InfoPath);
        // As a server a moment behind the game's clock answers at the start: the round is still to come.
        var behind = true;
        // The choice ignores the path, so each reply is rewritten while the server lags. A reply
        // that has neither field passes through unchanged.
        _game.faults.choose = _ => behind ? Fault.Rewritten(StillToCome) : null;

        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitUntil(() => Asked(InfoPath) > asked);
        _game.Wait(1f);
        Assert.False(_game.Sees("RegularBossEventPopup/Fight"));
        behind = false;
        _game.WaitFor("RegularBossEventPopup/Fight");
        // One request came at the start and was told to wait, so at least a second one must have
        // brought the round.
        Assert.True(Asked(InfoPath) > asked + 1);

        // Both places that could tell of the started round are changed: the news that travels with
        // any reply is dropped, and the round in the info reply is marked as not started.
        static JsonObject StillToCome(JsonObject reply)
        {
            reply.Remove("_regularBossEvent");
            if (reply["event"] is JsonObject round)
                round["started"] = false;
            return reply;
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void A_battle_that_the_server_refuses_for_want_of_tickets_shows_how_to_get_them_and_no_battle(string name)
    {
        var boss = _bosses[name];
        Ready(boss);
        // Spent elsewhere: the game still counts the day's tickets.
        _game.server.Edit(world => world.Get<Local.Wallet>().Take(boss.ticket, boss.daily));
        var fought = Asked(boss.battlePath);

        OpenPanel(boss);
        // The game still counts tickets of its own, so this leads on to the versus form and not to
        // the help.
        _game.Tap($"{boss.popup}/Fight");
        _game.Tap("VersusPopup/Fight");
        _game.Tap("OK");
        _game.ExpectError("You have too few tickets.");

        _game.WaitFor(boss.ticketsPopup);
        // The refused battle was asked for once and not tried again.
        Assert.Equal(fought + 1, Asked(boss.battlePath));
        Assert.False(_game.Sees(boss.result));
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void The_help_on_tickets_tells_when_the_next_day_s_come_and_promises_none_on_the_last_day(string name)
    {
        var boss = _bosses[name];
        Ready(boss);
        RunShortOnTheServer(boss);
        _game.WaitFor($"{boss.ticketsPopup}/Tomorrow");
        Assert.False(_game.Sees($"{boss.ticketsPopup}/LastDay"));
        Assert.Contains(boss.daily.ToString(), _game.TextOf("Tomorrow"));
        _game.Back();
        _game.WaitUntilGone(boss.ticketsPopup);
        // Each form is waited out before the next Back, so that the tap reaches the form below it:
        // first the help, then the versus form, then the panel.
        _game.Back();
        _game.WaitUntilGone("VersusPopup");
        _game.Back();
        _game.WaitUntilGone(boss.popup);

        // Into the last day, whose tickets the server gives at the first request.
        _game.Skip(EndOf(name) - TimeSpan.FromHours(2) - ServerTime.timer.now);
        AskTheServer();
        _game.WaitUntil(() => Tickets(boss) >= boss.daily);
        RunShortOnTheServer(boss);
        _game.WaitFor($"{boss.ticketsPopup}/LastDay");
        Assert.False(_game.Sees($"{boss.ticketsPopup}/Tomorrow"));
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void A_battle_that_the_server_refuses_once_the_event_is_over_shows_its_error_and_no_help_on_tickets(
        string name
    )
    {
        var boss = _bosses[name];
        Ready(boss);
        OpenPanel(boss);
        _game.Tap($"{boss.popup}/Fight");
        // The versus form has to be open before the clock passes the end, since the panel itself
        // gives up its Fight button then. The refusal is thus for the end of the event, with the
        // day's tickets still unspent.
        _game.WaitFor("VersusPopup/Fight");
        _game.Skip(EndOf(name) - ServerTime.timer.now + TimeSpan.FromSeconds(1));

        _game.Tap("VersusPopup/Fight");
        _game.Tap("OK");
        _game.ExpectError("The event is over.");
        _game.WaitForRest();

        Assert.False(_game.Sees(boss.ticketsPopup));
        Assert.False(_game.Sees(boss.result));
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void The_boss_is_fought_until_the_tickets_run_out_and_the_help_says_how_to_get_more_which_are_bought_and_spent(
        string name
    )
    {
        var boss = _bosses[name];
        Ready(boss);
        var fought = Asked(boss.battlePath);
        while (Tickets(boss) > 0)
            Fight(boss);
        // One request for each ticket: 5 for the winter boss, 4 for the regular one.
        Assert.Equal(fought + boss.daily, Asked(boss.battlePath));

        OpenPanel(boss);
        _game.Tap($"{boss.popup}/Fight");
        _game.WaitFor(boss.ticketsPopup);
        Assert.Equal(fought + boss.daily, Asked(boss.battlePath));
        _game.Tap($"{boss.ticketsPopup}/Buy");
        // The wallet was empty, so it must now hold exactly one pack.
        _game.WaitUntil(() => Tickets(boss) == boss.pack);
        _game.Back();
        _game.WaitUntilGone(boss.ticketsPopup);
        _game.Tap("Collect");
        _game.WaitForRest();

        Fight(boss);
        Assert.Equal(boss.pack - 1, Tickets(boss));
    }

    [Fact]
    public void Each_event_s_boss_is_drawn_on_its_panel_in_a_picture_of_its_own()
    {
        // Collects the addresses of the pictures. Had two events shared one, the set would end up
        // smaller than the number of bosses.
        var pictures = new HashSet<string>();
        foreach (var boss in _bosses.Values)
        {
            Ready(boss);
            OpenPanel(boss);
            // The texture arrives some time after the panel opens. The pattern also holds out
            // until exactly one node has that name.
            _game.WaitUntil(() =>
                Sight.Named($"{boss.popup}/BossPicture") is [var shown] && shown.Get<RawImage>()!.texture != null
            );
            var named =
                boss.ticket == Ticket
                    ? AppComponentRegistry.Require<RegularBossEventController>().eventData!.imageUrl
                    : AppComponentRegistry.Require<XmasEventController>().eventData!.imageUrl;
            // Compares by reference: the panel must show the very texture that the loader holds
            // for the event's address.
            Assert.Same(
                PictureAt(named),
                Assert.Single(Sight.Named($"{boss.popup}/BossPicture")).Get<RawImage>()!.texture
            );
            pictures.Add(named);
            _game.Back();
            _game.WaitUntilGone(boss.popup);
        }
        Assert.Equal(_bosses.Count, pictures.Count);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void A_boss_that_falls_stays_down_on_the_panel_until_the_next_battle_brings_on_a_stronger_one(string name)
    {
        var boss = _bosses[name];
        Ready(boss);
        // All but a sliver of the first boss is down.
        _game.server.Edit(world =>
        {
            var felling = Personal(world, name);
            (felling.state.round, felling.state.level, felling.state.progress) = (felling.round, 1, 0.999);
        });

        Fight(boss);
        OpenPanel(boss);
        _game.WaitFor("BossEvent@Defeated");
        Assert.True(_game.Sees($"{boss.popup}/Fight"));
        // The fallen boss keeps level 1 at full progress. Only the next battle moves it to level
        // 2, as the check after the second fight shows.
        Assert.Equal(
            (1, 1.0),
            _game.server.Read(world => (Personal(world, name).state.level, Personal(world, name).state.progress))
        );

        Fight(boss);
        OpenPanel(boss);
        _game.WaitForRest();
        Assert.False(_game.Sees("BossEvent@Defeated"));
        Assert.Equal(2, _game.server.Read(world => Personal(world, name).state.level));
    }

    [Fact]
    public void The_round_ends_on_the_open_panel_at_its_end_and_the_next_round_is_counted_down_to_with_no_request_from_the_player()
    {
        var regular = AppComponentRegistry.Require<RegularBossEventController>();
        Ready(_bosses["Regular"]);
        OpenPanel(_bosses["Regular"]);
        _game.WaitFor("RegularBossEventPopup/Fight");
        // Kept in a variable because eventData tells of the next round once this one is over.
        var ended = regular.eventData!.expiredAt;
        var asked = Asked(InfoPath);

        _game.Skip(ended - ServerTime.timer.now);
        _game.WaitFor("RegularBossEvent@Coming");

        Assert.False(_game.Sees("RegularBossEventPopup/Fight"));
        Assert.Equal(asked + 1, Asked(InfoPath));
        // The data must already be that of a later round which has not begun.
        Assert.True(regular.eventData is { started: false } next && next.startedAt > ended);
    }

    [Fact]
    public void The_result_s_bar_marks_where_the_boss_stood_before_the_battle()
    {
        var boss = _bosses["Regular"];
        Ready(boss);
        // Far enough from both ends for the old mark and the new progress to be told apart.
        const double before = 0.4;
        _game.server.Edit(world =>
        {
            var regular = world.Get<Local.RegularBoss>();
            (regular.state.round, regular.state.level, regular.state.progress) = (regular.round, 1, before);
        });

        OpenPanel(boss);
        _game.Tap($"{boss.popup}/Fight");
        _game.Tap("VersusPopup/Fight");
        _game.WatchTheFightUntil(boss.result, LongestFight);
        _game.WaitForRest();

        // Takes the bar that lies within the battle's result, as other forms may have a node of
        // the same name. It fails if there is none.
        float Filled(string bar) =>
            Sight
                .Named(bar)
                .Find(node => node.FindAbove<ItemModelRegularBossEventBattleResult>() is not null)!
                .Get<GUIProgressBar>()!
                .value;
        // The bar holds a float, and 0.4 as a float is not quite the double 0.4, hence the
        // tolerance.
        Assert.Equal(before, Filled("Before"), 0.001);
        Assert.True(Filled("Progress") > before);
    }

    [Fact]
    public void The_winter_event_leaves_at_its_end_and_the_next_one_starts_on_screen_with_no_request_from_the_player()
    {
        var winter = AppComponentRegistry.Require<XmasEventController>();
        _game.Skip(winter.eventData!.expiredAt - ServerTime.timer.now + TimeSpan.FromMinutes(1));
        _game.WaitUntilGone("XmasEvent");
        // Noted after the event has left, so that growth from here on belongs to the start of the
        // next one.
        var synced = Asked("/sync/time");

        // To the next start, a year after the last began: its round lasts 24 days of every 365.
        _game.Skip(TimeSpan.FromDays(365 - 24));
        _game.WaitFor("XmasEvent");
        Assert.True(Asked("/sync/time") > synced);

        _game.Tap("XmasEvent");
        _game.WaitFor("XmasEventPopup/Fight");
    }

    [Fact]
    public void The_winter_event_ends_on_screen_at_its_end()
    {
        _game.Tap("XmasEvent");
        _game.WaitFor("XmasEventPopup/Fight");

        // Skips to the very moment of the end with the panel open, which must then turn to its
        // closing state by itself.
        _game.Skip(AppComponentRegistry.Require<XmasEventController>().eventData!.expiredAt - ServerTime.timer.now);
        _game.WaitFor("BossEvent@Over");

        Assert.False(_game.Sees("XmasEventPopup/Fight"));
    }

    [Fact]
    public void A_winter_event_that_the_server_still_tells_of_after_its_end_is_asked_about_again_until_it_has_gone()
    {
        var winter = AppComponentRegistry.Require<XmasEventController>();
        var end = winter.eventData!.expiredAt;
        var asked = Asked("/sync/time");
        // As a server a moment behind the game's clock answers at the end: it tells of the end only later.
        var behind = true;
        // The news of the end, taken out of a reply and kept until the server is let catch up.
        // While it is kept, the rewriting below has to go on even though behind is false.
        JsonObject? held = null;
        _game.faults.choose = _ => behind || held is not null ? Fault.Rewritten(Later) : null;

        _game.Skip(end - ServerTime.timer.now);
        _game.WaitUntil(() => Asked("/sync/time") > asked);
        _game.Wait(1f);
        Assert.NotNull(held);
        // The news was held back, so the game must still have the event although its end has
        // passed.
        Assert.NotNull(winter.eventData);
        // Noted before the server catches up: a later request is what proves that the game went on
        // asking.
        var stale = Asked("/sync/time");
        behind = false;
        _game.WaitUntil(() => winter.eventData is null);
        Assert.True(Asked("/sync/time") > stale);
        _game.WaitUntilGone("XmasEvent");

        // Works in two phases. While the server lags, the event's news is moved from the reply
        // into held. Afterwards the first reply without such news gets it back, and held is
        // emptied so that it is delivered once. The removal matters beyond hiding the news: a JSON
        // node that still has a parent cannot be added to another object.
        JsonObject Later(JsonObject reply)
        {
            if (behind && reply["_xmas2019"] is JsonObject news)
            {
                reply.Remove("_xmas2019");
                held = news;
            }
            else if (!behind && held is not null && !reply.ContainsKey("_xmas2019"))
            {
                reply["_xmas2019"] = held;
                held = null;
            }
            return reply;
        }
    }

    [Fact]
    public void The_winter_card_leaves_the_home_page_with_its_event_and_comes_back_when_the_next_one_begins()
    {
        var winter = AppComponentRegistry.Require<XmasEventController>();
        // A minute past the end, so that the server's next reply can no longer tell of a running
        // event.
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
        // The reminder counts in seconds: 12 hours are 43200, and the lower bound allows for up to
        // 5 seconds of play since the game began.
        Assert.InRange(starts.CreateNotification()!.seconds, 12 * 3600 - 5, 12 * 3600);
        // No round is running yet, so there is no end to tell of.
        Assert.Null(ends.CreateNotification());
        Assert.InRange(winter.CreateNotification()!.seconds, 59 * 3600 - 5, 59 * 3600);

        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitUntil(() =>
            AppComponentRegistry.Require<RegularBossEventController>().eventData is { started: true }
        );

        // Once the round runs the two swap: the start has nothing left to announce and the end
        // has.
        Assert.Null(starts.CreateNotification());
        Assert.InRange(ends.CreateNotification()!.seconds, 71 * 3600 - 5, 71 * 3600);
    }

    [Fact]
    public void The_reminders_are_left_for_the_time_away_until_the_player_turns_the_boss_events_off()
    {
        // Stands in for the device and keeps all messages it was ever given, so the counts below
        // add up over both pauses.
        var device = new Notifications();
        DeviceServices.nativePlugin = device;
        // The titles are those of the two reminders that have something to tell before the regular
        // round starts.
        string[] titles =
        [
            "RegularBossEventStartsNotification@Title".Localize(),
            "XmasEventIsOverNotification@Title".Localize(),
        ];
        int Told() => device.ever.Count(message => Array.IndexOf(titles, message.GetString("title")) >= 0);

        Engine.SetPaused(true);
        Engine.SetPaused(false);
        Assert.Equal(titles.Length, Told());

        _game.Tap("Settings");
        // The groups come last but one in the settings: bring their end into view.
        _game.Find("SettingsPopup/Copy");
        _game.WaitUntil(() => _game.texts.Contains("BossEventNotifications@Title".Localize()));
        // The switches share one name, so the right one is found by the group that it lies in.
        _game.player.Tap(
            Sight
                .Named("NotificationSwitch")
                .Find(knob =>
                    knob.FindAbove<ItemModelSelfNotificationGroupInfo>()?.info.name == "BossEventNotifications"
                )!
        );
        _game.Back();
        _game.WaitUntilGone("SettingsPopup");

        Engine.SetPaused(true);
        Engine.SetPaused(false);
        // The total must stay at 2. Had the reminders been left again during this second pause, it
        // would be 4.
        Assert.Equal(titles.Length, Told());
    }

    // Any reply carries the events' news: here the mailbox's.
    private void AskTheServer()
    {
        // Noted before the tap, so that a request sent at once is still seen as growth.
        var asked = _game.faults.requests.Count;
        _game.Tap("Mailbox");
        _game.WaitUntil(() => _game.faults.requests.Count > asked);
        _game.WaitForRest();
        _game.Back();
        _game.WaitForRest();
    }

    /// <summary>
    /// Each name must be a key of _bosses. Personal and EndOf know only "Winter" and take any other
    /// name for the regular event.
    /// </summary>
    public static TheoryData<string> Events => ["Winter", "Regular"];

    /// <summary>The picture that the loader holds for the address, as a panel that shows it has it.</summary>
    private static Texture? PictureAt(string? url)
    {
        Texture? held = null;
        // The callback fills held, which is read straight afterwards. The method therefore returns
        // null unless the picture is handed over during the call, as it is when the loader already
        // has it. Release gives back the hold that this request took.
        DataReceiverImageURL.LoadTexture(url, texture => held = texture);
        ImagesLoader.instance.Release(held);
        return held;
    }

    /// <summary>
    /// What sets one event's journey apart: the card that opens its popup, the form that ends a
    /// battle, the tickets' key in the wallet, the form that helps with them, and how many come
    /// each day and in a bought pack. The ticket's key also tells Ready which event it deals with.
    /// </summary>
    private sealed record Boss(
        string card,
        string popup,
        string result,
        string ticket,
        string ticketsPopup,
        string battlePath,
        int daily,
        int pack
    );

    private static readonly Dictionary<string, Boss> _bosses = new()
    {
        ["Winter"] = new(
            "XmasEvent",
            "XmasEventPopup",
            "XmasBattleResultForm",
            "Xmas2019Ticket",
            "Xmas2019TicketsPopup",
            "/xmas2019/battle",
            5,
            5
        ),
        ["Regular"] = new(
            "RegularBossEvent",
            "RegularBossEventPopup",
            "RegularBossEventBattleResultForm",
            Ticket,
            "RegularBossEventTicketsPopup",
            BattlePath,
            4,
            4
        ),
    };

    private static Local.BossEvent Personal(Local.World world, string name) =>
        name == "Winter" ? world.Get<Local.SeasonalBoss>() : world.Get<Local.RegularBoss>();

    /// <summary>
    /// Reads the event that the game holds now, so it must be called while there is one; without
    /// event data it throws.
    /// </summary>
    private static DateTime EndOf(string name) =>
        name == "Winter"
            ? AppComponentRegistry.Require<XmasEventController>().eventData!.expiredAt
            : AppComponentRegistry.Require<RegularBossEventController>().eventData!.expiredAt;

    private int Tickets(Boss boss) => _game.server.Read(world => world.Get<Local.Wallet>()[boss.ticket]);

    // The winter event runs from the first; a round of the regular one starts half a day in.
    private void Ready(Boss boss)
    {
        if (boss.ticket == Ticket)
        {
            _game.Skip(TimeSpan.FromHours(12));
            _game.WaitUntil(() =>
                AppComponentRegistry.Require<RegularBossEventController>().eventData is { started: true }
            );
        }
        // The day's tickets are the server's once it has been asked.
        _game.WaitUntil(() => Tickets(boss) == boss.daily);
    }

    private void OpenPanel(Boss boss)
    {
        // The card is tapped only if the panel is not already open, so a journey can call this
        // after a fight or from the home page.
        if (!_game.Sees(boss.popup))
            _game.Tap(boss.card);
        _game.WaitFor(boss.popup);
    }

    /// <summary>
    /// Needs at least one ticket, since without one the panel leads to the help and the versus form
    /// never comes. It returns after the result and the rewards have been passed.
    /// </summary>
    private void Fight(Boss boss)
    {
        OpenPanel(boss);
        _game.Tap($"{boss.popup}/Fight");
        _game.Tap("VersusPopup/Fight");
        _game.WatchTheFightUntil(boss.result, LongestFight);
        _game.Tap("Continue");
        _game.PassBossRewards();
    }

    // Spent elsewhere, so that the server refuses the next battle and sends its help on tickets.
    private void RunShortOnTheServer(Boss boss)
    {
        // Takes whatever is left, for example all 5 on a fresh day. Only the server knows of it,
        // so the game still lets the player go on to the versus form.
        var left = Tickets(boss);
        _game.server.Edit(world => world.Get<Local.Wallet>().Take(boss.ticket, left));
        OpenPanel(boss);
        _game.Tap($"{boss.popup}/Fight");
        _game.Tap("VersusPopup/Fight");
        _game.Tap("OK");
        _game.ExpectError("You have too few tickets.");
        _game.WaitFor(boss.ticketsPopup);
    }

    private static SelfNotificationInfo Reminder(string name) => DB.GetItem<SelfNotificationInfo>(name)!;

    /// <summary>
    /// The same fight for the regular boss alone, also only possible with a ticket in hand.
    /// </summary>
    private void Fight()
    {
        if (!_game.Sees("RegularBossEventPopup"))
            _game.Tap("RegularBossEvent");
        _game.Tap("RegularBossEventPopup/Fight");
        _game.Tap("VersusPopup/Fight");
        _game.WatchTheFightUntil("RegularBossEventBattleResultForm", LongestFight);
        _game.Tap("Continue");
        _game.PassBossRewards();
    }
}
