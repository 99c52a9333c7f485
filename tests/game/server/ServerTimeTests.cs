namespace Fendrel.Game.Tests;

public sealed class ServerTimeTests : RuntimeTest
{
    [Fact]
    public void The_clock_follows_the_quickest_answer_and_allows_for_its_way_back()
    {
        var api = Spawn<SlowServer>();
        api.node.Add<FendrelServerTimeController>().SyncServerTime();

        // Each answer is one more hour ahead, so the result shows which was taken.
        int[] roundTrips = [120, 81, 81, 200, 90];
        for (var i = 0; i < roundTrips.Length; i++)
        {
            time.Advance(TimeSpan.FromMilliseconds(roundTrips[i]));
            api.answer!(GameServerResponse.Create(new() { ["_sdt"] = Clock.utcNow.AddHours(i).ToString("O") }));
            Step(frameLength: 0f);
        }

        Assert.True(FendrelServerTimeController.synced);
        Assert.Equal(TimeSpan.FromHours(1, 0, 0, 40), ServerTime.timer.now - Clock.utcNow);
    }

    [Theory]
    [InlineData(true, 2f, float.MaxValue, new[] { 2, 6, 10 })]
    [InlineData(false, 0f, 3f, new[] { 4, 10 })]
    [InlineData(false, 0f, float.MaxValue, new int[0])]
    public void A_refresh_keeps_to_its_policy_and_never_overlaps(bool need, float cooldown, float auto, int[] seconds)
    {
        var owner = Spawn<SlowServer>();
        List<int> fetches = [];
        new ServerRefreshEventUpdater().Init(
            new ServerRefreshEvent
            {
                owner = owner,
                checkRefreshNeed = () => need,
                onRefreshBegin = () => fetches.Add((int)Clock.realTime),
                refresh = done => owner.StartRoutine(BehaviourUtils.C_WaitFrames(2, done)),
                minRefreshCooldwon = cooldown,
                autoRefreshDelay = auto,
            }
        );

        Step(frames: 10, frameLength: 1f);

        Assert.Equal(seconds, fetches);
    }

    private sealed class SlowServer : Behaviour, ITimeSyncApi
    {
        public Action<GameServerResponse>? answer { get; private set; }

        public void GetServerTime(Action<GameServerResponse> onResponse) => answer = onResponse;
    }
}
