/*
 * Checks the simulator that lets a developer choose how a request ends, by key or by click. A
 * request is built with results and switches, is asked once it starts, and completes when one of
 * its results is chosen. Requests that wait share one list, so the order in which they start
 * decides which one the input reaches. One test wraps such requests as server requests and checks
 * that the choice arrives there as a value or an error.
 */
using static Fendrel.Game.Devtools.RequestSimulator;

namespace Fendrel.Game.Tests;

public sealed class RequestSimulatorTests : RuntimeTest
{
    private static RequestResultData Result(string name, Func<Hash, object?>? getter = null) =>
        new() { name = name, resultGetter = getter };

    private static string[] Headers(SimulationRequest<int> request) =>
        request.requestData.results.ConvertAll(result => result.header).ToArray();

    [Fact]
    public void Queued_results_are_keyed_by_digit_and_switches_by_letter()
    {
        // Ten results go one past the digits 1 to 9, so the last one needs another key.
        var results = Array.ConvertAll([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], i => Result($"R{i}"));
        var request = SimulationRequest<int>.Create("Which?", addErrorResult: false).AddSuccessResults(results);
        // A key set before the start is kept. The digits go by position, so R3 still gets 3 and
        // the 2 stays unused.
        request.requestData.results[1].keyCode = Key.Z;
        request.AddOptions(new RequestOptionData { name = "Loud" }, new RequestOptionData { name = "Soft" });
        request.Start();

        var headers = Headers(request);
        Assert.Equal(
            ["[1] R1", "[Z] R2", "[3] R3", "[9] R9", "[Colon] R10"],
            [headers[0], headers[1], headers[2], headers[8], headers[9]]
        );
        Assert.Equal(["[A] Loud", "[B] Soft"], request.requestData.options.ConvertAll(option => option.header));
    }

    [Fact]
    public void An_error_result_comes_first_even_with_no_other()
    {
        var request = SimulationRequest<int>.CreateWithError("Anything?");
        request.Start();
        Assert.Equal(["[1] Error"], Headers(request));

        player.PressKey(Key.Alpha1);
        // Choosing the error finishes the request without success and leaves the result at its
        // default, 0.
        Assert.Equal((true, false, 0), (request.done, request.isOk, request.result));
    }

    [Fact]
    public void A_released_key_chooses_the_first_result_with_it_after_the_switches_it_pressed()
    {
        var request = SimulationRequest<int>.CreateWithError(
            "How many?",
            Result("Count", options => options.GetValueOrDefault("count") is int count ? count : -1),
            Result("Twice the same key", _ => 99)
        );
        // The error takes index 0, so this is the second of the given results. It now shares its
        // key with Count, and a 99 would show that the later one was chosen.
        request.requestData.results[2].keyCode = Key.Alpha2;
        var presses = 0;
        // Two presses leave 20 in the options, which the getter of Count reads when its result is
        // chosen.
        request.AddOptions(
            new RequestOptionData { name = "More", action = options => options["count"] = ++presses * 10 }
        );
        var unstarted = SimulationRequest<int>.CreateWithError("Never asked");
        var completions = 0;
        request.completed += () => completions++;
        request.Start();

        player.PressKey(Key.A);
        player.PressKey(Key.A);
        player.PressKey(Key.Alpha2);
        // The request is already answered by now, so this press must not complete it a second
        // time.
        player.PressKey(Key.Alpha2);

        Assert.Equal((true, true, 20, 1), (request.done, request.isOk, request.result, completions));
        Assert.Empty(requests);
        Assert.False(unstarted.done);
    }

    [Fact]
    public void Only_the_oldest_question_is_shown_and_a_click_answers_it()
    {
        Display.Resize(1000, 1000);
        var first = SimulationRequest<string>
            .Create("First", addErrorResult: true)
            .AddSuccessResults(Result("Left"), Result("Right", _ => "right"));
        var second = SimulationRequest<string>.CreateWithError("Second", Result("Any", _ => "any"));
        first.Start();
        second.Start();
        Step();

        // The panel is 500 units square, here at two pixels to the unit, with two buttons 50 high to a row: Error and
        // Left, then Right.
        var row = Gui.Padding + Gui.LineHeight + Gui.Spacing + 25f;
        // Taps count pixels from the bottom while the panel is laid out from the top, hence the
        // subtraction from 1000. 125 units is near the middle of the left column, and one row
        // further down lies Right.
        player.Tap(new Vector2(2f * 125f, 1000f - 2f * (row + 50f + Gui.Spacing)));
        Assert.Equal(("right", true, false), (first.result, first.isOk, second.done));

        // With the first question answered, the same panel shows the second, whose top left button
        // is its error.
        player.Tap(new Vector2(2f * 125f, 1000f - 2f * row));
        Assert.Equal((true, false), (second.done, second.isOk));
    }

    [Fact]
    public void A_wrapped_request_runs_the_middlewares_and_fails_with_the_simulators_error()
    {
        Spawn<GameServerWrapper>();
        var good = SimulationRequestUtils.ToServerRequest(
            SimulationRequest<int>.CreateWithError("Good?", Result("Five", _ => 5))
        );
        var bad = SimulationRequestUtils.ToServerRequest(
            SimulationRequest<int>.CreateWithError("Bad?", Result("Five", _ => 5))
        );
        var errors = new List<string>();
        bad.options.showError = false;
        bad.completed += () => errors.Add("done");

        good.Start();
        // Starting the wrapper must put the simulated question in the list at once, or the key
        // press below would reach nothing.
        Assert.Single(requests);
        player.PressKey(Key.Alpha2);
        bad.Start();
        // The error comes first, so 1 fails this request, while 2 gave the other its value.
        player.PressKey(Key.Alpha1);

        Assert.Equal((true, 5), (good.isOk, good.result));
        Assert.Equal((false, 0), (bad.isOk, bad.result));
        // The completion is announced after a failure too, and just once.
        Assert.Equal(["done"], errors);
        // The feature hears of the failure as a server error with the simulators' text.
        var failure = ((GameServerWrapper.IBaseRequest)bad).response?.exception;
        Assert.Equal(
            (GameServerExceptionType.ServerError, SimulationRequestUtils.ErrorText),
            (failure?.type, failure?.text)
        );
    }

    [Fact]
    public void Each_result_takes_half_the_panel_so_a_press_near_the_middle_still_answers_the_left_one()
    {
        Display.Resize(1000, 1000);
        var request = SimulationRequest<string>
            .Create("Which?", addErrorResult: false)
            .AddSuccessResults(Result("Left", _ => "left"), Result("Right", _ => "right"));
        request.Start();
        Step();

        // Two pixels to the unit; the first cell begins inside the panel's padding and is half the panel wide.
        var x = Gui.Padding + RequestSimulator.Size / 2f - 1f;
        // The 25 is half a button's height, which puts the tap in the middle of the row below the
        // title.
        var y = Gui.Padding + Gui.LineHeight + Gui.Spacing + 25f;
        player.Tap(new Vector2(2f * x, 1000f - 2f * y));

        Assert.Equal("left", request.result);
    }
}
