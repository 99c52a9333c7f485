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
            // A frame of zero length lets the controller go on to its next attempt without adding
            // to the round trip.
            Step(frameLength: 0f);
        }

        Assert.True(FendrelServerTimeController.synced);
        // The quickest trip is 81 ms, at indexes 1 and 2, and the first of them wins, hence one
        // hour. Half the trip is added for the way back: 40.5 ms, cut to 40.
        Assert.Equal(TimeSpan.FromHours(1, 0, 0, 40), ServerTime.timer.now - Clock.utcNow);
    }

    [Fact]
    public void A_new_synchronisation_replaces_a_running_one_and_a_late_answer_is_dropped()
    {
        var api = Spawn<SlowServer>();
        var clock = api.node.Add<FendrelServerTimeController>();
        var (starts, ends) = (0, 0);
        FendrelServerTimeController.startSync += () => starts++;
        FendrelServerTimeController.endSync += () => ends++;

        clock.SyncServerTime();
        var replaced = api.answer!;
        clock.SyncServerTime(attempts: 2, attemptTimeoutMS: 1000f);
        var late = api.answer!;
        // Two starts but no end: the replaced run does not raise endSync.
        Assert.Equal((2, 0, false), (starts, ends, FendrelServerTimeController.synced));

        // The two frames make 1.2 seconds, past the timeout of 1000 ms, so the attempt behind
        // 'late' is given up and api.answer belongs to the next one.
        Step(frames: 2, frameLength: 0.6f);
        // Different hours tell the answers apart: 5 or 9 in the result would mean that a dropped
        // one had been used.
        late(Answer(hoursAhead: 5));
        replaced(Answer(hoursAhead: 9));
        api.answer!(Answer(hoursAhead: 1));
        Step(frameLength: 0f);

        Assert.Equal((2, 1, true), (starts, ends, FendrelServerTimeController.synced));
        Assert.Equal(Clock.utcNow.AddHours(1), ServerTime.timer.now, TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// Frames last a second and a refresh takes two. A cooldown of 2 thus puts the starts 4 seconds
    /// apart: 2, 6, 10. With no need reported, only the automatic delay counts, and with
    /// float.MaxValue there is no refresh at all.
    /// </summary>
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

    private static GameServerResponse Answer(int hoursAhead) =>
        GameServerResponse.Create(new() { ["_sdt"] = Clock.utcNow.AddHours(hoursAhead).ToString("O") });

    private sealed class SlowServer : Behaviour, ITimeSyncApi
    {
        public Action<GameServerResponse>? answer { get; private set; }

        public void GetServerTime(Action<GameServerResponse> onResponse) => answer = onResponse;
    }
}
