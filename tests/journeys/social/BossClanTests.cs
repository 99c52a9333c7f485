/*
 * Plays the clan side of the winter and the regular boss event against the game's own server, from
 * joining a clan to the payout at the round's end. Most tests join the first open clan, open an
 * event's card and, for the regular event, skip twelve hours to start its round. FightClanBoss
 * then plays one battle and comes back to the popup, ready for the next. Checks compare what the
 * game's controllers and screens show with the server's world, and Asked counts requests to tell
 * what the game did by itself. Where a late or incomplete server is needed, replies are rewritten
 * through the game's faults.
 */
using System.Text.Json.Nodes;

namespace Fendrel.Journeys.Tests;

/// <summary>
/// The boss events' clan halves, played by a player who joins a made-up clan. The game's clock starts while the winter
/// event runs and half a day before a round of the regular one.
/// </summary>
public sealed class BossClanTests : IDisposable
{
    private const string ClanBattle = "/xmas2019/clan/battle";
    private const string RegularClanBattle = "/events/regular/boss/clan/battle";
    private const string ClanPath = "/clan";
    private const float LongestFight = 90f;

    private readonly PlayedGame _game = PlayedGame.InMenu();

    /// <summary>
    /// Counts the requests so far whose path is exactly this one. The total only grows, so callers
    /// keep an earlier count and compare with it.
    /// </summary>
    private int Asked(string path) => _game.faults.requests.Count(path.Equals);

    /// <summary>
    /// Reads the server's own balance and not the game's copy, so a payout shows here whatever the
    /// screen says.
    /// </summary>
    private int Wallet(string currency) => _game.server.Read(world => world.Get<Local.Wallet>()[currency]);

    /// <summary>
    /// Counts over the members of all clans, so 1 means that nobody else was paid either.
    /// </summary>
    private long payouts =>
        _game.server.Read(world =>
            world.Query<Paid>("SELECT COUNT(*) AS count FROM boss_clan_members WHERE paid = 1")[0].count
        );

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Receives the row of the payouts query, whose column is named count to fit.
    /// </summary>
    private sealed record Paid(long count);

    /// <param name="felled">The chat's notice of the fallen boss.</param>
    /// <param name="staysAfterTheEnd">The regular event's card counts down to its next round; the winter one goes.</param>
    [Theory]
    [InlineData("XmasClanEvent", "XmasClanPopup", "Xmas2019ClanResultPopup", "Chat@WinterBossDown", false)]
    [InlineData(
        "RegularBossEventClanEvent",
        "RegularBossEventClanPopup",
        "RegularBossEventClanResultPopup",
        "Chat@BossDown",
        true
    )]
    public void The_clan_fells_its_boss_and_the_round_ends_on_time_and_pays_the_clan_s_place_once_also_across_a_restart(
        string card,
        string popup,
        string payout,
        string felled,
        bool staysAfterTheEnd
    )
    {
        _game.JoinTheFirstOpenClan();
        // Asked anew each time, since a restart makes a new game.
        IBossClanController controller() =>
            card == "XmasClanEvent"
                ? AppComponentRegistry.Require<XmasClanController>()
                : AppComponentRegistry.Require<RegularBossEventClanController>();
        _game.Tap(card);
        // The winter event runs already, while the regular round only begins after these twelve
        // hours. Without the skip its popup would have no Fight to wait for.
        if (card == "RegularBossEventClanEvent")
            _game.Skip(TimeSpan.FromHours(12));
        _game.WaitFor($"{popup}/Fight");
        Assert.Equal(1, controller().clanEvent!.level);

        FightClanBoss(popup);
        // One battle must leave a mark without felling the boss, and the player's name has to
        // appear among those who share in it.
        _game.WaitUntil(() => controller().clanEvent!.progress > 0);
        Assert.Contains(App.currentProfile!.name, _game.TextOf("Shares"));

        // Nearly down: the next blow fells it, and the clan's chat says so.
        _game.server.Edit(world => world.Execute("UPDATE boss_clans SET progress = 0.9999"));
        FightClanBoss(popup);
        // Level 2 is the boss that follows the felled one, which is why the notice below is filled
        // in with level 1.
        _game.WaitUntil(() => controller().clanEvent!.level == 2);
        _game.WaitFor($"{popup}/Felled");
        Assert.Contains("BossClan@Felled".Localize(1), _game.TextOf(popup));
        _game.Back();
        _game.WaitUntilGone(popup);
        _game.Tap("ChatTab");
        // The message first has to reach the chat's data. The wait after it checks the drawn text,
        // so a failure tells whether the message was missing or just not shown.
        _game.WaitUntil(() =>
            AppComponentRegistry
                .Require<PlayerClanChatModule>()
                .chatMessages.Any(message => message is XmasBossDefeatedMessage or RegularBossEventBossDefeatedMessage)
        );
        // The newest entry comes into view below the others, the chat following it.
        _game.WaitUntil(() => _game.TextOf("Messages").Contains(felled.Localize(), StringComparison.Ordinal));

        // The clan's place pays at the round's end, with the popup open and no request of the player's.
        _game.Tap("MembersTab");
        _game.Tap(card);
        // Taken before the clock moves, as the base for each later check. With 10 keys here and 15
        // after the payout, paid is 5, and it must still be 5 after the last restart.
        var keys = Wallet("Key");
        var end = controller().clanEvent!.expiredAt;
        // Skips exactly what is left of the round, so the clock lands on its end however long the
        // fights took.
        _game.Skip(end - ServerTime.timer.now);
        _game.WaitFor(payout, 30f);
        Assert.Equal(1L, payouts);
        var paid = Wallet("Key") - keys;
        // The place comes from the reward action that the server has queued, so the expected prize
        // follows the place really given and not an assumed one.
        var place = _game.server.Read(world =>
            (int)
                world
                    .Get<Local.ActionQueue>()
                    .state.actions.Find(action => action.queueName == "BossEventReward")!
                    .steps[0]["args"]!["place"]!
        );
        var rules = new Local.Tables(Runtime.Content.ContentFiles.shippedFolder).Get<Local.BossEventsRules>();
        var band = (card == "XmasClanEvent" ? rules.seasonal : rules.regular).BandOf(place);
        // A band may hold several rewards. Those in keys are added up, as the wallet shows only
        // their total: 3 and 2 would have to pay 5.
        Assert.Equal(band.rewards.Where(reward => reward.type == "Key").Sum(reward => reward.amount), paid);

        // Shown again after a restart until it is collected, and paid only the once.
        _game.Restart();
        _game.WaitFor(payout, 30f);
        _game.Tap($"{payout}/Continue");
        _game.WaitUntilGone(payout);
        _game.Tap("ClanTab@Title");
        // The member list shows that the clan has loaded after the restart. Before that, a missing
        // event would say nothing about the round's end.
        _game.WaitFor("MemberList");
        // The round is over on screen: the winter event goes, and the regular one counts down to its next round.
        Assert.True(controller().clanEvent is not { } shown || shown.startedAt > end);
        if (staysAfterTheEnd)
            _game.WaitFor(card);
        else
            _game.WaitUntilGone(card);
        // The reward was collected before this restart, so now the popup must stay away. The three
        // seconds give a wrongly repeated one time to appear.
        _game.Restart();
        _game.Wait(3f);
        Assert.False(_game.Sees(payout));
        Assert.Equal(paid, Wallet("Key") - keys);
        Assert.Equal(1L, payouts);
    }

    [Fact]
    public void The_clan_s_boss_is_drawn_on_its_card_in_a_picture_of_its_own()
    {
        _game.JoinTheFirstOpenClan();
        var card = "RegularBossEventClanEvent/BossPicture";
        // Waits for exactly one such picture with its texture in place, as the image may load
        // after the card is shown.
        _game.WaitUntil(() => Sight.Named(card) is [var shown] && shown.Get<RawImage>()!.texture != null);

        var named = AppComponentRegistry.Require<RegularBossEventClanController>().clanEvent!.imageUrl;
        Texture? held = null;
        // The card has this image loaded already, and held is read right after the call, so the
        // callback has to run at once. Only its identity is compared, which is why it can be
        // released straight away.
        DataReceiverImageURL.LoadTexture(named, texture => held = texture);
        ImagesLoader.instance.Release(held);
        Assert.Same(held, Assert.Single(Sight.Named(card)).Get<RawImage>()!.texture);
        Assert.EndsWith("/boss-thunder-colossus.png", named);
        // The player's own regular event must name another picture, or the clan's card could be
        // showing that one unnoticed.
        Assert.NotEqual(AppComponentRegistry.Require<RegularBossEventController>().eventData!.imageUrl, named);
    }

    [Fact]
    public void The_regular_round_starts_in_the_clan_s_popup_by_itself_and_a_fight_without_tickets_shows_how_to_get_them()
    {
        _game.JoinTheFirstOpenClan();
        _game.Tap("RegularBossEventClanEvent");
        _game.WaitFor("BossClan@Coming");
        Assert.False(_game.Sees("RegularBossEventClanPopup/Fight"));

        // Nothing is tapped between the skip and the wait, so the open popup has to turn from the
        // countdown to the fight by itself.
        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitFor("RegularBossEventClanPopup/Fight");

        // A clan battle takes two of the day's four tickets.
        FightClanBoss("RegularBossEventClanPopup");
        FightClanBoss("RegularBossEventClanPopup");
        // Counted after both battles. The tap below must not raise it, which shows that the game
        // turns the player away without asking the server.
        var fought = Asked(RegularClanBattle);
        _game.Tap("RegularBossEventClanPopup/Fight");
        _game.WaitFor("RegularBossEventTicketsPopup");
        Assert.Equal(fought, Asked(RegularClanBattle));
    }

    [Fact]
    public void A_round_that_the_clan_still_has_to_come_at_its_start_is_asked_about_again_until_the_server_starts_it()
    {
        _game.JoinTheFirstOpenClan();
        _game.Tap("RegularBossEventClanEvent");
        _game.WaitFor("BossClan@Coming");
        var loads = Asked(ClanPath);
        // As a server a moment behind the game's clock answers at the start: the round is still to come.
        var behind = true;
        // Runs for each request and returns null to leave a reply alone. It reads the variable
        // behind at that moment, so clearing it later lets the next reply through unchanged.
        _game.faults.choose = path => behind && path == ClanPath ? Fault.Rewritten(StillToCome) : null;

        var clanEvent = () => AppComponentRegistry.Require<RegularBossEventClanController>().clanEvent!;

        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitUntil(() => Asked(ClanPath) > loads);
        // The count rises when the game asks, not when the answer has been taken in, so the reply
        // gets a second to arrive before the round is checked.
        _game.Wait(1f);
        Assert.False(clanEvent().started);
        // Taken while replies are still rewritten. A higher count later proves that the round
        // started through a further request and not through the clock alone.
        var stale = Asked(ClanPath);
        behind = false;
        _game.WaitUntil(() => clanEvent().started);
        Assert.True(Asked(ClanPath) > stale);
        _game.WaitFor("RegularBossEventClanPopup/Fight");

        static JsonObject StillToCome(JsonObject reply)
        {
            // Only the flag changes, and a reply without a clan or without this event passes
            // through as it is.
            if (reply["clan"]?["regularBossEvent"] is JsonObject round)
                round["started"] = false;
            return reply;
        }
    }

    [Fact]
    public void A_round_that_the_clan_still_shows_running_after_its_end_is_asked_about_again_until_the_server_ends_it()
    {
        _game.JoinTheFirstOpenClan();
        _game.Tap("RegularBossEventClanEvent");
        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitFor("RegularBossEventClanPopup/Fight");
        var clanEvent = () => AppComponentRegistry.Require<RegularBossEventClanController>().clanEvent!;
        // Kept while the round runs, because past its end the server may already describe the next
        // one. StillRunning writes these times back into the replies.
        var (start, end) = (clanEvent().startedAt, clanEvent().expiredAt);
        var loads = Asked(ClanPath);
        // As a server a moment behind the game's clock answers at the end: the round still runs.
        var behind = true;
        _game.faults.choose = path => behind && path == ClanPath ? Fault.Rewritten(StillRunning) : null;

        _game.Skip(end - ServerTime.timer.now);
        _game.WaitUntil(() => Asked(ClanPath) > loads);
        _game.Wait(1f);
        Assert.True(clanEvent().started);
        var stale = Asked(ClanPath);
        behind = false;
        _game.WaitUntil(() => !clanEvent().started);
        Assert.True(Asked(ClanPath) > stale);
        // What the game holds now has to be the next round, and not the old one merely marked as
        // stopped.
        Assert.True(clanEvent().startedAt > end);
        _game.WaitFor("BossClan@Coming");

        JsonObject StillRunning(JsonObject reply)
        {
            if (reply["clan"]?["regularBossEvent"] is JsonObject round)
            {
                round["started"] = true;
                // The "O" format keeps fractions of a second and the offset, so the game reads
                // back the very moment that it was given before.
                round["startedAt"] = start.ToString("O");
                round["expiredAt"] = end.ToString("O");
            }
            return reply;
        }
    }

    [Fact]
    public void A_clan_battle_that_the_server_refuses_for_want_of_tickets_shows_how_to_get_them_and_no_battle()
    {
        _game.JoinTheFirstOpenClan();
        _game.Tap("XmasClanEvent");
        _game.WaitFor("XmasClanPopup/Fight");
        // Spent elsewhere: the game still counts the day's tickets.
        _game.server.Edit(world => world.Get<Local.Wallet>().Take("Xmas2019Ticket", 4));
        var fought = Asked(ClanBattle);

        _game.Tap("XmasClanPopup/Fight");
        _game.Tap("OK");
        _game.ExpectError("You have too few tickets.");

        _game.WaitFor("Xmas2019TicketsPopup");
        // Exactly one request went out: the game asked, was refused and didn't try again by
        // itself.
        Assert.Equal(fought + 1, Asked(ClanBattle));
        Assert.False(_game.Sees("XmasBattleResultForm"));
    }

    [Fact]
    public void The_clans_leaderboard_lays_its_prize_bands_over_the_clans_and_shows_the_player_s_own()
    {
        _game.JoinTheFirstOpenClan();
        _game.Tap("RegularBossEventClanEvent");
        _game.Skip(TimeSpan.FromHours(12));
        // Gives the clan a result to be ranked by. The wait below expects this one battle to put
        // it in first place.
        FightClanBoss("RegularBossEventClanPopup");

        _game.Tap("RegularBossEventClanPopup/Ranks");
        _game.WaitFor("RegularBossEventClanLeaderboardPopup");

        _game.WaitUntil(() => _game.TextOf("Place") == "BossClan@Place".Localize(1));
        Assert.Contains(AppComponentRegistry.Require<PlayerClanModule>().clan!.name, _game.TextOf("Own"));
        Assert.Contains(
            AppComponentRegistry.Require<RegularBossEventClanController>().clanEvent!.title,
            _game.TextOf("RegularBossEventClanLeaderboardPopup")
        );

        // Each clan comes under the band of its place, and every clan of the table comes; the first band's header
        // counts the clans of its band as computed.
        var board = _game.Find("RegularBossEventClanLeaderboardPopup");
        var banded = board.FindBelow<DataTranslatorLeaderboardRewardGroup>()!;
        LeaderboardRewardGroupDescription? band = null;
        var clans = 0;
        // The list mixes band headers with clans, and a clan belongs to the last header above it.
        // Given header 1 to 1, a clan, header 2 to 3 and two clans, the loop checks the first clan
        // against 1 to 1 and the others against 2 to 3, and ends with clans at 3.
        foreach (var row in banded.mixedList)
        {
            if (row is LeaderboardRewardGroupDescription next)
            {
                if (band is null)
                {
                    var first = System.Linq.Enumerable.Single(banded.rewardGroups, group => group.description == next);
                    Assert.Contains("BossClan@InBand".Localize(first.members.Count), _game.texts);
                }
                band = next;
            }
            else if (row is RegularBossEventClanLeaderboardMember clan)
            {
                Assert.NotNull(band);
                var computed = System.Linq.Enumerable.Single(banded.rewardGroups, group => group.description == band);
                Assert.Contains(clan, computed.members);
                // The last band has no lower end, so a clan at any place from its first one
                // onwards belongs there.
                Assert.InRange(clan.place, band.firstPlace, band.isLast ? int.MaxValue : band.lastPlace);
                clans++;
            }
        }
        // Rules out a board that passes because it is empty or holds the player's clan alone. The
        // total below then shows that no clan was left out.
        Assert.True(clans > 1);
        Assert.Equal(board.FindBelow<ItemModelRegularBossEventClanLeaderboard>()!.leaderboard.members.Count, clans);
    }

    [Fact]
    public void A_clans_leaderboard_that_the_server_has_no_table_for_yet_opens_empty_with_the_player_s_own_clan()
    {
        _game.JoinTheFirstOpenClan();
        _game.Tap("XmasClanEvent");
        // Set before Ranks is tapped, as it applies to the next request for this path. Only the
        // table is removed, so the rest of the reply still reaches the popup.
        _game.faults.Next(
            "/xmas2019/clan/leaderboard",
            Fault.Rewritten(reply =>
            {
                reply.Remove("leaderboard");
                return reply;
            })
        );

        _game.Tap("XmasClanPopup/Ranks");
        _game.WaitFor("XmasClanLeaderboardPopup");
        _game.WaitFor("BossClan@NoClans");
        Assert.Contains(AppComponentRegistry.Require<PlayerClanModule>().clan!.name, _game.TextOf("Own"));
    }

    /// <summary>From the event's clan popup, and back to it with the clan loaded again.</summary>
    private void FightClanBoss(string popup)
    {
        // The popup must be open with its Fight in reach. Its name settles which card leads back
        // to it and which result form ends the battle.
        var card = popup == "XmasClanPopup" ? "XmasClanEvent" : "RegularBossEventClanEvent";
        var clans = AppComponentRegistry.Require<PlayerClanModule>();
        _game.Tap($"{popup}/Fight");
        _game.WatchTheFightUntil(
            popup == "XmasClanPopup" ? "XmasBattleResultForm" : "RegularBossEventBattleResultForm",
            LongestFight
        );
        _game.Tap("Continue");
        _game.PassBossRewards();
        // The clan is loaded again after a battle, and callers read its progress and level, so
        // this must be over before they go on.
        _game.WaitUntil(() => !clans.isRefreshing);
        // The popup may or may not still be open after the rewards. If it isn't, the way back
        // leads through the clan page and the event's card.
        if (!_game.Sees(popup))
        {
            _game.Tap("ClanTab@Title");
            _game.Tap(card);
        }
        _game.WaitFor($"{popup}/Fight");
    }
}
