/*
 * Checks the game clocks against the time source that the test run advances, with scaled time
 * moving at its own rate and real time alone moving between frames.
 */
namespace Fendrel.Runtime.Tests;

public class ClockTests : RuntimeTest
{
    [Fact]
    public void Every_clock_follows_the_source_that_the_engine_was_given()
    {
        Clock.scale = 0.5f;
        Step(30);

        Assert.Equal(0.5f, Clock.unscaledTime, 1e-4f);
        Assert.Equal(0.25f, Clock.time, 1e-4f);
        Assert.Equal(SteppedRun.FrameLength / 2f, Clock.deltaTime, 1e-5f);
        // Fixed time moves in whole steps, so it may trail game time by up to one of them.
        Assert.InRange(Clock.time - Clock.fixedTime, 0f, Clock.FixedStep);
        Assert.Equal(time.GetUtcNow().UtcDateTime, Clock.utcNow);
    }

    [Fact]
    public void Only_real_time_moves_within_a_frame()
    {
        Step(3);
        var (frameTime, unscaled, real) = (Clock.time, Clock.unscaledTime, Clock.realTime);

        // As a slow piece of work would, between two frames' starts.
        time.Advance(TimeSpan.FromSeconds(0.2));

        Assert.Equal((frameTime, unscaled), (Clock.time, Clock.unscaledTime));
        Assert.Equal(real + 0.2f, Clock.realTime, 1e-4f);
        Step();
        // The next frame takes in the 0.2 seconds that passed, so the unscaled clock catches up
        // with the real one.
        Assert.Equal(Clock.realTime, Clock.unscaledTime, 1e-4f);
    }
}
