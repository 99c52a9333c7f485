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
    public void A_round_that_the_server_has_not_yet_started_at_its_time_is_not_asked_for_again_and_again()
    {
        var (controller, api) = SetUp();
        api.answer = Round(started: false, startsIn: -5);
        controller.Init(Json($"{{'event':{api.answer}}}"));

        Step(frames: 3);

        Assert.Equal(0, api.asked);
        Assert.False(controller.eventData!.started);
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
