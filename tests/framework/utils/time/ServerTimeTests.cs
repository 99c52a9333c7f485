/*
 * Checks the synchronised clock: it takes a server moment at Sync and adds the local time that has
 * passed since. The tests drive local time by hand, either through the time of the base class or
 * through a tick delegate. Offer supplies an expiry date, so the expiry helpers can be checked
 * against the shared ServerTime.timer.
 */
namespace Fendrel.Framework.Tests;

public class ServerTimeTests : RuntimeTest
{
    private static readonly DateTime _noon = new(2025, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_clock_runs_on_from_the_last_sync_and_is_forgotten_at_a_restart()
    {
        var timer = ServerTime.timer;
        // These ten seconds pass before the sync and must not be counted; only the two after it
        // are.
        time.Advance(TimeSpan.FromSeconds(10));
        timer.Sync(_noon);
        time.Advance(TimeSpan.FromSeconds(2));

        Assert.True(timer.synced);
        Assert.Equal(_noon.AddSeconds(2), timer.now);
        // A moment that lies ahead gives a negative elapsed time, not zero.
        Assert.Equal(-3f, timer.GetElapsedSeconds(_noon.AddSeconds(5)));
        Restart();
        Assert.False(ServerTime.timer.synced);
    }

    [Fact]
    public void A_clock_counts_the_local_ticks_since_its_sync()
    {
        var ticks = 1_000_000L;
        var timer = new SyncDateTimer(() => ticks);
        // Until the first sync the clock shows the local ticks as they are.
        Assert.Equal(new DateTime(ticks), timer.now);

        timer.Sync(_noon);
        ticks += SyncDateTimer.SecondsToTicks(2);

        Assert.Equal(_noon.AddSeconds(2), timer.now);
        Assert.Equal(1.5f, timer.GetLeftSeconds(timer.now.AddSeconds(1.5)));
        Assert.Equal(20_000_000, SyncDateTimer.SecondsToTicks(SyncDateTimer.TicksToSeconds(20_000_000)));
    }

    /// <summary>
    /// Unlike elapsed time, the time left stops at zero, and the moment of expiry itself already
    /// counts as expired.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1.5f, false)]
    [InlineData(0, 0f, true)]
    [InlineData(-60, 0f, true)]
    public void Things_expire_by_the_server_clock(double secondsAhead, float left, bool expired)
    {
        ServerTime.timer.Sync(_noon);
        var offer = new Offer(_noon.AddSeconds(secondsAhead));

        Assert.Equal((left, expired), (offer.GetTimeLeft(), offer.IsExpired()));
    }

    /// <summary>
    /// A DateTime can't hold negative ticks and its constructor would throw, so the clock has to
    /// stop at the minimum.
    /// </summary>
    [Fact]
    public void A_device_clock_set_back_before_the_first_sync_does_no_harm() =>
        Assert.Equal(DateTime.MinValue, new SyncDateTimer(() => -1).now);

    /// <summary>
    /// The least that the expiry helpers need: an entry with a date.
    /// </summary>
    private sealed class Offer(DateTime expiredAt) : EntryBase, IExpirable
    {
        public DateTime expiredAt { get; } = expiredAt;
    }
}
