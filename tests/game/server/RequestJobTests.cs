/*
 * Requests made by GameServerWrapper are run against a queue of prepared replies, which Send hands
 * out one per send while noting the time. Because Send replies before it returns, a request that
 * needs no retry is finished when Start returns, and those tests check at once without stepping
 * frames. Only the retry test advances the clock, to see when the second send happens.
 */
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Tests;

public sealed class RequestJobTests : RuntimeTest
{
    private readonly List<DateTime> _sends = [];
    private readonly Queue<GameServerResponse> _replies = [];
    private GameServerWrapper _wrapper = null!;

    /// <summary>
    /// Without handleFailed, getResult is skipped on a failure and the listeners get the default,
    /// 0. With it, getResult runs and they get 5. In both cases onResult comes before the added
    /// callback, which hears False.
    /// </summary>
    [Theory]
    [InlineData(false, "result 0|False 0")]
    [InlineData(true, "result 5|False 5")]
    public void A_failure_makes_a_result_only_where_failures_are_handled(bool handleFailed, string heard)
    {
        Begin(Failure());
        List<string> calls = [];
        var request = _wrapper.CreateSimpleRequest(
            Send,
            getResult: _ => 5,
            onResult: result => calls.Add($"result {result}"),
            handleFailed
        );
        AddSuccessCallback(request, _ => calls.Add("success"));
        AddCallback(request, (isOk, result) => calls.Add($"{isOk} {result}"));

        request.Start();
        // The second Start must do nothing: one reply is queued, so another send would throw on
        // the empty queue.
        request.Start();

        Assert.Equal(heard, string.Join('|', calls));
        Assert.Single(_sends);
    }

    [Fact]
    public void An_untyped_request_hears_of_a_failure_only_when_it_asks_to()
    {
        Begin(Failure(), Failure());
        List<bool> heard = [];

        // This failure reaches nobody, so the single false expected below comes from the second
        // request.
        _wrapper.CreateSimpleRequest(Send, response => heard.Add(response.isOk)).Start();
        _wrapper.CreateSimpleRequest(Send, response => heard.Add(response.isOk), handleFailed: true).Start();

        Assert.Equal([false], heard);
    }

    /// <summary>
    /// A delay of 3 seconds at 0.5 seconds a frame means 6 frames until the second send, and a
    /// delay of 0 resends without the clock moving.
    /// </summary>
    [Theory]
    [InlineData(3f, 6)]
    [InlineData(0f, 0)]
    public void A_request_is_sent_again_as_the_server_asks_and_finishes_once(float delay, int framesToResend)
    {
        // The first reply asks for a retry and the second succeeds, so exactly two sends are
        // covered.
        Begin(Failure(retry: true, delay), GameServerResponse.Create(new() { ["fine"] = true }));
        var (applied, discarded, finished) = (0, 0, 0);
        List<bool> restarts = [];
        var request = (Request<GameServerResponse>)_wrapper.CreateSimpleRequest(Send, callback: _ => finished++);
        request.middlewares.Add(new BeforeSteps(restarts));
        request.options.applyLocalChanges = () => applied++;
        request.options.discardLocalChanges = () => discarded++;
        var startedAt = Clock.utcNow;

        request.Start();
        Step(frames: 8, frameLength: 0.5f);

        // Compares the exact times of both sends, which also rules out a third one.
        Assert.Equal([startedAt, startedAt.AddSeconds(framesToResend * 0.5)], _sends);
        // startedAt stays at the first send, while requestAt moves on to the latest.
        Assert.Equal((startedAt, _sends[1]), (request.startedAt, request.requestAt));
        Assert.Equal([false, true], restarts);
        // The resend belongs to the same request: local changes are applied once and not discarded
        // by the passing failure, and the callback runs once, at the end.
        Assert.Equal((1, 0, 1), (applied, discarded, finished));
        Assert.True(request.isOk);
    }

    [Fact]
    public void An_update_for_a_feature_that_is_not_there_is_skipped_with_a_warning()
    {
        // Both keys address controllers that this test does not spawn. The request must still
        // finish, with one warning for each key.
        Begin(GameServerResponse.Create(new() { ["_hub"] = new Hash(), ["_quests"] = new Hash() }));
        var finished = false;

        _wrapper.CreateSimpleRequest(Send, callback: _ => finished = true).Start();

        Assert.True(finished);
        ExpectWarning("No HubController in app for key \"_hub\"");
        ExpectWarning("No QuestsController in app for key \"_quests\"");
    }

    private static GameServerResponse Failure(bool retry = false, float delay = 0f) =>
        GameServerResponse.CreateException(
            new GameServerException
            {
                type = GameServerExceptionType.ServerError,
                silent = true,
                retryLater = retry,
                retryDelay = delay,
            }
        );

    private void Begin(params GameServerResponse[] replies)
    {
        _wrapper = Spawn<GameServerWrapper>();
        Array.ForEach(replies, _replies.Enqueue);
    }

    // Answers at once, as a stand-in for the server may.
    private void Send(Action<GameServerResponse> reply)
    {
        _sends.Add(Clock.utcNow);
        reply(_replies.Dequeue());
    }

    private sealed class BeforeSteps(List<bool> restarts) : IBeforeMiddleware
    {
        public void Before(IBaseRequest baseRequest, bool isRestart) => restarts.Add(isRestart);
    }
}
