/*
 * Covers what the event controller keeps between a login (Init) and an update (ApplyChanges), and
 * which timer it leaves behind. A Timers object takes the place of the real timer controller, so a
 * test can read the moments set without waiting for them. The last theory stands apart and checks
 * how a share of the boss turns into a percentage.
 */
namespace Fendrel.Game.Tests;

public sealed class XmasEventTests : ModelTest
{
    private const string Resolver = "{'_id':'first','steps':[]}";

    [Theory]
    // A partial update with the help alone keeps the event and takes the new help.
    [InlineData("update", "{'currencyResolver':{'_id':'second','steps':[]}}", true, "second")]
    // An event that is no object ends it, and the help stays.
    [InlineData("update", "{'event':false}", false, "first")]
    // A login without help keeps that of the login before.
    [InlineData("login", "{'event':{'level':1,'progress':0.5}}", true, "first")]
    public void What_a_login_or_an_update_leaves_of_the_event_and_of_the_help_on_tickets(
        string how,
        string json,
        bool hasEvent,
        string resolver
    )
    {
        var controller = SetUp();
        controller.Init(Json($"{{'event':{Event()},'currencyResolver':{Resolver}}}"));

        // The first Init has left both an event and the help "first", so whatever differs
        // afterwards comes from this second call alone.
        if (how == "login")
            controller.Init(Json(json));
        else
            controller.ApplyChanges(Json(json));

        Assert.Equal(hasEvent, controller.eventData is not null);
        Assert.Equal(resolver, controller.currencyResolver!.id);
    }

    [Fact]
    public void Between_two_events_one_timer_waits_for_the_next_start_and_a_start_gone_by_asks_again_a_little_later()
    {
        var timers = new Timers();
        var controller = SetUp(timers);
        // The format "s" drops fractions of a second, so the comparison below holds only while the
        // test clock stands on a whole second.
        var start = Clock.utcNow.AddDays(300);

        controller.Init(Json($"{{'event':false,'nextStartAt':'{start:s}Z'}}"));
        Assert.Equal([start], timers.of(controller));

        // A start one second ago must not give a timer in the past: the next one is due FirstWait
        // seconds from now. The list holds one moment, so the timer for the 300 days is gone.
        controller.ApplyChanges(Json($"{{'event':false,'nextStartAt':'{Clock.utcNow.AddSeconds(-1):s}Z'}}"));
        Assert.Equal([ServerTime.timer.now.AddSeconds(OverdueRetry.FirstWait)], timers.of(controller));

        // A running event moves the single timer to its own end.
        controller.ApplyChanges(Json($"{{'event':{Event()}}}"));
        Assert.Equal([controller.eventData!.expiredAt], timers.of(controller));
    }

    /// <summary>
    /// 0.29f is stored slightly below 0.29, yet must show 29 and not 28, while 0.9999999f must stay
    /// at 99: only a full share shows 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.157f, 15)]
    [InlineData(0.29f, 29)]
    [InlineData(0.999f, 99)]
    [InlineData(0.999999f, 99)]
    [InlineData(0.9999999f, 99)]
    [InlineData(1f, 100)]
    public void A_share_of_the_boss_shows_in_whole_hundredths_rounded_down(float share, int percent) =>
        Assert.Equal(percent, BossEventFormat.Percent(share));

    /// <summary>
    /// Server time is synced to the test clock first, because the timer test compares moments taken
    /// from both.
    /// </summary>
    private XmasEventController SetUp(Timers? timers = null)
    {
        ServerTime.timer.Sync(Clock.utcNow);
        new Node("Queue").Add<ActionQueueController>();
        Spawn<XmasEventApi>();
        return Spawn<XmasEventController>(controller => controller.deferredEvents = timers ?? new Timers());
    }

    private static string Event() => $"{{'level':1,'progress':0.25,'expiredAt':'{Clock.utcNow.AddHours(1):s}Z'}}";
}
