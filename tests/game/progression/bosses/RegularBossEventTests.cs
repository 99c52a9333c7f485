using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Tests;

public sealed class RegularBossEventTests : ModelTest
{
    [Fact]
    public void The_start_fetches_the_round_and_an_answer_without_the_partial_update_starts_it_and_waits_for_its_end()
    {
        var (controller, api) = SetUp();
        controller.Init(Json($"{{'event':{Round(started: false)}}}"));
        api.answer = Round(started: true);

        time.Advance(TimeSpan.FromSeconds(16));
        Step();

        Assert.True(controller.eventData!.started);
        Assert.Equal(1, api.asked);

        time.Advance(TimeSpan.FromHours(1));
        Step();
        Assert.Equal(2, api.asked);
    }

    [Fact]
    public void A_round_that_the_server_has_not_yet_started_at_its_time_is_asked_about_again_but_not_again_and_again()
    {
        var (controller, api) = SetUp();
        api.answer = Round(started: false, startsIn: -5);
        controller.Init(Json($"{{'event':{api.answer}}}"));
        var wait = TimeSpan.FromSeconds(OverdueRetry.FirstWait);

        Step(frames: 3);
        var soon = api.asked;
        time.Advance(wait);
        Step();
        var later = api.asked;
        // Still to come on the server: the next asking waits twice as long.
        time.Advance(wait);
        Step();
        var stillBehind = api.asked;
        api.answer = Round(started: true);
        time.Advance(wait);
        Step();

        Assert.Equal((0, 1, 1, 2), (soon, later, stillBehind, api.asked));
        Assert.True(controller.eventData!.started);
    }

    [Fact]
    public void The_answer_at_the_start_marks_the_controller_changed_for_the_screens_that_follow_it()
    {
        var (controller, api) = SetUp();
        controller.Init(Json($"{{'event':{Round(started: false)}}}"));
        api.answer = Round(started: true);
        var heard = 0;
        controller.changed += () => heard++;

        time.Advance(TimeSpan.FromSeconds(16));
        Step();

        Assert.Equal(1, api.asked);
        Assert.True(heard > 0);
    }

    [Theory]
    // A second update replaces the timer: one at the end of the running round.
    [InlineData("update", "{'event':#running}", 1, true)]
    // An event that is no object ends it, and leaves no timer.
    [InlineData("update", "{'event':false}", 0, true)]
    // A login without help forgets that of the login before.
    [InlineData("login", "{'event':#running}", 1, false)]
    public void What_a_login_or_an_update_leaves_of_the_timers_and_of_the_help_on_tickets(
        string how,
        string json,
        int timersLeft,
        bool keepsHelp
    )
    {
        var timers = new Timers();
        var (controller, _) = SetUp(timers);
        new Node("Queue").Add<ActionQueueController>();
        controller.Init(Json($"{{'event':{Round(started: false)},'currencyResolver':{{'_id':'help','steps':[]}}}}"));
        var changes = Json(json.Replace("#running", Round(started: true)));

        if (how == "login")
            controller.Init(changes);
        else
            controller.ApplyChanges(changes);

        var left = timers.of(controller);
        Assert.Equal(timersLeft, left.Count);
        if (timersLeft == 1)
            Assert.Equal(controller.eventData!.expiredAt, left[0]);
        Assert.Equal(keepsHelp, controller.ticketPriceResolver.currencyResolver is not null);
    }

    private (RegularBossEventController, Api) SetUp(Timers timers)
    {
        ServerTime.timer.Sync(Clock.utcNow);
        var api = Spawn<Api>();
        var controller = api.node.Add<RegularBossEventController>(boss => boss.deferredEvents = timers);
        return (controller, api);
    }

    private (RegularBossEventController, Api) SetUp()
    {
        ServerTime.timer.Sync(Clock.utcNow);
        var api = Spawn<Api>();
        var events = api.node.Add<DeferredEventController>();
        var controller = api.node.Add<RegularBossEventController>(boss => boss.deferredEvents = events);
        return (controller, api);
    }

    private static string Round(bool started, int startsIn = 15) =>
        $"{{'started':{(started ? "true" : "false")},'startedAt':'{Clock.utcNow.AddSeconds(startsIn):s}Z',"
        + $"'expiredAt':'{Clock.utcNow.AddHours(1):s}Z','title':'The Ember King','level':1,'progress':0.25}}";

    // Answers with the event alone, as a server may that leaves the partial update out.
    private sealed class Api : RegularBossEventApi
    {
        public string answer { get; set; } = "false";

        public int asked { get; private set; }

        public override IRequest<RegularBossEventData?> GetCurrentEvent() =>
            new Request<RegularBossEventData?>(
                reply =>
                {
                    asked++;
                    reply(GameServerResponse.Create(Json($"{{'event':{answer}}}")));
                },
                response => response.json.GetChild("event")?.ToDecoding<RegularBossEventData>()
            );
    }
}
