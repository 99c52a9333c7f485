/*
 * Checks that a list set up for the same owner replaces the earlier one, whose callback then stays
 * silent, and that expiry follows the server's time.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ExpiryTests
{
    [Fact]
    public void Only_the_latest_list_expires_and_it_does_so_by_the_clock_of_the_server()
    {
        using var game = PlayedGame.InMenu();
        // Three days ahead of the device, so a check against the device's clock would expire
        // nothing during the test.
        var now = Clock.utcNow.AddDays(3);
        FendrelServerTimeController.SetServerTime(now);
        List<string> heard = [];
        var offer = new Offer(now.AddSeconds(2));
        offer.changed += () => heard.Add("changed");

        ServerTimeEventUtils.SetupExpiredList(this, [new Offer(now)], () => heard.Add("replaced"));
        ServerTimeEventUtils.SetupExpiredList(this, [offer], () => heard.Add("expired"));

        // The offer ends after 2 seconds: 1.9 is just short of it and 2.1 just past.
        game.Wait(1.9f);
        Assert.Empty(heard);
        game.Wait(0.2f);
        Assert.Equal(["changed", "expired"], heard);
    }

    private sealed class Offer(DateTime expiredAt) : EntryBase, IExpirable
    {
        public DateTime expiredAt { get; } = expiredAt;
    }
}
